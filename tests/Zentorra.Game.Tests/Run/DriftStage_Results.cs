/*
 * Plays whole runs of the drift stage through a StageSession, whose autopilot drives, crashes, and
 * then watches a video or restarts. The tests follow a run from crash to results, then through a
 * revive or a restart, with ads absent, available or never filled. Control moves by stepping
 * frames until a condition holds, and the session's tally of crashes, revives and restarts is
 * compared with what the scene shows. A restart replaces GameManager.instance, so the tests hold
 * on to the old manager to notice the reload.
 */
using System.Numerics;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.Cameras;
using Zentorra.Game.Car;
using Zentorra.Game.Effects;
using Zentorra.Game.Run;
using Zentorra.Game.Tests.Scenes;
using Zentorra.Services.VehicleCamera;

namespace Zentorra.Game.Tests.Run;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters because
/// GameManager.instance, AdsManagerWrapper.Instance and RunFlow.isRevived are static and shared.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DriftStage_Results
{
    // Where the app draws over the canvas: the top banner strip, the rectangle ad at the
    // bottom-right after a crash, and the settings gear in that corner.
    private static readonly Rect TopBanner = new(0f, 0f, 1280f, 50f);
    /// <summary>
    /// Works out to x 972 to 1272 and y 462 to 712, eight units in from the right and bottom edges.
    /// </summary>
    private static readonly Rect RectangleAd = new(1280f - 300f - 8f, 720f - 250f - 8f, 300f, 250f);
    private static readonly Rect Gear = new(1280f - 52f, 720f - 52f, 40f, 40f);

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: a label starting
    /// at y 50 is clear of the banner that ends there.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    /// <summary>
    /// Looks the camera up on each call, so that after a reload it finds the new scene's component
    /// and not the one of the finished run.
    /// </summary>
    private static SmoothFollowCamera Follow(World world) => world.Find("Main Camera")!.GetComponent<SmoothFollowCamera>()!;

    [Fact]
    public void A_crash_without_ads_bursts_flashes_and_shows_the_runs_figures_clear_of_the_ads_with_no_revive_and_a_live_garage()
    {
        // No ad manager: nothing can offer a video.
        using var session = new StageSession(missRate: 1f, withAds: false);
        var world = session.world;
        world.LoadScene(DriftStageScene.Name);
        var gm = GameManager.instance!;
        var car = world.FindObjectOfType<CarController_Mobile>()!;
        foreach (var name in new[] { "DriftScore", "Corners", "Coins", "PauseButton" })
            Assert.False(Overlaps(UiRect.RectOf(world.Find(name)!), TopBanner), name);

        // RunUntil gives false when the frames run out first, so a car that does not crash within
        // 3,000 frames fails here instead of hanging.
        Assert.True(session.RunUntil(() => car.crashed, 3_000));
        session.Frame();
        Assert.True(gm.gameOverWindow!.activeInHierarchy);
        Assert.False(gm.gameWindow!.activeSelf);
        // The score is rounded while the distance below is cut off: 123.6 reads as 124 here but as
        // 123 there.
        Assert.Equal(gm.run.driftScore.ToString("F0"), gm.highscoreText!.text);
        Assert.Equal(((int)car.distVal).ToString(), gm.distanceScoreText!.text);   // whole metres, as the best is kept
        Assert.Equal(gm.run.coins.ToString(), gm.coinScoreText!.text);
        // The comparison with zero binds tighter than the equality, so this reads as activeSelf ==
        // (driftScore > 0): the first score above zero is a new best, and a score of zero is none.
        Assert.True(gm.newBestText!.activeSelf == gm.run.driftScore > 0f);
        Assert.False(gm.gameOverWindow!.GetComponent<ReviveOffer>()!.offered);
        Assert.False(gm.doubleCoinsButton!.activeInHierarchy);

        var burst = world.FindObjectOfType<CrashBurst>();
        Assert.NotNull(burst);
        Assert.True(world.FindObjectOfType<ScreenFlash>()!.isFlashing);
        // The burst moves in real time though the crash holds game time still, and then goes.
        var debris = burst!.GetComponentsInChildren<MeshRenderer>().First(r => r.name.StartsWith(CrashBurst.DebrisName)).transform;
        var start = debris.position;
        for (int i = 0; i < 20; i++) session.Frame();
        Assert.True(Vector3.Distance(start, debris.position) > 0.5f);


        var window = UiRect.RectOf(gm.gameOverWindow);
        Assert.False(Overlaps(window, TopBanner));
        Assert.False(Overlaps(window, RectangleAd));
        Assert.False(Overlaps(window, Gear));
        // Inactive buttons are included, and ToDictionary throws if two of them share a name.
        var buttons = gm.gameOverWindow.GetComponentsInChildren<Button>(includeInactive: true).ToDictionary(b => b.name);
        Assert.True(buttons["GarageButton"].interactable);
        Assert.True(buttons["TutorialButton"].interactable);
        Assert.True(buttons["RestartButton"].interactable);

        // The fire and the cloud burn out; the wreck and its debris stay beside the results.
        session.driver!.enabled = false;
        // The burst is already more than twenty frames old, so a full lifetime of further frames
        // carries it past its end.
        for (int i = 0; i < (int)(CrashBurst.Lifetime / ContentRig.Dt); i++) session.Frame();
        var left = burst.GetComponentsInChildren<MeshRenderer>().Select(r => r.name).ToArray();
        Assert.DoesNotContain(left, n => n.StartsWith(CrashBurst.FireName) || n.StartsWith(CrashBurst.SmokeName));
        Assert.Contains(left, n => n.StartsWith(CrashBurst.WreckName));
        Assert.Contains(left, n => n.StartsWith(CrashBurst.DebrisName));
        var landed = debris.position;
        session.Frame();
        // Exact equality is meant: debris that still slid or sank a little would differ after one
        // frame.
        Assert.Equal(landed, debris.position);
        Assert.InRange(landed.Y, 0f, 0.1f);
    }

    [Fact]
    public void A_watched_revive_video_puts_the_car_back_behind_the_vehicle_camera_and_the_next_crash_restarts_the_run()
    {
        using var session = new StageSession(missRate: 1f);
        var world = session.world;
        world.LoadScene(DriftStageScene.Name);
        var gm = GameManager.instance!;
        var car = world.FindObjectOfType<CarController_Mobile>()!;
        var follow = Follow(world);
        // The vehicle camera is off during an ordinary run; only the revive below switches it on.
        Assert.False(follow.enabled);
        // Let the rewarded video load before the crash, so the results can offer the revive.
        Assert.True(session.RunUntil(() => AdsManagerWrapper.Instance!.IsRewardedVideoAvailable(), 600));

        Assert.True(session.RunUntil(() => car.crashed, 3_000));
        session.Frame();
        Assert.True(gm.gameOverWindow!.GetComponent<ReviveOffer>()!.offered);
        Assert.False(world.Find("Main Camera")!.GetComponent<ChaseCamera>()!.chase);

        Assert.True(session.RunUntil(() => RunFlow.isRevived, 2_000), "the autopilot watched no revive");
        Assert.Equal(1, session.driver!.revivesAsked);
        Assert.True(car.car!.activeSelf);
        Assert.False(gm.revivePanel!.activeSelf);
        session.Frame();
        Assert.True(gm.gameWindow!.activeSelf); // back to the run's own screen
        // The rectangle ad belongs to the results and must be gone once the run's own screen is
        // back.
        Assert.DoesNotContain(session.network.BannersOnScreen, b => b.Size == Zentorra.Services.Ads.BannerSize.MediumRectangle);

        // The revived run drives again, watched from behind the car by the vehicle camera.
        Assert.True(session.RunUntil(() => car.canDrive && !car.crashed, 400));
        Assert.True(follow.enabled);
        var eye = follow.transform;
        // Stops early on a crash, since the distances below hold only while the car is being
        // followed.
        for (int i = 0; i < 30 && !car.crashed; i++)
        {
            session.Frame();
            // Only the ground plane counts: the camera's height is left out, so FollowDistance is
            // compared with the horizontal gap alone.
            var flat = new Vector2(eye.position.X - car.trans.position.X, eye.position.Z - car.trans.position.Z);
            Assert.InRange(flat.Length(), DriftStageTuning.FollowDistance - 0.5f, DriftStageTuning.FollowDistance + 0.5f);
            // A dot product of 0.99 allows about eight degrees between the view direction and the
            // line to the car.
            Assert.True(Vector3.Dot(MathX.Forward(eye.rotation), Vector3.Normalize(car.trans.position - eye.position)) > 0.99f, "the camera looks at the car");
        }
        Assert.Equal(1, session.tally.revives);

        // A second crash: no second revive in one run, so the autopilot restarts and the scene reloads fresh.
        Assert.True(session.RunUntil(() => GameManager.instance != gm, 4_000), "no restart");
        Assert.Equal(2, session.tally.crashes);
        Assert.Equal(1, session.tally.restarts);
        // This flag is static and outlives the scene, so the restart has to clear it, or the new
        // run would count as already revived.
        Assert.False(RunFlow.isRevived);
        Assert.Equal(0f, GameManager.instance!.run.driftScore);
        Assert.False(Follow(world).enabled);
    }

    [Fact]
    public void With_no_video_to_play_the_results_offer_neither_revive_nor_double_coins_and_the_autopilot_restarts()
    {
        // With a fill rate of zero the ad manager exists but gets no video, unlike the session
        // without ads above.
        using var session = new StageSession(missRate: 1f, fillRate: 0.0);
        var world = session.world;
        world.LoadScene(DriftStageScene.Name);
        var gm = GameManager.instance!;
        var car = world.FindObjectOfType<CarController_Mobile>()!;
        Assert.True(session.RunUntil(() => car.crashed, 3_000));
        // Thirty frames give a late offer time to appear, so the checks below do not pass just
        // because they came too early.
        for (int i = 0; i < 30; i++) session.Frame();
        Assert.False(gm.gameOverWindow!.GetComponent<ReviveOffer>()!.offered);
        Assert.False(gm.doubleCoinsButton!.activeInHierarchy);

        Assert.True(session.RunUntil(() => GameManager.instance != gm, 1_000));
        Assert.Equal(0, session.driver!.revivesAsked);
        Assert.Equal(1, session.tally.restarts);
    }

    [Fact]
    public void A_long_session_goes_through_crash_revive_and_restart_again_and_again_and_says_so_in_the_figures()
    {
        // The fixed seed keeps the run repeatable, and the lower miss rate lets the car get
        // further between crashes.
        using var session = new StageSession(missRate: 0.3f, seed: 7);
        session.world.LoadScene(DriftStageScene.Name);
        // At sixty frames a second this is 400 seconds of play.
        for (int i = 0; i < 24_000; i++) session.Frame();

        var figures = RunFigures.Read(session.world, session.tally);
        Assert.True(session.tally.crashes >= 6, $"{session.tally.crashes} crashes");
        Assert.True(session.tally.revives >= 3, $"{session.tally.revives} revives");
        Assert.True(session.tally.restarts >= 3, $"{session.tally.restarts} restarts");
        Assert.Equal(session.tally.crashes, figures["crashes"]);
        Assert.Equal(session.tally.revives, figures["revives"]);
        Assert.Equal(session.tally.restarts, figures["restarts"]);
        // Errors that mention Eventmanager are let through; any other logged error fails the
        // session.
        Assert.DoesNotContain(session.rig.sink.Lines, e => e.Level == LogLevel.Error && !e.Message.Contains("Eventmanager"));
    }
}
