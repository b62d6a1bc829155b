/*
 * Checks a component that asks for an ad when its object is shown and, for the rect banner, hides
 * it when the object is hidden. Each test switches a panel on and off and reads the effect from
 * the network: banners on screen, or counts of requests and shows. Loading takes time, so shows
 * are followed by waiting, while hiding a banner is checked at once.
 */
using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.State;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public class OnEventAd_Showing
{
    private static SceneObject Carrier(AdsRig rig, OnEventAd.AdType type)
    {
        var obj = rig.world.CreateObject("GameOverPanel");
        // Switched off before the component is added, so that adding it asks for nothing. The
        // first request then comes from the test's own SetActive(true).
        obj.SetActive(false);
        obj.AddComponent(new OnEventAd { type = type });
        return obj;
    }

    [Fact]
    public void A_rect_banner_carrier_shows_the_medium_rectangle_bottom_left_on_every_show_and_hides_it_on_every_hide()
    {
        using var rig = new AdsRig();
        rig.Initialize();
        var panel = Carrier(rig, OnEventAd.AdType.RectBanner);

        for (int round = 1; round <= 2; round++)
        {
            panel.SetActive(true);
            rig.Until(() => rig.network.BannersOnScreen.Count == 1);
            var banner = rig.network.BannersOnScreen[0];
            Assert.Equal((BannerAnchor.BottomLeft, BannerSize.MediumRectangle), (banner.Anchor, banner.Size));

            panel.SetActive(false);
            Assert.Empty(rig.network.BannersOnScreen);
        }
        // One request for each of the two shows: the second show asks for a new banner instead of
        // bringing back the hidden one.
        Assert.Equal(2, rig.Stats(AdFormat.Banner).Requested);
    }

    [Fact]
    public void A_rect_banner_carrier_shown_while_the_rect_banner_is_up_elsewhere_is_ignored_but_its_hide_still_hides()
    {
        using var rig = new AdsRig();
        rig.Initialize();
        rig.manager.ShowRectBanner(BannerAnchor.BottomRight, BannerSize.MediumRectangle);
        var panel = Carrier(rig, OnEventAd.AdType.RectBanner);

        panel.SetActive(true);
        rig.Until(() => rig.network.BannersOnScreen.Count == 1);
        // The panel would place its banner bottom left, so BottomRight proves that its request was
        // dropped. Hiding the panel still removes this banner, although another caller asked for
        // it.
        Assert.Equal(BannerAnchor.BottomRight, rig.network.BannersOnScreen[0].Anchor);

        panel.SetActive(false);
        Assert.Empty(rig.network.BannersOnScreen);
    }

    [Fact]
    public void An_interstitial_carrier_asks_for_an_interstitial_on_every_show()
    {
        using var rig = new AdsRig();
        rig.network.AutoPlayer = true;
        rig.Initialize();
        var panel = Carrier(rig, OnEventAd.AdType.Int);

        for (int round = 1; round <= 2; round++)
        {
            rig.Until(() => rig.manager.IsInterstitialAvailable());
            panel.SetActive(true);
            // The interstitial appears a short moment after the request, so the count is read two
            // frames later.
            rig.Frames(2);
            Assert.Equal(round, rig.Stats(AdFormat.Interstitial).Shown);
            // The rig does not step the world while a full-screen ad covers it, so each round ends
            // only once the ad has closed.
            rig.Until(() => !rig.network.IsFullScreenShowing);
            panel.SetActive(false);
        }
    }

    [Fact]
    public void Without_a_manager_nothing_happens()
    {
        GameStatics.ResetAll();
        var world = new World(new WorldOptions { Seed = 1 });
        var obj = world.CreateObject("Panel");
        obj.AddComponent(new OnEventAd { type = OnEventAd.AdType.RectBanner });
        // The component was added to an active object, so switching it off and on takes it through
        // both hide and show while no manager exists. Neither may throw.
        obj.SetActive(false);
        obj.SetActive(true);
        world.Step(AdsRig.Dt);
        Assert.Null(AdsManagerWrapper.Instance);
    }
}
