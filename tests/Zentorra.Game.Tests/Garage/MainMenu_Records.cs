/*
 * Checks the records panel, the daily road and how both start a run from the garage. The tests
 * fill the RecordsBook and fix the clock, then load the real menu scene and work it through
 * simulated mouse and keys. Racing a record or the daily road leaves a NextRoad choice pending,
 * which the track takes up once the loading wait is over. Watching a replay leaves a WatchRequest
 * instead. Records and clock must be ready before the scene loads, because the garage shows
 * today's best from them.
 */
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Garage;
using Zentorra.Game.Replays;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Ads;
using Zentorra.Game.Tests.Scenes;
using Zentorra.Game.Track;

namespace Zentorra.Game.Tests.Garage;

[Collection(GameStaticsCollection.Name)]
public sealed class MainMenu_Records : IDisposable
{
    /// <summary>
    /// The same day as the manual clocks set below. A run entered under this date counts as
    /// today's.
    /// </summary>
    private static readonly DateOnly Today = new(2026, 12, 25);

    /// <summary>
    /// xUnit calls this after each test, so static game state is not carried into the next one.
    /// </summary>
    public void Dispose() => GameStatics.ResetAll();

    /// <summary>
    /// The fixed time is what the panel later prints as "Dec 24 20:15". Only distance, drift score,
    /// seed and car differ between runs.
    /// </summary>
    private static RunRecord Run(int distance, int drift, int seed, string car = "Cobra") =>
        new() { when = new DateTime(2026, 12, 24, 20, 15, 0, DateTimeKind.Utc), car = car, distance = distance, driftScore = drift, seed = seed };

    /// <summary>The garage, on a day of the test's, after <paramref name="before"/> has filled the records.</summary>
    private static (ContentRig Rig, MainMenu Menu) Garage(Action<RecordsBook>? before = null)
    {
        var rig = new ContentRig();
        UtcClock.source = new ManualUtcClock(new DateTimeOffset(2026, 12, 25, 8, 0, 0, TimeSpan.Zero));
        // The records go in before the scene loads, and two steps then let the garage start before
        // the menu is looked up.
        before?.Invoke(RecordsBook.Of(rig.world));
        rig.world.LoadScene(MainMenuScene.Name);
        rig.Step(2);
        return (rig, rig.world.FindObjectOfType<MainMenu>()!);
    }

    /// <summary>
    /// Inactive objects are searched too, since the panel starts closed. Single throws if the name
    /// is missing or found twice, so a test cannot act on the wrong control.
    /// </summary>
    private static T Named<T>(ContentRig rig, string name) where T : Component =>
        rig.world.Find("Canvas")!.GetComponentsInChildren<T>(includeInactive: true).Single(c => c.name == name);

    private static RecordsPanel Panel(ContentRig rig) => rig.world.Find("Canvas")!.GetComponentsInChildren<RecordsPanel>(includeInactive: true).Single();

    /// <summary>
    /// Press and release fall in separate frames, because the UI has to see the button go down and
    /// then come up.
    /// </summary>
    private static void Click(ContentRig rig, Button button)
    {
        rig.world.input.SetPointer(button.canvasRect.center);
        rig.world.input.SetMouseButton(0, true);
        rig.Step();
        rig.world.input.SetMouseButton(0, false);
        rig.Step();
    }

    private static void Press(ContentRig rig, Key key)
    {
        rig.world.input.SetKey(key, true);
        rig.Step();
        rig.world.input.SetKey(key, false);
        rig.Step();
    }

