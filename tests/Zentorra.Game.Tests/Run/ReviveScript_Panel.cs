/*
 * Checks the offer to continue after a crash: the panel's countdown, its yes and no buttons, and
 * how it works with ads. WaitForRevive is a coroutine that the tests start by hand; it lowers
 * waitTime, writes the label and slider, and closes the panel at the end. YesButton stops the
 * count and plays a rewarded video. A video watched to its end revives the run, and one closed
 * early lets the count go on. The tests with ads use the frame step from WithAds, under which the
 * world stands still while an ad covers it.
 */
using System.Numerics;
using Zentorra.Game.Run;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Tests.Car;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Run;

[Collection(GameStaticsCollection.Name)]
public class ReviveScript_Panel
{
    [Fact]
    public void The_countdown_runs_in_real_time_through_a_crash_freeze_and_closes_the_panel()
    {
        var rig = new RunRig();
        var rev = rig.rev;
        rev.reviveTimeText = rig.world.CreateObject("ReviveTime").AddComponent<Text>();
        rev.revivePanelSlider = rig.world.CreateObject("ReviveSlider").AddComponent<Slider>(s => s.maxValue = 3f);
        rev.waitTime = 3f;
        rig.Step();
        // With game time almost stopped, a wait in scaled time would hardly advance, so the panel
        // closes within the 400 frames only if the coroutine waits in real time.
        rig.world.time.timeScale = 1e-7f;

        rev.StartCoroutine(rev.WaitForRevive());
        // StartCoroutine runs up to the first wait at once, so label and slider are already set
        // before a frame is stepped.
        Assert.Equal("3", rev.reviveTimeText.text);
        Assert.Equal(3f, rev.revivePanelSlider.value);
        var shown = new List<string> { rev.reviveTimeText.text };
        int frames = 0;
        while (rev.sceneObject.activeSelf && frames++ < 400)
        {
            rig.Step();
            shown.Add(rev.reviveTimeText.text);
        }

        Assert.Equal(new[] { "3", "2", "1", "0" }, shown.Distinct());
        // "3" only for the first step's wait: 2.96 truncates to 2 from the second step on.
        Assert.InRange(shown.Count(s => s == "3"), 1, 2);
        // A wait of 0.02 s outlasts one frame of about 0.0167 s and so takes two: 75 × 2 = 150
        // frames. Each wait takes 0.04 off the 3 seconds, and 75 × 0.04 = 3.
        Assert.InRange(frames, 140, 160); // 75 waits of 0.02 s at 60 frames a second
        Assert.False(rev.sceneObject.activeSelf);
    }

    [Fact]
    public void With_no_time_left_the_panel_closes_at_once_and_writes_no_number()
    {
        var rig = new RunRig();
        var rev = rig.rev;
        rev.reviveTimeText = rig.world.CreateObject("ReviveTime").AddComponent<Text>();
        rig.Step();
        // This test gives waitTime no value. The coroutine finds nothing to count and closes the
        // panel within this call, leaving the label empty.
        rev.StartCoroutine(rev.WaitForRevive());
        Assert.False(rev.sceneObject.activeSelf);
        Assert.Equal("", rev.reviveTimeText.text);
    }

    [Fact]
    public void Without_an_ad_manager_yes_does_nothing_and_no_still_shows_the_results()
    {
        var rig = new RunRig();
        rig.StartDriving();
        // The effect is assigned only after driving has begun, so that the check at the end can
        // count the copies made by the crash and find exactly one.
        rig.car.crashEffect = new SceneObject("CrashEffect");
        rig.rev.YesButton();
        Assert.False(RunFlow.isRevived);

        rig.rev.NoButton();
        Assert.True(rig.gm.gameOverWindow!.activeSelf);
        Assert.True(rig.rev.gameOverPanel!.activeSelf);
        Assert.True(rig.car.crashed);
        Assert.Single(CarController_Mobile_Crash.CrashEffects(rig));
    }

