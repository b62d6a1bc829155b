/*
 * Checks what GameManager.GameOver stores and shows, and how the player leaves a run. Most tests
 * set the run's figures and the stored bests by hand on a RunRig, call GameOver and read prefs,
 * labels and windows at once, without a frame in between. Coins are banked twice at game over and
 * once more, doubled, after a watched video. The tests of the ways out register scenes with the
 * rig, because leaving loads one, and step once so that the change of scene takes place.
 */
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Cameras;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Run;

[Collection(GameStaticsCollection.Name)]
public class GameManager_GameOver
{
    [Theory]
    [InlineData(0f, 5.5f, true)]   // a first run on a fresh install
    [InlineData(40f, 40f, false)]  // equal is not better
    [InlineData(40f, 39f, false)]
    [InlineData(40f, 41.5f, true)]
    public void A_drift_score_strictly_above_the_best_is_stored_with_its_corners_and_shows_new_best(float best, float drift, bool stored)
    {
        var rig = new RunRig();
        rig.Step();
        var prefs = rig.world.prefs;
        // A best of 0 is not written, so that row runs with no stored score at all, as on a first
        // run.
        if (best > 0f) prefs.SetFloat(PrefKeys.DriftScore, best);
        prefs.SetInt(PrefKeys.CornersPassed, 3);
        // Seven corners beat the stored three in all the rows, yet 3 stays where the drift score
        // is not better: the stored corners belong to the best drift run and are not a record of
        // their own.
        for (int i = 0; i < 7; i++) rig.gm.run.PassCorner();
        rig.gm.run.driftScore = drift;

        rig.gm.GameOver();

        Assert.Equal(stored ? drift : best, prefs.GetFloat(PrefKeys.DriftScore));
        Assert.Equal(stored ? 7 : 3, prefs.GetInt(PrefKeys.CornersPassed));
        Assert.Equal(stored, rig.gm.newBestText!.activeSelf);
        Assert.Equal(drift.ToString("F0", System.Globalization.CultureInfo.InvariantCulture), rig.gm.highscoreText!.text);
        Assert.True(rig.gm.gameOverWindow!.activeSelf);
        Assert.False(rig.gm.gameWindow!.activeSelf);
    }

    [Theory]
    [InlineData(12, 12.9f, 12, "12")] // 12 is not greater than 12; the label says the same whole metres
    [InlineData(12, 13.2f, 13, "13")]
    [InlineData(0, 0.6f, 0, "0")]
    public void The_best_distance_is_the_truncated_run_distance_when_strictly_greater(int best, float run, int expected, string label)
    {
        var rig = new RunRig();
        rig.Step();
        rig.world.prefs.SetInt(PrefKeys.distance, best);
        // The distance is set after the rig's step, so the car can't move it on before GameOver
        // reads it.
        rig.car.distVal = run;

        rig.gm.GameOver();

        Assert.Equal(expected, rig.world.prefs.GetInt(PrefKeys.distance));
        Assert.Equal(label, rig.gm.distanceScoreText!.text);
    }

    [Fact]
    public void Game_over_banks_the_coins_twice_and_stops_the_chase_camera_with_a_shake()
    {
        var rig = new RunRig();
        var cam = rig.world.CreateObject("ChaseCamera").AddComponent<ChaseCamera>();
        rig.gm.cam = cam;
        rig.Step();
        rig.world.prefs.SetInt(PrefKeys.currency, 100);
        rig.gm.run.coins = 25;

        rig.gm.GameOver();

        // 100 + 25 + 25 = 150, while the run's own count stays at 25, which is what the label
        // shows.
        Assert.Equal(150, rig.world.prefs.GetInt(PrefKeys.currency));
        Assert.Equal("25", rig.gm.coinScoreText!.text);
        Assert.False(cam.chase);
        Assert.InRange(cam.shakeTimeLeft, 0.55f, 0.6f);
        Assert.False(rig.gm.doubleCoinsButton!.activeSelf); // no ad manager: never shown
        // With no ad manager the click must leave the coins as they are, even though the hidden
        // button's method is called directly.
        rig.gm.DoubleCoinsClick();
        Assert.Equal(25, rig.gm.run.coins);
    }