    [Fact]
    public void A_line_whose_replay_is_kept_can_be_watched_and_one_whose_replay_is_gone_cannot()
    {
        var folder = Directory.CreateTempSubdirectory("zentorra-watch-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, Zentorra.Game.Replays.ReplayShelf.FolderName));
            // The text is no real replay. The watch button asks only that the file is there, and
            // the request carries just its name.
            File.WriteAllText(Path.Combine(folder, Zentorra.Game.Replays.ReplayShelf.FolderName, "kept.zreplay"), "a run");
            var rig = new ContentRig(files: new PlayerFiles(folder, new Log()));
            UtcClock.source = new ManualUtcClock(new DateTimeOffset(2026, 12, 25, 8, 0, 0, TimeSpan.Zero));
            var book = RecordsBook.Of(rig.world);
            var kept = Run(300, 10, seed: 1);
            kept.replayFile = "kept.zreplay";
            var gone = Run(100, 90, seed: 2);
            gone.replayFile = "gone.zreplay";
            // The runs are ranked by distance, so the 300 m run is row 0 and the 100 m run is row
            // 1.
            book.Enter(kept);
            book.Enter(gone);
            rig.world.LoadScene(MainMenuScene.Name);
            rig.Step(2);
            var panel = Panel(rig);
            panel.Open(daily: false);
            rig.Step();

            Assert.True(panel.distanceRows[0].watch!.activeSelf);
            Assert.False(panel.distanceRows[1].watch!.activeSelf);
            // Racing needs only the seed of the run, so it stays possible when the replay file is
            // gone.
            Assert.True(panel.distanceRows[1].race!.activeSelf);
            Click(rig, panel.distanceRows[0].watch!.GetComponent<Button>()!);
            // The click only leaves the file name for whoever plays it, and closes the panel.
            Assert.Equal("kept.zreplay", Zentorra.Game.Replays.WatchRequest.Of(rig.world).pending);
            Assert.False(panel.sceneObject.activeSelf);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_panel_shows_both_tables_of_either_road_and_a_race_button_only_on_lines_with_a_run()
    {
        var (rig, _) = Garage(book =>
        {
            book.Enter(Run(300, 10, seed: 1));
            book.Enter(Run(100, 90, seed: 2, car: "Arrow"));
            // Entering a run with a day puts it on the daily board. Its 50 m does not appear among
            // the endless rows.
            book.Enter(Run(50, 5, seed: 3), Today);
            var slow = Run(700, 400, seed: 4);
            // This speed makes it an assisted run. Otherwise its 700 m would lead the endless
            // table and the checks on 300 m would fail.
            slow.speed = 70;
            book.Enter(slow);
        });
        var panel = Panel(rig);
        Assert.False(panel.sceneObject.activeSelf);

        Click(rig, Named<Button>(rig, "RecordsButton"));
        Assert.True(panel.sceneObject.activeSelf);
        Assert.Equal(["300 m", "100 m", "-"], panel.distanceRows.Take(3).Select(r => r.figure!.text));
        // The same two runs in the other order: 90 points beat 10, though that run was the
        // shorter.
        Assert.Equal(["90", "10"], panel.driftRows.Take(2).Select(r => r.figure!.text));
        Assert.Equal(("1", "Arrow", "Dec 24 20:15"), (panel.driftRows[0].place!.text, panel.driftRows[0].car!.text, panel.driftRows[0].when!.text));
        Assert.Equal([true, true, false], panel.distanceRows.Take(3).Select(r => r.race!.activeSelf));
        Assert.False(panel.emptyNote!.sceneObject.activeSelf);

        Click(rig, Named<Button>(rig, "DailyTab"));
        Assert.True(panel.showingDaily);
        Assert.Equal(["50 m", "-"], panel.distanceRows.Take(2).Select(r => r.figure!.text));

        // The assisted run is on its own tab only; the tab showing carries the mark, not only the colour.
        Click(rig, Named<Button>(rig, "AssistedTab"));
        Assert.True(panel.showingAssisted);
        Assert.Equal(["700 m", "-"], panel.distanceRows.Take(2).Select(r => r.figure!.text));
        Assert.Equal(["ENDLESS ROAD", "TODAY'S ROAD", RecordsPanel.ChosenMark + "ASSISTED"],
            new[] { "EndlessTab", "DailyTab", "AssistedTab" }.Select(n => Named<Button>(rig, n).GetComponentInChildren<Text>()!.text));

        Click(rig, panel.GetComponentsInChildren<Button>().Single(b => b.name == "CloseButton"));
        Assert.False(panel.sceneObject.activeSelf);
    }

    [Fact]
    public void An_empty_board_says_so_and_offers_no_race()
    {
        var (rig, _) = Garage();
        var panel = Panel(rig);
        panel.Open(daily: true);
        Assert.True(panel.emptyNote!.sceneObject.activeSelf);
        Assert.Contains("today", panel.emptyNote.text);
        Assert.All(panel.distanceRows.Concat(panel.driftRows), r => Assert.False(r.race!.activeSelf));
        // The garage's own label agrees with the empty board.
        Assert.Equal("NOT DRIVEN YET", Named<Text>(rig, "TodaysBest").text);
    }

    [Fact]
    public void By_keyboard_alone_the_panel_opens_races_a_record_and_escape_closes_it()
    {
        var (rig, menu) = Garage(book => book.Enter(Run(300, 10, seed: 77)));
        var ui = rig.world.ui;
        void OpenByKeys()
        {
            // Down to the bottom row of the screen, left to its first button, then one along.
            for (int i = 0; i < 8; i++) Press(rig, Key.Down);
            // Repeated presses reach the edge of the screen from different starting points, as the
            // helper is used twice. The assertions stop the test if the focus ends elsewhere.
            for (int i = 0; i < 6; i++) Press(rig, Key.Left);
            Assert.Equal("DailyButton", ui.focused?.name);
            Press(rig, Key.Right);
            Assert.Equal("RecordsButton", ui.focused?.name);
            Press(rig, Key.Enter);
        }
        OpenByKeys();
        var panel = Panel(rig);
        Assert.True(panel.sceneObject.activeSelf);

        // The garage behind the panel is out of the arrows' reach.
        for (int i = 0; i < 12; i++)
        {
            // Six presses down, then six left, try to leave the panel in both directions.
            Press(rig, i < 6 ? Key.Down : Key.Left);
            Assert.True(ui.focused!.transform.IsChildOf(panel.transform), ui.focused.name);
        }
        Press(rig, Key.Escape);
        Assert.False(panel.sceneObject.activeSelf);
        // Escape in the bare garage opens the exit dialog, so the panel has to use up the key when
        // it closes.
        Assert.False(menu.exitLayer!.activeSelf);

        OpenByKeys();
        Assert.True(panel.sceneObject.activeSelf);
        // The panel comes up with its first button under the keys' focus.
        Assert.Equal("EndlessTab", ui.focused?.name);
        Press(rig, Key.Down);
        Assert.Equal("RaceButton", ui.focused?.name);
        Press(rig, Key.Enter);
        Assert.False(panel.sceneObject.activeSelf);
        Assert.True(menu.loadingScreen!.activeSelf);
        // The choice holds the record's seed and is not daily. It is checked before the scene
        // changes, while still pending.
        Assert.Equal(new NextRoad.Choice(77, false, null), NextRoad.Of(rig.world).pending);
        // 190 steps at 60 a second are about 3.2 s, past the 3 s that Play waits before it loads
        // the run.
        rig.Step(60 * 3 + 10);
        Assert.Equal(77, GameManager.instance!.track!.seed);
    }

    [Fact]
    public void Daily_drives_todays_road_and_the_garage_shows_todays_best()
    {
        var (rig, menu) = Garage(book =>
        {
            book.Enter(Run(420, 10, seed: DailyRoad.SeedFor(Today)), Today);
            // Longer than today's 420 m but entered without a day, so it must not count as today's
            // best.
            book.Enter(Run(999, 10, seed: 5));
        });
        Assert.Equal("BEST 420 m", Named<Text>(rig, "TodaysBest").text);

        Click(rig, Named<Button>(rig, "DailyButton"));
        Assert.True(menu.loadingScreen!.activeSelf);
        Assert.Equal(new NextRoad.Choice(DailyRoad.SeedFor(Today), true, null), NextRoad.Of(rig.world).pending);
        rig.Step(60 * 3 + 10);
        var track = GameManager.instance!.track!;
        // The seed comes from the date alone, so the track can be compared with the same
        // calculation.
        Assert.Equal(DailyRoad.SeedFor(Today), track.seed);
        Assert.True(track.askedRoad!.daily);
    }

    [Fact]
    public void Yesterdays_best_is_not_todays()
    {
        // Both the seed and the day of entry belong to 24 December, while the garage's clock says
        // the 25th.
        var (rig, _) = Garage(book => book.Enter(Run(420, 10, seed: DailyRoad.SeedFor(Today.AddDays(-1))), Today.AddDays(-1)));
        Assert.Equal("NOT DRIVEN YET", Named<Text>(rig, "TodaysBest").text);
    }
}