    [Fact]
    public void A_wall_hit_shows_the_rect_banner_and_an_interstitial_and_a_watched_revive_video_continues_the_run()
    {
        var (rig, _, _) = CarController_Mobile_Crash.DrivingRig();
        using var network = new AdNetwork(new AdSimulationSettings { LatencySeconds = 0.1, VideoSeconds = 0.5 });
        // WithAds waits for the rewarded video alone by default. This test also needs an
        // interstitial ready before the crash, so it passes its own condition.
        var (ads, frame) = rig.WithAds(network, a => a.IsRewardedVideoAvailable() && a.IsInterstitialAvailable());
        void Frame() => frame();
        var rev = rig.rev;
        // Long enough for the offer to outlast the interstitial, the banner and the loading of a
        // video; the check that time is left depends on it.
        rev.waitTime = 20f;
        rev.StartCoroutine(rev.WaitForRevive());

        rig.AddWall(rig.car.transform.position + new Vector3(0, 0, 1.2f), new Vector3(4, 2, 1));
        for (int i = 0; i < 3 && !rig.car.crashed; i++) Frame();
        Assert.True(rig.car.crashed);
        for (int i = 0; i < 10 && !network.IsFullScreenShowing; i++) Frame(); // the interstitial opens after a real-time beat
        Assert.Equal(1, network.GetStats()[AdFormat.Interstitial].Shown);

        // The rectangle banner loads behind the interstitial and shows once the game runs again.
        for (int i = 0; i < 600 && network.IsFullScreenShowing; i++) Frame();
        for (int i = 0; i < 60 && network.BannersOnScreen.Count == 0; i++) Frame();
        Assert.Contains(network.BannersOnScreen, b => b.Anchor == BannerAnchor.BottomRight && b.Size == BannerSize.MediumRectangle);
        for (int i = 0; i < 600 && !ads.IsRewardedVideoAvailable(); i++) Frame();
        var left = rev.waitTime;
        Assert.True(left > 0f);
        rev.YesButton();
        for (int i = 0; i < 600 && !RunFlow.isRevived; i++) Frame();

        Assert.True(RunFlow.isRevived);
        // The values are compared exactly: a single step of the count between the press and the
        // revive would make them differ.
        Assert.Equal(left, rev.waitTime); // the countdown stopped at the press
        Assert.Equal(1f, rig.world.time.timeScale);
        Assert.True(rig.car.car!.activeSelf);
    }

    [Fact]
    public void A_revive_video_closed_before_its_end_lets_the_countdown_go_on_from_where_yes_stopped_it_until_the_offer_ends()
    {
        var rig = new RunRig();
        using var network = new AdNetwork(new AdSimulationSettings { LatencySeconds = 0.1, VideoSeconds = 5 });
        var (_, frame) = rig.WithAds(network);
        // As the app does: the world hears that the video covers it and that it is gone again.
        network.FullScreenChanged += rig.world.SendApplicationPause;
        // Has to come after WithAds, which switches the automatic viewer on. With it off, the
        // video stays up until the test closes it.
        network.AutoPlayer = false;
        var rev = rig.rev;
        rev.reviveTimeText = rig.world.CreateObject("ReviveTime").AddComponent<Text>();
        rev.waitTime = 6f;
        rev.StartCoroutine(rev.WaitForRevive());
        for (int i = 0; i < 20; i++) frame();

        rev.YesButton();
        float left = rev.waitTime;
        // Sixty frames are one second of a five-second video, so it is still showing and closing
        // it now earns no revive.
        for (int i = 0; i < 60; i++) frame();
        Assert.True(network.IsFullScreenShowing);
        Assert.True(network.CloseFullScreen());
        frame();
        frame();
        Assert.True(rev.waitTime < left, "the countdown stood still after the video");
        // The limit of 0.2 allows for the few small steps the count may take in two frames, but
        // not for a jump.
        Assert.True(rev.waitTime > left - 0.2f, "the countdown started again from the top or skipped ahead");

        for (int i = 0; i < 400 && rev.sceneObject.activeSelf; i++) frame();
        Assert.False(rev.sceneObject.activeSelf);
        Assert.Equal("0", rev.reviveTimeText.text);
        Assert.False(RunFlow.isRevived);

        // Only the video's own return starts the count again, and only once.
        rev.sceneObject.SetActive(true);
        rev.waitTime = 3f;
        // The app goes away and comes back with no video pending. That must not start the count,
        // so waitTime stays at exactly 3.
        rig.world.SendApplicationPause(true);
        rig.world.SendApplicationPause(false);
        frame();
        Assert.Equal(3f, rev.waitTime);
    }
}
