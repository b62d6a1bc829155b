/*
 * Checks who gets a frame's input when the settings panel, its controls card and a full-screen ad
 * compete for it. Each test passes AppInputRouter.Route one hand-made frame and reads the answer:
 * true when a panel or an ad took it, false when it is left over. The overlay, the ad network and
 * the focus keep their state between frames, and xUnit builds a new instance of the class for each
 * test. Ads move only when Advance is called, so the tests step the network themselves.
 */
using System.Numerics;
using Zentorra.Services.Ads;
using Zentorra.Services.SecondNetwork;

namespace Zentorra.App.Tests;

public sealed class AppInputRouter_Order : IDisposable
{
    private readonly AdNetwork _ads;
    private readonly SplashAdNetwork _splash = new(AppHost.SplashAppId);
    private readonly SettingsOverlay _overlay = new(new AppSettings());
    private readonly AdOverlayFocus _adFocus = new();

    public AppInputRouter_Order()
    {
        // With no latency a load completes in the next Advance(0), which the tests rely on when
        // they use the loaded ad straight away.
        Assert.True(AdSimulationSettings.TryParse("latency=0", out var settings, out var error), error);
        _ads = new AdNetwork(settings);
    }

    public void Dispose()
    {
        _ads.Dispose();
        _splash.Dispose();
    }

    /// <summary>
    /// The pointer sits off the canvas, so a frame of keys cannot also touch the gear or a button.
    /// </summary>
    private static OverlayInput Keys(bool down = false, bool enter = false, bool escape = false, bool right = false) =>
        new(new Vector2(-100f, -100f), Pressed: false, Held: false, Down: down, Right: right, Enter: enter, Escape: escape);

    private void ShowClosableInterstitial()
    {
        LoadedInterstitial? loaded = null;
        _ads.LoadInterstitial("I", (ad, _) => loaded = ad);
        _ads.Advance(0);
        loaded!.Show();
        // Three seconds in frames of 1/60. The check after it stops a test from going on with an
        // ad that is still counting down.
        for (int i = 0; i < 60 * 3; i++) _ads.Advance(1.0 / 60);
        Assert.True(_ads.CurrentFullScreen!.CanClose);
    }

    [Fact]
    public void The_open_settings_take_every_key_even_over_a_closable_ad()
    {
        ShowClosableInterstitial();
        _overlay.Open();

        // Down moves the selection from row 0 to row 1. Enter then acts in the panel, so the ad
        // stays although it could be closed.
        Assert.True(AppInputRouter.Route(_overlay, _ads, _splash, _adFocus, Keys(down: true)));
        Assert.True(AppInputRouter.Route(_overlay, _ads, _splash, _adFocus, Keys(enter: true)));
        Assert.Equal(1, _overlay.Selected);
        Assert.True(_ads.IsFullScreenShowing);

        // Escape closes the panel only; the next Escape is the ad's.
        Assert.True(AppInputRouter.Route(_overlay, _ads, _splash, _adFocus, Keys(escape: true)));
        Assert.False(_overlay.IsOpen);
        Assert.True(_ads.IsFullScreenShowing);
        Assert.True(AppInputRouter.Route(_overlay, _ads, _splash, _adFocus, Keys(escape: true)));
        // A step of zero time lets the network carry out the close before the check.
        _ads.Advance(0);
        Assert.False(_ads.IsFullScreenShowing);
    }

    [Fact]
    public void The_gear_opens_the_settings_only_when_no_ad_covers_the_game()
    {
        var onGear = new OverlayInput(SettingsOverlay.Gear.center, Pressed: true, Held: true);
        // Nothing is open and no ad shows, so Enter is not taken.
        Assert.False(AppInputRouter.Route(_overlay, _ads, _splash, _adFocus, Keys(enter: true)));

        ShowClosableInterstitial();
        // The ad takes the press, so the gear under it does not react. The same press opens the
        // settings once the ad is gone.
        Assert.True(AppInputRouter.Route(_overlay, _ads, _splash, _adFocus, onGear));
        Assert.False(_overlay.IsOpen);

        Assert.True(_ads.CloseFullScreen());
        _ads.Advance(0);
        Assert.True(AppInputRouter.Route(_overlay, _ads, _splash, _adFocus, onGear));
        Assert.True(_overlay.IsOpen);
    }

    [Fact]
    public void The_arrows_reach_a_house_ads_call_to_action_and_Enter_presses_it_without_closing_the_ad()
    {
        ShowClosableInterstitial();
        Assert.True(AppInputRouter.Route(_overlay, _ads, _splash, _adFocus, Keys(right: true)));
        Assert.True(_adFocus.OnAction);
        AppInputRouter.Route(_overlay, _ads, _splash, _adFocus, Keys(enter: true));
        _ads.Advance(0);
        // The network was stepped first, so a close wrongly asked for by this Enter would show in
        // the next check.
        Assert.True(_adFocus.ActionPressed);
        Assert.True(_ads.IsFullScreenShowing);

        // Back on the close button (it shows the focus too): Enter closes.
        AppInputRouter.Route(_overlay, _ads, _splash, _adFocus, Keys(down: true));
        AppInputRouter.Route(_overlay, _ads, _splash, _adFocus, Keys(enter: true));
        _ads.Advance(0);
        Assert.False(_ads.IsFullScreenShowing);
        // One more frame after the ad has gone: the focus must not be on the call to action.
        AppInputRouter.Route(_overlay, _ads, _splash, _adFocus, Keys());
        Assert.False(_adFocus.OnAction);
    }

    [Fact]
    public void An_ad_starts_with_the_focus_on_its_close_button_while_it_counts_down_so_Enter_never_presses_the_call_to_action()
    {
        // Loaded by hand because ShowClosableInterstitial would run out the countdown this test
        // needs.
        LoadedInterstitial? loaded = null;
        _ads.LoadInterstitial("I", (ad, _) => loaded = ad);
        _ads.Advance(0);
        loaded!.Show();
        AppInputRouter.Route(_overlay, _ads, _splash, _adFocus, Keys());
        Assert.False(_adFocus.OnAction);
        AppInputRouter.Route(_overlay, _ads, _splash, _adFocus, Keys(enter: true));   // held over from the game
        Assert.False(_adFocus.ActionPressed);
        _ads.Advance(0);
        Assert.True(_ads.IsFullScreenShowing);                                        // and closes nothing yet
        // Routes a frame after each step, so a focus that jumped as the ad became closable would
        // be caught. If three seconds were not enough, the final Enter would not close the ad and
        // the test would fail.
        for (int i = 0; i < 60 * 3 && !_ads.CurrentFullScreen!.CanClose; i++)
        {
            _ads.Advance(1.0 / 60);
            AppInputRouter.Route(_overlay, _ads, _splash, _adFocus, Keys());
        }
        Assert.False(_adFocus.OnAction);
        AppInputRouter.Route(_overlay, _ads, _splash, _adFocus, Keys(enter: true));
        _ads.Advance(0);
        Assert.False(_ads.IsFullScreenShowing);
    }

    [Fact]
    public void The_controls_card_asked_for_by_the_game_takes_every_key_before_an_ad()
    {
        ShowClosableInterstitial();
        // Only the card is opened, not the panel, so the router has to look at the card even while
        // the settings are closed. Escape closes the card and must not reach the closable ad.
        _overlay.Card.Open();
        Assert.True(AppInputRouter.Route(_overlay, _ads, _splash, _adFocus, Keys(escape: true)));
        Assert.False(_overlay.Card.IsOpen);
        Assert.True(_ads.IsFullScreenShowing);
    }
}