    [Fact]
    public void A_full_coin_bank_stops_at_the_largest_amount_instead_of_turning_negative()
    {
        var rig = new RunRig();
        rig.Step();
        // The first banking gives 2147483600 + 40 = 2147483640, still 7 below int.MaxValue. Only
        // the second goes past it, so the limit has to hold for each addition and not just for the
        // first.
        rig.world.prefs.SetInt(PrefKeys.currency, 2147483600);
        rig.gm.run.coins = 40;

        rig.gm.GameOver();

        Assert.Equal(int.MaxValue, rig.world.prefs.GetInt(PrefKeys.currency));
    }

    [Fact]
    public void A_watched_double_coins_video_doubles_the_label_and_the_bank_grows_by_10_10_and_20()
    {
        var rig = new RunRig();
        using var network = new AdNetwork(new AdSimulationSettings { LatencySeconds = 0.1, VideoSeconds = 0.5 });
        var (ads, frame) = rig.WithAds(network);
        void Frame() => frame();
        Assert.True(ads.IsRewardedVideoAvailable());
        rig.gm.run.coins = 10;

        rig.gm.GameOver();
        Assert.True(rig.gm.doubleCoinsButton!.activeSelf);
        rig.gm.DoubleCoinsClick();
        // The reward arrives some frames after the click, once the simulated video has played. The
        // loop ends when the coins change, or after 300 frames so that a missing reward fails the
        // checks below instead of hanging.
        for (int i = 0; i < 300 && rig.gm.run.coins == 10; i++) Frame();

        Assert.Equal(20, rig.gm.run.coins);
        Assert.Equal("20", rig.gm.coinScoreText!.text);
        // Game over banks 10 twice, and the reward then banks the doubled 20: 10 + 10 + 20 = 40.
        Assert.Equal(40, rig.world.prefs.GetInt(PrefKeys.currency));
        Assert.False(rig.gm.doubleCoinsButton.activeSelf);
    }

    /// <summary>
    /// Pairs each method with the scene it must load. Restart and restart are two methods that
    /// differ only in case and lead to different scenes. Using nameof makes a renamed method fail
    /// when the tests are built.
    /// </summary>
    public static TheoryData<string, string> Leaving => new()
    {
        { nameof(GameManager.Restart), "DriftStage" },
        { nameof(GameManager.restart), "GamePlay" },
        { nameof(GameManager.restartWithAd), "DriftStage" },
        { nameof(GameManager.restartWithAd2), "Tutorial" },
        { nameof(GameManager.gotoMainMenuWithAd), "MainMenu" },
        { nameof(GameManager.ExitToMainMenu), "MainMenu" },
    };

    /// <summary>A revive left set would start the next run from the old run's scores and bank them again.</summary>
    [Theory]
    [MemberData(nameof(Leaving))]
    public void Each_way_out_unfreezes_the_game_before_loading_and_forgets_the_revive(string operation, string scene)
    {
        // The rig registers these scenes with empty builders and loads the first, so each target
        // can be loaded and DriftStage is the active scene at the start.
        var rig = new RunRig(scenes: ["DriftStage", "MainMenu", "Tutorial", "GamePlay"]);
        rig.Step();
        RunFlow.isRevived = true;
        rig.gm.run.driftScore = 30f;
        rig.world.time.timeScale = 1e-7f;

        // GetMethod matches case and finds public methods only, and it throws if the name has
        // overloads, so the methods listed above must stay public, single and without parameters.
        // The time scale is read before the step, while the old scene still stands.
        typeof(GameManager).GetMethod(operation)!.Invoke(rig.gm, null);
        Assert.Equal(1f, rig.world.time.timeScale);
        if (operation is nameof(GameManager.Restart) or nameof(GameManager.restartWithAd)) Assert.Equal(0f, rig.gm.run.driftScore);
        rig.Step();

        Assert.Equal(scene, rig.world.activeScene.name);
        Assert.True(rig.gm.IsDestroyed);
        Assert.False(RunFlow.isRevived);
    }

    [Fact]
    public void Restart_after_a_completed_level_replays_that_level()
    {
        var rig = new RunRig(scenes: ["DriftStage", "GamePlay"]);
        rig.Step();
        GameConstants.isGameCompleted = true;
        GameConstants.activeLevel = 4;
        rig.gm.restart();
        // With the level marked as completed, restart goes one level back, from 4 to 3, before it
        // loads GamePlay.
        Assert.Equal(3, GameConstants.activeLevel);
        Assert.Equal(1, rig.world.audioPlays["Button"]);
    }
}
