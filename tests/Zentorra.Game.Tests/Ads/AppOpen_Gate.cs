/*
 * Checks when coming back to the app shows an app-open ad. Two things decide it: more than 30
 * seconds must have passed since AppOpen.Time1ForAds, and AdShown must not be set, since that flag
 * makes one resume pass without an ad. The tests move a manual clock for the first, call the
 * manager or click a button for the second, then send a pause and resume and compare the shown
 * count and the gate time.
 */
using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.State;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public class AppOpen_Gate
{
    /// <summary>Initialised, with an app-open ad loaded; the gate started on the first frame.</summary>
    private static AdsRig ReadyRig()
    {
        var rig = new AdsRig();
        // Full-screen ads then close by themselves; otherwise the waits for IsFullScreenShowing to
        // turn false would run out of frames.
        rig.network.AutoPlayer = true;
        rig.Initialize();
        rig.Until(() => rig.manager._appOpen.IsAdAvailable);
        return rig;
    }

    /// <summary>
    /// Sends the app away and back with no clock time in between, so the elapsed time is just what
    /// the test advanced before. The frame afterwards lets work begun by the resume run.
    /// </summary>
    private static void Resume(AdsRig rig)
    {
        rig.world.SendApplicationPause(true);
        rig.world.SendApplicationPause(false);
        rig.Frame();
    }

    /// <summary>
    /// The limit is strict: exactly 30 seconds shows nothing and 30.001 does. The gate time moves
    /// to the current clock only when the ad is shown, so a resume that comes too early does not
    /// push the next ad further away.
    /// </summary>
    [Theory]
    [InlineData(29.0, false)]
    [InlineData(30.0, false)]
    [InlineData(30.001, true)]
    public void A_resume_shows_the_ad_only_after_more_than_30_seconds(double elapsed, bool shown)
    {
        using var rig = ReadyRig();
        var started = AppOpen.Time1ForAds;
        rig.clock.Advance(elapsed);
        Resume(rig);

        Assert.Equal(shown ? 1 : 0, rig.Stats(AdFormat.AppOpen).Shown);
        Assert.Equal(shown ? rig.clock.now.UtcDateTime : started, AppOpen.Time1ForAds);
    }

    [Fact]
    public void The_return_from_a_resume_shown_ad_shows_no_second_one()
    {
        using var rig = ReadyRig();
        rig.clock.Advance(31);
        Resume(rig);
        rig.Until(() => !rig.network.IsFullScreenShowing); // the network's close brings its own resume
        // Waits for the next ad to load, so that a missing ad cannot be the reason for the count
        // staying at 1. What holds it back is the gate, restarted at 31 s and only 5 s old at the
        // second resume.
        rig.Until(() => rig.manager._appOpen.IsAdAvailable);
        rig.clock.Advance(5);
        Resume(rig);

        Assert.Equal(1, rig.Stats(AdFormat.AppOpen).Shown);
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    [InlineData("ShowAppOpen")]
    [InlineData("RemoveAppOpen")]
    public void The_first_resume_after_the_game_sent_the_app_away_shows_nothing_and_clears_AdShown(string cause)
    {
        using var rig = ReadyRig();
        rig.Until(() => rig.manager.IsInterstitialAvailable() && rig.manager.IsRewardedVideoAvailable());
        // Twice the gate's 30 seconds, with an ad ready, so AdShown is the only thing left that
        // can stop the ad.
        rig.clock.Advance(60);
        switch (cause)
        {
            case "interstitial": rig.manager.ShowInterstitial(); break;
            case "rewarded": rig.manager.ShowRewardedVideo(null); break;
            case "ShowAppOpen": rig.manager.ShowAppOpen(); break;
            default:
                var button = rig.world.CreateObject("Rate").AddComponent<Button>();
                button.sceneObject.AddComponent<RemoveAppOpen>();
                // A frame between adding the component and clicking gives it the chance to start
                // up and attach to the button.
                rig.Frame();
                button.onClick.Invoke();
                break;
        }
        if (cause == "interstitial") rig.Frames(2); // shown after its short real-time delay
        Assert.True(rig.manager.AdShown);
        // Taken after the cause has run, because ShowAppOpen itself shows an app-open ad. Only a
        // further one, shown by the resume, would raise the count.
        int shownBefore = rig.Stats(AdFormat.AppOpen).Shown;
        var gate = AppOpen.Time1ForAds;

        // A full-screen ad closes by itself (auto player), and its close is the resume.
        if (cause == "RemoveAppOpen") Resume(rig);
        else rig.Until(() => !rig.network.IsFullScreenShowing);
        rig.Frame();

        Assert.False(rig.manager.AdShown);
        Assert.Equal(shownBefore, rig.Stats(AdFormat.AppOpen).Shown);
        Assert.Equal(gate, AppOpen.Time1ForAds);
    }

    [Fact]
    public void ShowAppOpen_without_an_ad_still_marks_AdShown()
    {
        // Both app-open ids fail, so loading ends with no ad and AdLoading goes back to false. One
        // second leaves room for both attempts at 0.1 s each.
        using var rig = new AdsRig(new AdSimulationSettings { LatencySeconds = 0.1, FailingAdUnitIds = new HashSet<string>(["zentorra-appopen-a", "zentorra-appopen-b"]) });
        rig.Initialize();
        rig.Seconds(1);
        Assert.False(rig.manager._appOpen.AdLoading);

        rig.manager.ShowAppOpen();
        Assert.True(rig.manager.AdShown);
        Assert.True(rig.manager._appOpen.AdLoading); // a fresh load from the first id
    }

    [Fact]
    public void A_resume_past_the_gate_without_an_ad_starts_a_load_and_restarts_the_gate()
    {
        using var rig = new AdsRig(new AdSimulationSettings { LatencySeconds = 0.1, FailingAdUnitIds = new HashSet<string>(["zentorra-appopen-a", "zentorra-appopen-b"]) });
        rig.Initialize();
        rig.Seconds(1);
        // Counted after the failed start-up loads, so the check below sees only what the resume
        // adds. Just one frame follows, far less than the 0.1 s latency, so the retry with another
        // id is not in the count yet.
        int requested = rig.Stats(AdFormat.AppOpen).Requested;
        rig.clock.Advance(40);
        Resume(rig);

        Assert.Equal(requested + 1, rig.Stats(AdFormat.AppOpen).Requested);
        // The gate restarts although nothing was shown, so the next resume has to wait more than
        // 30 seconds again.
        Assert.Equal(rig.clock.now.UtcDateTime, AppOpen.Time1ForAds);
        Assert.Equal(0, rig.Stats(AdFormat.AppOpen).Shown);
    }

    [Fact]
    public void RemoveAppOpen_does_nothing_without_a_manager()
    {
        GameStatics.ResetAll();
        var world = new World(new WorldOptions { Seed = 1 });
        var button = world.CreateObject("Mail").AddComponent<Button>();
        button.sceneObject.AddComponent<RemoveAppOpen>();
        world.Step(AdsRig.Dt);
        // The click must pass without an exception while Instance is null, and must not bring a
        // manager into being.
        button.onClick.Invoke();
        Assert.Null(AdsManagerWrapper.Instance);
    }
}
