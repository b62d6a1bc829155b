/*
 * Follows a banner through show, load, fallback to the next id, and hide. AdLoading covers both
 * loading and being on screen, and show requests made meanwhile are ignored. A hide destroys the
 * view and frees the banner, after which a show builds a new view starting from the first id. Load
 * answers arrive on the SDK's side first and reach the banner only in a later world step, which is
 * why a hide can overtake one.
 */
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public class BannerAd_Showing
{
    /// <summary>
    /// The second request comes while the first is still loading (false) or once it is on screen
    /// (true).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Show_requests_while_loading_or_on_screen_are_ignored(bool waitUntilOnScreen)
    {
        using var rig = new AdsRig();
        rig.Initialize();
        var rect = rig.manager._rectBanner;
        rig.manager.ShowRectBanner(BannerAnchor.BottomRight, BannerSize.MediumRectangle);
        if (waitUntilOnScreen) rig.Until(() => rig.network.BannersOnScreen.Count == 1);

        // Asks for another corner and size, so that a request that wrongly took effect would show
        // in the checks below.
        rig.manager.ShowRectBanner(BannerAnchor.BottomLeft, BannerSize.Smart);
        rig.Seconds(1);

        Assert.Equal(1, rig.Stats(AdFormat.Banner).Requested);
        var onScreen = Assert.Single(rig.network.BannersOnScreen);
        Assert.Equal((BannerAnchor.BottomRight, BannerSize.MediumRectangle), (onScreen.Anchor, onScreen.Size));
        Assert.True(rect.AdLoading);
    }

    [Fact]
    public void Hide_then_show_makes_a_fresh_view_from_the_first_id_with_the_new_place_and_size()
    {
        // With the first id failing, the banner loads from the second and AdCount stands at 1,
        // which lets the later show prove that it starts over.
        using var rig = new AdsRig(new AdSimulationSettings { LatencySeconds = 0.1, FailingAdUnitIds = new HashSet<string>(["zentorra-rect-a"]) });
        rig.Initialize();
        var rect = rig.manager._rectBanner;
        rig.manager.ShowRectBanner(BannerAnchor.BottomRight, BannerSize.MediumRectangle);
        rig.Until(() => rig.network.BannersOnScreen.Count == 1);
        Assert.Equal(1, rect.AdCount);
        var old = rect.AdView!;

        rig.manager.HideRectBanner();
        Assert.Empty(rig.network.BannersOnScreen);
        Assert.True(old.IsDestroyed);
        // The hidden view stays referenced, so a non-null AdView does not mean that a banner is
        // alive.
        Assert.Same(old, rect.AdView);
        Assert.False(rect.AdLoading);

        rig.manager.ShowRectBanner(BannerAnchor.BottomLeft, BannerSize.MediumRectangle);
        Assert.NotSame(old, rect.AdView);
        Assert.Equal("zentorra-rect-a", rect.AdView!.AdUnitId);
        rig.Until(() => rig.network.BannersOnScreen.Count == 1);
        // The first id fails again here, so the new anchor must also survive the fallback to the
        // second id.
        Assert.Equal(BannerAnchor.BottomLeft, rig.network.BannersOnScreen[0].Anchor);
    }

    [Fact]
    public void A_hide_during_the_load_destroys_the_view_and_a_load_already_on_its_way_is_destroyed_again()
    {
        using var rig = new AdsRig();
        var top = rig.manager._banner;
        rig.manager.ShowBanner(BannerAnchor.Top, BannerSize.Smart);
        // World and network are moved separately: half a second passes the 0.1 second latency, and
        // the answer then waits because no world step follows.
        rig.world.Step(AdsRig.Dt);
        rig.network.Advance(0.5); // loaded on the SDK thread; the frame has not heard yet
        Assert.True(top.AdView!.IsLoaded);

        top.HideAd();
        Assert.True(top.AdView.IsDestroyed);
        Assert.False(top.AdLoading);

        var hidden = top.AdView;
        rig.Frames(2); // the late answer arrives: destroyed again, not back on screen
        Assert.False(top.AdLoading);
        Assert.Empty(rig.network.BannersOnScreen);

        rig.manager.ShowBanner(BannerAnchor.Top, BannerSize.Smart);
        Assert.NotSame(hidden, top.AdView);
        rig.Until(() => rig.network.BannersOnScreen.Count == 1);
    }

    [Fact]
    public void When_every_id_fails_the_banner_goes_idle_and_the_next_show_starts_over()
    {
        using var rig = new AdsRig(new AdSimulationSettings { LatencySeconds = 0.1, FailingAdUnitIds = new HashSet<string>(["zentorra-banner-a", "zentorra-banner-b"]) });
        var top = rig.manager._banner;
        rig.manager.ShowBanner(BannerAnchor.Top, BannerSize.Smart);
        rig.Seconds(1);
        Assert.False(top.AdLoading);
        // Back at index 0, so the next show asks for the first id and not for one past the end.
        Assert.Equal(0, top.AdCount);
        Assert.Equal(2, rig.Stats(AdFormat.Banner).Failed);

        rig.manager.ShowBanner(BannerAnchor.Top, BannerSize.Smart);
        Assert.True(top.AdLoading);
        Assert.Equal("zentorra-banner-a", top.AdView!.AdUnitId);
    }
}
