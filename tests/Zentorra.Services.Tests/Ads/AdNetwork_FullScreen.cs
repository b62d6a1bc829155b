/*
 * Covers ads that take over the screen: opening, closing, rewards, refusals and the pause signal.
 * The two helpers load an ad at zero latency, and the tests then call Show and move the clock with
 * Run or Advance, which is also what delivers the events. An interstitial can be closed only after
 * CloseButtonDelaySeconds, whereas a rewarded video can be closed early at the cost of its reward.
 * With AutoPlayer on, ads close without a CloseFullScreen call.
 */
using Zentorra.Services.Ads;

namespace Zentorra.Services.Tests.Ads;

public class AdNetwork_FullScreen
{
    /// <summary>
    /// Works only on a network with latency=0: Advance(0) returns after the callback has run, so
    /// loaded is set by then. With a longer latency or a failed load it would return null.
    /// </summary>
    private static LoadedRewarded LoadRewarded(AdNetwork network)
    {
        LoadedRewarded? loaded = null;
        network.LoadRewarded("R", (ad, _) => loaded = ad);
        network.Advance(0);
        return loaded!;
    }

    private static LoadedInterstitial LoadInterstitial(AdNetwork network)
    {
        LoadedInterstitial? loaded = null;
        network.LoadInterstitial("I", (ad, _) => loaded = ad);
        network.Advance(0);
        return loaded!;
    }

    [Fact]
    public void A_rewarded_video_closed_early_gives_no_reward()
    {
        using var network = AdNetworkFixture.Create("latency=0,video=5");
        var ad = LoadRewarded(network);
        var rewards = 0;
        var closed = 0;
        ad.Closed += () => closed++;
        ad.Show(_ => rewards++);

        network.Run(4.9);
        var view = network.CurrentFullScreen!;
        Assert.True(view.IsRewarded);
        Assert.True(view.CanClose);
        // 4.9 of 5 seconds is 0.98; the extra frame Run may add brings it to about 0.983, hence a
        // range.
        Assert.InRange(view.Progress, 0.97, 0.99);
        Assert.True(network.CloseFullScreen());
        // Carries the clock past the video's 5 seconds, so a reward still pending after the close
        // would be caught.
        network.Run(2);

        Assert.Equal(0, rewards);
        Assert.Equal(1, closed);
        Assert.False(network.IsFullScreenShowing);
        Assert.Equal(0, network.GetStats().RewardsGranted);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_gives_exactly_one_reward_on_the_sdk_thread()
    {
        using var network = AdNetworkFixture.Create("latency=0,video=5");
        var ad = LoadRewarded(network);
        var rewards = new List<(RewardNotice Notice, int Thread)>();
        ad.Show(notice => rewards.Add((notice, Environment.CurrentManagedThreadId)));

        network.Run(5);
        var (notice, thread) = Assert.Single(rewards);
        Assert.Equal(AdNetwork.Reward, notice);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);

        // Reaching the end does not close the ad: it stays up at full progress until
        // CloseFullScreen, and neither waiting nor closing grants a second reward.
        Assert.Equal(1, network.CurrentFullScreen!.Progress);
        network.Run(3);
        Assert.True(network.CloseFullScreen());
        network.Run(1);
        Assert.Single(rewards);
    }

    [Fact]
    public void The_interstitial_close_button_appears_only_after_the_delay()
    {
        using var network = AdNetworkFixture.Create("latency=0");
        var ad = LoadInterstitial(network);
        var opened = 0;
        ad.Opened += () => opened++;
        ad.Show();
        Assert.True(network.IsFullScreenShowing);
        // Show takes the screen at once, but Opened waits for the next advance.
        Assert.Equal(0, opened);

        network.Run(AdNetwork.CloseButtonDelaySeconds - 0.1);
        Assert.Equal(1, opened);
        Assert.False(network.CurrentFullScreen!.CanClose);
        Assert.False(network.CloseFullScreen());
        Assert.True(network.IsFullScreenShowing);

        network.Run(0.1);
        Assert.True(network.CurrentFullScreen!.CanClose);
        Assert.True(network.CloseFullScreen());
        Assert.False(network.IsFullScreenShowing);
        // With nothing on screen, closing reports false instead of throwing.
        Assert.False(network.CloseFullScreen());
    }

    [Fact]
    public void The_pause_signal_follows_each_full_screen_ad_up_and_down()
    {
        using var network = AdNetworkFixture.Create("latency=0,video=1");
        network.AutoPlayer = true;
        var changes = new List<(bool Showing, int Thread)>();
        // Unlike the ad callbacks, this signal is raised on the thread that calls Advance, so the
        // thread is recorded with each change.
        network.FullScreenChanged += showing => changes.Add((showing, Environment.CurrentManagedThreadId));

        LoadInterstitial(network).Show();
        Assert.Empty(changes);
        network.Advance(AdNetworkFixture.Frame);
        Assert.Equal([(true, Environment.CurrentManagedThreadId)], changes);

        // AutoPlayer closes the interstitial when its delay is up, which frees the screen for the
        // rewarded video below.
        network.Run(AdNetwork.CloseButtonDelaySeconds);
        LoadRewarded(network).Show(_ => { });
        network.Run(1);

        // Two ads, each one up and one down; the 1 second video has run out and closed by itself
        // within the last Run.
        Assert.Equal([true, false, true, false], changes.Select(c => c.Showing));
        Assert.All(changes, c => Assert.Equal(Environment.CurrentManagedThreadId, c.Thread));
        Assert.Equal(1, network.GetStats().RewardsGranted);
    }

    [Fact]
    public void A_second_show_is_refused_while_an_ad_is_up_and_an_ad_shows_only_once()
    {
        using var network = AdNetworkFixture.Create("latency=0");
        var first = LoadInterstitial(network);
        var second = LoadInterstitial(network);
        var failures = new List<AdFailureReason>();
        first.FailedToShow += f => failures.Add(f.Reason);
        second.FailedToShow += f => failures.Add(f.Reason);

        first.Show();
        second.Show();
        network.Run(AdNetwork.CloseButtonDelaySeconds);
        network.CloseFullScreen();
        // The screen is free again, so this refusal is because the ad is used up, not because
        // another is showing.
        first.Show();
        network.Advance(0);

        Assert.Equal([AdFailureReason.FullScreenBusy, AdFailureReason.AlreadyShown], failures);
        Assert.False(network.IsFullScreenShowing);
        // Refused shows are not counted.
        Assert.Equal(1, network.GetStats()[AdFormat.Interstitial].Shown);
    }

    [Fact]
    public void App_open_ads_keep_their_orientation_and_close_like_interstitials()
    {
        using var network = AdNetworkFixture.Create("latency=0");
        network.AutoPlayer = true;
        LoadedAppOpen? ad = null;
        network.LoadAppOpen("O", AdOrientation.LandscapeLeft, (a, _) => ad = a);
        network.Advance(0);
        Assert.Equal(AdOrientation.LandscapeLeft, ad!.Orientation);

        ad.Show();
        Assert.Equal(AdFormat.AppOpen, network.CurrentFullScreen!.Format);
        network.Run(AdNetwork.CloseButtonDelaySeconds - 0.1);
        Assert.True(network.IsFullScreenShowing);
        network.Run(0.1);
        Assert.False(network.IsFullScreenShowing);
    }
}
