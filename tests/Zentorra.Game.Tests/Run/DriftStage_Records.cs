/*
 * Lets unattended runs crash and checks what the records book, the results window, the preferences
 * and a restart make of them. Start builds a rig on a save in a temporary folder, fixes the clock
 * and loads the stage on the road asked for; Crash then steps it until the results are open.
 * WriteReplay puts a file on the replay shelf for a run to name as its own. The current
 * GameManager is static and changes with a restart, so tests that restart read it afresh
 * afterwards.
 */
using Zentorra.Game.Replays;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Ads;
using Zentorra.Game.Tests.Scenes;
using Zentorra.Game.Track;

namespace Zentorra.Game.Tests.Run;

[Collection(GameStaticsCollection.Name)]
public sealed class DriftStage_Records : IDisposable
{
    /// <summary>
    /// A fixed instant in UTC makes both a record's time and the day's road predictable.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 25, 12, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// The test framework builds a new instance for each case, so each case gets a folder of its
    /// own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zentorra-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        GameStatics.ResetAll();
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so that case passes quietly too.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>A run on a save kept on disk (so replays have a folder), on the road asked for, if any.</summary>
    private ContentRig Start(NextRoad.Choice? road = null, Func<World, NextRoad.Choice>? ask = null)
    {
        var rig = new ContentRig(seed: 3, files: new PlayerFiles(_folder, new Log()));
        // The clock has to be set before ask runs, because DailyRoad.Today derives its road from
        // the current day.
        UtcClock.source = new ManualUtcClock(Noon);
        if (ask != null) road = ask(rig.world);
        if (road != null) NextRoad.Of(rig.world).Ask(road);
        rig.world.LoadScene(DriftStageScene.Name);
        return rig;
    }

    /// <summary>Nobody presses: the car runs into a wall and the results show.</summary>
    private static GameManager Crash(ContentRig rig)
    {
        var car = rig.world.FindObjectOfType<CarController_Mobile>()!;
        // Gives up after 1,800 steps, thirty seconds at 60 a second, and leaves the assertion
        // below to report a car that never crashed.
        for (int i = 0; i < 60 * 30 && !car.crashed; i++) rig.Step();
        Assert.True(car.crashed);
        // The results are looked for one frame after the crash, not on the frame of the crash
        // itself.
        rig.Step();
        var gm = GameManager.instance!;
        Assert.True(gm.gameOverWindow!.activeInHierarchy);
        return gm;
    }

    /// <summary>
    /// The content is no real replay: the callers only need a file of that name on the shelf, and
    /// get the name back to put on the run.
    /// </summary>
    private string WriteReplay(string name)
    {
        Directory.CreateDirectory(Path.Combine(_folder, ReplayShelf.FolderName));
        File.WriteAllText(Path.Combine(_folder, ReplayShelf.FolderName, name), "a run");
        return name;
    }

    [Fact]
    public void A_finished_run_goes_on_both_tables_with_its_road_car_and_replay_and_the_results_say_where()
    {
        var rig = Start();
        rig.world.prefs.SetString(PrefKeys.SelectedCar, CarData.Folder + "Arrow");
        // Has to be on the run before the crash, which is when the record is entered with its
        // replay's name.
        GameManager.instance!.run.replayFile = WriteReplay("first.replay");
        var gm = Crash(rig);

        var book = RecordsBook.Of(rig.world);
        var record = Assert.Single(book.endless.byDistance);
        // One and the same object stands on both tables, which is why a single run counts as two
        // entries when the book is read back.
        Assert.Same(record, Assert.Single(book.endless.byDrift));
        Assert.Equal((gm.track!.seed, "Arrow", "first.replay"), (record.seed, record.car, record.replayFile));
        Assert.Equal((gm.distanceScoreText!.text, gm.highscoreText!.text), (record.distance.ToString(), record.driftScore.ToString()));
        Assert.Equal((gm.run.corners, gm.run.coins, Noon.UtcDateTime), (record.corners, record.coins, record.when));
        Assert.Equal("1st best distance\n1st best drift score", gm.recordPlaceText!.text);
        Assert.Null(book.DailyOf(UtcClock.today));
        // On disk at once, where the next start reads it.
        Assert.Equal(2, new RecordsBook(new PlayerFiles(_folder, new Log())).entries);
    }

