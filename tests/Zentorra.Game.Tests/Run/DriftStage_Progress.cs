/*
 * Runs whole sessions, a tutorial, a watched replay and a row of opened panels, then checks what
 * reaches the progress book, the bank and the screen. The mission test keeps its own tally of
 * coins by watching the results window frame by frame and balances it against the currency
 * preference at the end. The toast test compares screen rectangles along a faultless drive. The
 * tutorial and replay test sets the book's figures against what they were before, and the last
 * test gathers text contrast faults from several screens into one set.
 */
using System.Numerics;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Progress;
using Zentorra.Game.Replays;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Levels;
using Zentorra.Game.Tests.Replays;
using Zentorra.Game.Tests.Scenes;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Run;

/// <summary>The missions and achievements as the runs meet them: the results' lines, the bank, the toast, and what counts for nothing.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DriftStage_Progress
{
    // The autopilot starts every run with the same draws, so a seed is a player who misses
    // the same corners of every road: these are two who miss them about as often as the rate says.
    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    public void A_new_player_missing_a_corner_in_three_finishes_the_first_three_missions_within_ten_runs_and_is_paid_on_a_line_of_its_own(int seed)
    {
        using var session = new StageSession(missRate: 0.3f, seed);
        var world = session.world;
        world.LoadScene(DriftStageScene.Name);
        var book = ProgressBook.Of(world);
        int gameOvers = 0;
        long runCoins = 0;
        int coinsAtResults = 0;
        bool wasShown = false;
        var doneLines = new List<string>();
        // Stops at three missions, at an eleventh game over or after 54,000 frames, fifteen
        // minutes at 60 a second. The eleventh game over is let in so that the range check below
        // can fail on it.
        for (int frame = 0; book.missionsDone < 3 && gameOvers <= 10 && frame < 60 * 60 * 15; frame++)
        {
            session.Frame();
            // Fetched again on each frame, because a restart puts a new manager in place.
            var gm = GameManager.instance!;
            bool shown = gm.gameOverWindow!.activeInHierarchy;
            // Only the frame on which the window appears counts as a game over; wasShown keeps the
            // frames after it from counting again.
            if (shown && !wasShown)
            {
                gameOvers++;
                // The bank takes a run's coins twice, so 12 coins add 24 here. If a video then
                // doubles the run's figure to 24, the branch below adds another 24.
                runCoins += 2L * gm.run.coins;
                coinsAtResults = gm.run.coins;
                var card = gm.gameOverWindow.transform.Find("RunMissions")!;
                doneLines.AddRange(card.sceneObject.GetComponentsInChildren<Text>().Select(t => t.text).Where(t => t.StartsWith("DONE +")));
                Assert.StartsWith("BEST STREAK", card.Find("BestStreak")!.sceneObject.GetComponent<Text>()!.text);
                var earned = card.Find("Earned")!.sceneObject;
                var listener = world.FindObjectOfType<ProgressListener>()!;
                // The line must be visible exactly when the listener has something earned, and
                // must then name the first of it.
                Assert.Equal(listener.earned.Count > 0, earned.activeSelf);
                if (earned.activeSelf) Assert.Contains(listener.earned[0].name, earned.GetComponent<Text>()!.text);
            }
            else if (shown && gm.run.coins != coinsAtResults)
            {
                // A watched double-coins video banks the doubled total once more.
                runCoins += gm.run.coins;
                coinsAtResults = gm.run.coins;
            }
            wasShown = shown;
        }

        Assert.True(book.missionsDone >= 3, $"{book.missionsDone} missions done in {gameOvers} runs; " + string.Join("; ", book.missions.Select(m => $"{m.text} {m.progress}")));
        Assert.InRange(gameOvers, 1, 10);
        Assert.NotEmpty(doneLines);
        // Every coin of the bank is the runs' own, twice, or a mission's.
        session.RunUntil(() => GameManager.instance!.gameOverWindow!.activeInHierarchy, 60 * 60);
        // The third mission can end the loop in the middle of a run. That run's coins are added
        // here once its results are open, while a run whose results were already showing was
        // counted inside the loop.
        if (!wasShown) runCoins += 2L * GameManager.instance!.run.coins;
        Assert.Equal(runCoins + book.coinsPaid, world.prefs.GetInt(PrefKeys.currency));
    }

    [Fact]
    public void The_toast_stands_clear_of_the_next_corners_board_all_the_way_along_the_road()
    {
        using var session = new StageSession(missRate: 0f, withAds: false);
        var world = session.world;
        world.LoadScene(DriftStageScene.Name);
        var toast = world.FindObjectOfType<ProgressToast>()!;
        var car = GameManager.instance!.cont!;
        var camera = world.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        // Boards closer than this along the road are left out of the check.
        float nearest = RoadTiles.TileSize + RoadTiles.SignBoardCentre.Z;

        int seen = 0;
        var hidden = new List<string>();
        for (int frame = 0; frame < 60 * 50; frame++)
        {
            // Shown again as soon as it has gone, so that the toast is up for practically the
            // whole drive and meets boards at many distances.
            if (toast.showing == null) toast.Show(ProgressToast.AchievementTitle, "ON A MISSION: Complete a mission");
            session.Frame();
            // Only straight driving counts, since the board's place is worked out from the current
            // row and direction.
            if (!car.canDrive || car.crashed || car.state != Zentorra.Game.Car.CarState.MoveForward) continue;
            var dir = car.currDirection;
            var board = car.currentRowStartPos + dir * RoadTiles.SignBoardCentre.Z + Vector3.UnitY * RoadTiles.SignBoardCentre.Y;
            float ahead = Vector3.Dot(board - car.transform.position, dir);
            // Skips boards that are too near, more than 70 units ahead or off the screen;
            // otherwise the pattern binds the board's screen rectangle to at.
            if (ahead < nearest || ahead > 70f || LevelHud_Signs.OnScreen(camera, board, dir) is not { } at) continue;
            seen++;
            if (LevelHud_Signs.Overlap(UiRect.RectOf(toast.chip!), at)) hidden.Add($"frame {frame}: the toast over the board {ahead:0} ahead at {at}");
        }
        // Without this floor the test would pass with no board ever in view, because the list of
        // hidden boards would be empty as well.
        Assert.True(seen > 300, $"the board was in view for only {seen} frames");
        Assert.True(hidden.Count == 0, string.Join("\n", hidden.Take(20)));
    }

    [Fact]
    public void The_tutorial_and_a_watched_replay_count_for_nothing_but_the_watching()
    {
        var replay = RecordedRuns.Record(3, "Arrow", _ => 1f / 60f);
        // The replay must pass a corner, or the zero for corners after watching it would prove
        // nothing.
        Assert.True(replay.corners >= 1);

        // The Tutorial's lesson stops the game for the player's press, so its run is driven here by its events.
        var tutorial = new ContentRig(4);
        tutorial.world.LoadScene(TutorialScene.Name);
        tutorial.Step(10);
        var lesson = GameManager.instance!.run;
        // Twelve corners, perfect landings and coins are fed in by hand, so the zeros checked
        // below cannot come from an idle run.
        for (int i = 0; i < 12; i++)
        {
            lesson.PassCorner();
            lesson.Land(Zentorra.Game.Car.ReleaseGrade.Perfect);
            lesson.TakeCoin();
            tutorial.Step();
        }
        GameManager.instance!.flow!.GameOver();
        tutorial.Step(10);
        var untouched = ProgressBook.Of(tutorial.world);
        Assert.Equal((0, 0, 0), (untouched.Best(MissionKind.Corners), untouched.Total(ProgressBook.Perfects), untouched.achievementsEarned));

        var rig = new ContentRig(5);
        using var network = new AdNetwork(new AdSimulationSettings { FillRate = 1.0, Seed = 5 }) { AutoPlayer = true };
        AdsManagerSetup.EnsureBuilt(rig.world, network);
        var book = ProgressBook.Of(rig.world);
        book.Fill(OwnedCars.Of(rig.world.prefs));
        // ToArray takes the figures now. Left as a lazy query, it would be read only after the
        // playback and would compare the book with itself.
        var missions = book.missions.Select(m => (m.id, m.progress)).ToArray();
        var player = new ReplayPlayer(rig.world, replay);
        player.Begin();
        for (int n = 0; !player.finished && n < 200_000; n++) player.Advance(1f / 60f);
        rig.Step(10);

        Assert.True(player.finished);
        Assert.Equal(missions, book.missions.Select(m => (m.id, m.progress)));
        // The two zeros and the one belong together: the replay's corners and coins stay out of
        // the book, yet the watching itself is counted.
        Assert.Equal((0, 0, 1), (book.Best(MissionKind.Corners), book.Total(ProgressBook.Coins), book.Total(ProgressBook.ReplaysWatched)));
        Assert.Equal(["replay-1"], Achievements.All.Where(a => book.EarnedOn(a) != null).Select(a => a.id));
        Assert.Equal(0, rig.world.prefs.GetInt(PrefKeys.currency));
    }

    [Fact]
    public void The_words_of_the_missions_toast_results_pause_and_achievements_read_on_their_backing_once_filled()
    {
        // One set serves all the screens, so a failure lists the faults of each together, sorted
        // and without repeats.
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var rig = new ContentRig(3);
        rig.world.LoadScene(DriftStageScene.Name);
        rig.Step(240);
        var gm = GameManager.instance!;
        var toast = rig.world.FindObjectOfType<ProgressToast>()!;
        toast.Show(ProgressToast.MissionTitle(100), "Pass 15 corners in one run");
        // Each panel is given at least one frame after it opens before its text is measured.
        rig.Step();
        Screens_TextContrast.Check(rig.world, "toast", faults, toast.chip!.transform);
        gm.showPausePanel(true);
        rig.Step();
        Screens_TextContrast.Check(rig.world, "pause", faults, gm.pausePanel!.transform);
        gm.showPausePanel(false);
        // The results as a wall hit opens them: the revive panel and the window in it.
        gm.revivePanel!.SetActive(true);
        gm.flow!.GameOver();
        rig.Step();
        Screens_TextContrast.Check(rig.world, "results", faults, gm.gameOverWindow!.transform.Find("RunMissions"));

        var garage = new ContentRig(3);
        // Entered before the menu loads, so that the achievements panel opens on a book that
        // already has a figure in it.
        ProgressBook.Of(garage.world).Add(ProgressBook.Perfects, 1);
        garage.world.LoadScene(SceneNames.MainMenu);
        garage.Step(10);
        var panel = garage.world.objects.Single(o => o.name == "AchievementsPanel").GetComponent<AchievementsPanel>()!;
        panel.Open();
        garage.Step();
        Screens_TextContrast.Check(garage.world, "achievements", faults, panel.transform);

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