    [Theory]
    [InlineData(238.6f)]   // rounding would make it 239 here and 238 in the garage
    [InlineData(238.2f)]
    public void A_run_shows_the_same_whole_metres_on_the_results_the_bests_the_records_and_the_save(float distance)
    {
        var rig = Start();
        var car = rig.world.FindObjectOfType<CarController_Mobile>()!;
        var gm = GameManager.instance!;
        // Held there up to the crash, which adds its own frame's few hundredths.
        for (int i = 0; i < 60 * 30 && !car.crashed; i++)
        {
            gm.run.distance = distance;
            rig.Step();
        }

        var standing = gm.gameOverWindow!.GetComponentsInChildren<Text>(includeInactive: true).Where(t => t.name == "Standing").Select(t => t.text);
        // Both 238.6 and 238.2 must come out as 238 in all four places, so the fraction is cut off
        // and not rounded.
        Assert.Equal("238", gm.distanceScoreText!.text);
        Assert.Contains("BEST 238", standing);
        Assert.Equal(238, RecordsBook.Of(rig.world).endless.best!.distance);
        Assert.Equal(238, rig.world.prefs.GetInt(PrefKeys.distance));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_days_road_says_so_in_the_run_and_its_results_give_the_days_bests_not_the_endless_ones(bool daily)
    {
        var rig = daily ? Start(ask: DailyRoad.Today) : Start();
        // Endless bests are planted that the run is not expected to reach, so the ordinary results
        // have to show 999 and 5000 and the daily ones must not.
        rig.world.prefs.SetInt(PrefKeys.distance, 999);
        rig.world.prefs.SetFloat(PrefKeys.DriftScore, 5000f);
        var tag = GameManager.instance!.gameWindow!.GetComponentsInChildren<DailyRoadTag>(includeInactive: true).Single();
        // The tag is part of the window on both kinds of road; only its being active tells them
        // apart.
        Assert.Equal(daily, tag.sceneObject.activeInHierarchy);

        var gm = Crash(rig);
        var standing = gm.gameOverWindow!.GetComponentsInChildren<Text>(includeInactive: true).Where(t => t.name == "Standing").Select(t => t.text).ToArray();
        // The first two texts are the drift score's and the distance's standing, in that order.
        if (daily) Assert.Equal(["BEST TODAY " + gm.highscoreText!.text, "BEST TODAY " + gm.distanceScoreText!.text], standing[..2]);
        else Assert.Equal(["BEST 5000", "BEST 999"], standing[..2]);
    }

    [Fact]
    public void A_revived_run_that_crashes_again_is_entered_once_with_its_last_figures()
    {
        var rig = Start();
        var gm = Crash(rig);
        var car = rig.world.FindObjectOfType<CarController_Mobile>()!;
        // The first crash has already entered the run, so its distance is kept to show that the
        // later entry replaces it.
        int firstDistance = RecordsBook.Of(rig.world).endless.best!.distance;

        gm.flow.Apply(new ReplayEvent(0, RunEventKind.Revive));
        // Waits for the revive to clear the crashed flag. Otherwise Crash would find the old crash
        // and return at once.
        for (int i = 0; i < 60 * 30 && car.crashed; i++) rig.Step();
        Crash(rig);

        var book = RecordsBook.Of(rig.world);
        var record = Assert.Single(book.endless.byDistance);
        Assert.Single(book.endless.byDrift);
        Assert.True(record.distance > firstDistance);
        Assert.Equal(gm.distanceScoreText!.text, record.distance.ToString());
        Assert.Equal(Noon.UtcDateTime, record.when);
    }

    [Fact]
    public void A_run_being_watched_sets_no_record_and_says_no_place()
    {
        var rig = Start();
        // Set before the first step, so the run already counts as watched when it crashes.
        GameManager.instance!.run.watching = true;
        var gm = Crash(rig);
        Assert.Equal(0, RecordsBook.Of(rig.world).entries);
        Assert.Equal("", gm.recordPlaceText!.text);
    }

    [Fact]
    public void Race_this_road_lays_the_same_road_again_with_this_run_as_the_ghost()
    {
        var rig = Start();
        var gm = Crash(rig);
        // Named only after the crash, so the race must read the replay's name from the run when
        // the button is pressed.
        gm.run.replayFile = WriteReplay("raced.replay");
        int seed = gm.track!.seed;
        var button = gm.gameOverWindow!.GetComponentsInChildren<Button>().Single(b => b.name == "RaceThisRoadButton");
        Assert.True(button.interactable);

        button.onClick.Invoke();
        rig.Step(2);
        var raced = GameManager.instance!;
        Assert.NotSame(gm, raced);
        Assert.Equal(seed, raced.track!.seed);
        Assert.Equal(new NextRoad.Choice(seed, false, "raced.replay"), raced.track.askedRoad);

        // A restart of the race races again; a replay no longer kept asks for no ghost.
        Crash(rig).Restart();
        Assert.Equal(new NextRoad.Choice(seed, false, "raced.replay"), GameManager.instance!.track!.askedRoad);
        // The run still names this replay afterwards, so only a look at the disk can turn the
        // ghost into null.
        File.Delete(Path.Combine(_folder, ReplayShelf.FolderName, "raced.replay"));
        var last = Crash(rig);
        last.run.replayFile = "raced.replay";
        last.RaceThisRoad();
        Assert.Equal(new NextRoad.Choice(seed, false, null), GameManager.instance!.track!.askedRoad);
        // Loading the stage uses up the pending choice, so a later ordinary load would not inherit
        // this road.
        Assert.Null(NextRoad.Of(rig.world).pending);
    }

    [Fact]
    public void A_daily_run_goes_on_the_days_own_board_and_a_restart_stays_on_the_days_road_against_its_best()
    {
        var rig = Start(ask: DailyRoad.Today);
        int seed = DailyRoad.SeedFor(new DateOnly(2026, 12, 25));
        GameManager.instance!.run.replayFile = WriteReplay("daily1.replay");
        var gm = Crash(rig);
        Assert.Equal(seed, gm.track!.seed);

        var book = RecordsBook.Of(rig.world);
        // A daily run must leave the endless tables empty; its record is found only under its
        // date.
        Assert.Equal(0, book.endless.count);
        Assert.Equal("daily1.replay", Assert.Single(book.DailyOf(new DateOnly(2026, 12, 25))!.byDistance).replayFile);
        Assert.Equal("1st best distance\n1st best drift score", gm.recordPlaceText!.text);

        // The first daily run asked for no ghost. The restart keeps the seed and the daily flag
        // but now races the replay of the day's best, which is the run just finished.
        gm.restartWithAd();
        Assert.Equal(new NextRoad.Choice(seed, true, "daily1.replay"), GameManager.instance!.track!.askedRoad);
    }

    [Fact]
    public void An_ordinary_runs_restart_asks_for_no_road()
    {
        var rig = Start();
        Crash(rig).Restart();
        Assert.Null(GameManager.instance!.track!.askedRoad);
    }
}
