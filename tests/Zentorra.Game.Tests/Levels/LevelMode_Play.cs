/*
 * Drives the level mode from scene load to its end panels, with an autopilot at the wheel. Level
 * picks the level and vehicle through GameConstants and the prefs, loads the play scene and
 * attaches the driver; PlayToTheEnd then steps that world until a panel decides the result. The
 * tests read the outcome from the prefs, the panels and the clock, while those about menus,
 * cameras and circuits need no full drive, and several of them build a ContentRig directly.
 * GameConstants is static and shared by all worlds, so the class runs in the statics collection.
 */
using System.Numerics;
using Zentorra.Autopilot;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Garage;
using Zentorra.Game.Levels;
using Zentorra.Game.State;
using Zentorra.Game.Stats;
using Zentorra.Game.Tests.Scenes;
using Zentorra.Services.VehicleCamera;

namespace Zentorra.Game.Tests.Levels;

[Collection(GameStaticsCollection.Name)]
public sealed class LevelMode_Play
{
    /// <summary>
    /// Turns a level that never ends into a failed test instead of a hang. At 60 frames to the
    /// second this is about 333 seconds of play, more than the 240 seconds LevelStart_Clock expects
    /// level 10 to be given.
    /// </summary>
    private const int MaxFrames = 20_000;

    /// <summary>
    /// The active level and both prefs are set before LoadScene, so the scene's objects find them
    /// from their first frame. Storing the level itself as the unlocked count makes it the highest
    /// one open, which is what lets a win raise the count. A miss rate of 0 is used for runs that
    /// should reach the goal and 1 for runs that should hit a wall.
    /// </summary>
    internal static (ContentRig Rig, GamePlayManager Gpm, LevelVehicle Vehicle) Level(int level, string vehicle, float missRate = 0f)
    {
        var rig = new ContentRig(seed: level);
        GameConstants.activeLevel = level;
        rig.world.prefs.SetInt(PrefKeys.totallevelsno, level);
        rig.world.prefs.SetString(PrefKeys.SelectedCar, LevelVehicles.Folder + vehicle);
        rig.world.LoadScene(GamePlayScene.Name);
        // Stops the test at once if the loaded scene was given any other kind of driver, before a
        // wrong result can be blamed on the level.
        Assert.IsType<LevelAutopilot>(Autopilots.Attach(rig.world, missRate, level));
        return (rig, rig.world.FindObjectOfType<GamePlayManager>()!, rig.world.FindObjectOfType<LevelVehicle>()!);
    }

    /// <summary>Steps until a panel ends the level; true for complete, false for failed.</summary>
    private static bool PlayToTheEnd(ContentRig rig, GamePlayManager gpm, Action<int>? each = null)
    {
        for (int frame = 0; frame < MaxFrames; frame++)
        {
            rig.Step();
            // Runs after the step and before the panels are read, so whatever the callback changes
            // is first felt by the game in the next frame.
            each?.Invoke(frame);
            if (gpm.levelCompletePanel!.activeSelf) return true;
            if (gpm.levelFailPanel!.activeSelf) return false;
        }
        // Returning false here would pass for a lost level in the tests that expect one, so
        // running out of frames has to throw.
        throw new Xunit.Sdk.XunitException($"no end after {MaxFrames} frames");
    }

    /// <summary>
    /// Pairs each level with a vehicle of the kind it wants: hornet and skylark take 2, 4, 7, 9 and
    /// 10, the levels whose picker leads to the helicopter choice. LevelHud_Signs plays the same
    /// rows.
    /// </summary>
    public static TheoryData<int, string> Levels => new()
    {
        { 1, "taxi" }, { 2, "hornet" }, { 3, "jeep" }, { 4, "skylark" }, { 5, "bus" },
        { 6, "taxi" }, { 7, "hornet" }, { 8, "bus" }, { 9, "skylark" }, { 10, "hornet" },
    };

    /// <summary>
    /// The reward is compared with the whole coin balance, so the test relies on a rig that starts
    /// without coins and would notice a second payment. Level 10 is held to the same rule as the
    /// others and stores 11.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_completes_each_level_within_its_clock_and_unlocks_the_next(int level, string vehicle)
    {
        var (rig, gpm, car) = Level(level, vehicle);
        Assert.True(PlayToTheEnd(rig, gpm), $"level {level} failed: crashed {car.crashed}");
        var goal = rig.world.FindObjectOfType<LevelGoal>()!;
        Assert.False(car.crashed);
        Assert.True(goal.progress >= goal.target);
        Assert.True(rig.world.FindObjectOfType<LevelTime>()!.levelTime > 0f);
        Assert.Equal(level + 1, rig.world.prefs.GetInt(PrefKeys.totallevelsno));
        Assert.Equal(GamePlayManager.CompleteReward, rig.world.prefs.GetInt(PrefKeys.currency));
    }

    /// <summary>
    /// The wall run is checked in full before the second Level call, because that call sets the
    /// shared statics anew for the clock run.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_is_lost_on_a_wall_and_on_the_clock(int level, string vehicle)
    {
        var (wallRig, wallGpm, wallCar) = Level(level, vehicle, missRate: 1f);
        Assert.False(PlayToTheEnd(wallRig, wallGpm));
        Assert.True(wallCar.crashed);
        Assert.False(wallGpm.main_UI!.activeSelf);
        Assert.Equal(level, wallRig.world.prefs.GetInt(PrefKeys.totallevelsno));

        var (clockRig, clockGpm, clockCar) = Level(level, vehicle);
        var clock = clockRig.world.FindObjectOfType<LevelTime>()!;
        // Two seconds into the play the clock is all but out.
        Assert.False(PlayToTheEnd(clockRig, clockGpm, frame =>
        {
            // Waits for the briefing to end and for frame 541, then cuts the clock to 1 second.
            // The test for more than 2 seconds makes this happen once: without it the clock would
            // be put back to 1 every frame and never run out.
            if (clockCar.canDrive && clock.levelTime > 2f && frame > 60 * 9) clock.levelTime = 1f;
        }));
        Assert.False(clockCar.crashed);
        Assert.Equal(0f, clockRig.world.time.timeScale);
    }

    /// <summary>
    /// One tally watches two worlds in turn, each from before its first played frame. The extra
    /// steps after a panel appears give a repeated count the chance to show.
    /// </summary>
    [Fact]
    public void The_session_tally_counts_each_level_completed_and_failed_once()
    {
        var tally = new LevelTally();
        var (won, wonGpm, _) = Level(1, "taxi");
        tally.Watch(won.world);
        PlayToTheEnd(won, wonGpm);
        won.Step(3);

        var (lost, lostGpm, _) = Level(2, "hornet", missRate: 1f);
        tally.Watch(lost.world);
        PlayToTheEnd(lost, lostGpm);
        // The skip panel takes the fail panel's place and its "no" brings it back: still one fail.
        lostGpm.showskipPanel(true);
        // The frame between hiding and reopening matters: without it the fail panel would be gone
        // and back between two steps, and the tally would never meet the change it must ignore.
        lost.Step();
        lostGpm.closeSkipPanel();
        lost.Step(3);

        Assert.Equal((1, 1), (tally.completed, tally.failed));
        Assert.Equal(1, tally.Figures()["levelsFailed"]);
    }

    /// <summary>
    /// Brackets the start of play: after 720 frames the car still waits, and 62 frames later it
    /// drives, so control is handed over about 13 seconds in. Escape is pressed only then, since
    /// pauseCheck has to be true for it to pause.
    /// </summary>
    [Fact]
    public void A_level_starts_after_its_briefing_with_the_clock_shown_and_Escape_pausing()
    {
        var (rig, gpm, car) = Level(2, "hornet");
        rig.Step(60 * 12);
        Assert.False(car.canDrive);
        Assert.False(gpm.timeObj!.activeSelf);
        Assert.False(GameConstants.pauseCheck);

        rig.Step(60 * 1 + 2);
        Assert.True(car.canDrive);
        Assert.True(gpm.timeObj.activeSelf);
        Assert.True(GameConstants.pauseCheck);
        Assert.False(gpm.objDialog!.activeSelf);

        rig.world.input.SetKey(Key.Escape, true);
        rig.Step();
        Assert.True(gpm.pausePanel!.activeSelf);
        Assert.Equal(0f, rig.world.time.timeScale);
    }

    /// <summary>
    /// Both rows play level 1, so the vehicle alone accounts for the difference in the camera.
    /// </summary>
    [Theory]
    [InlineData("bus", VehicleLoader.BusFollowDistance, VehicleLoader.BusFollowHeight)]
    [InlineData("taxi", GamePlayScene.FollowDistance, GamePlayScene.FollowHeight)]
    public void The_bus_gets_the_wider_view(string vehicle, float distance, float height)
    {
        var (rig, _, _) = Level(1, vehicle);
        rig.Step();
        var follow = rig.world.FindObjectOfType<SmoothFollowCamera>()!;
        Assert.Equal((distance, height), (follow.distance, follow.height));
    }

    [Fact]
    public void Level_vehicles_stay_out_of_the_garage_and_leaving_the_mode_gives_the_garage_car_back()
    {
        var rig = new ContentRig();
        Assert.DoesNotContain(rig.world.assets.LoadAll<CarInfo>(CarData.Folder), c => c.name is "bus" or "hornet" or "skylark" or "taxi" or "jeep");
        Assert.Equal("bus", rig.world.assets.Load<CarInfo>(LevelVehicles.Bus)!.name);

        // The garage car has to be stored before Choose replaces it, or there would be nothing to
        // give back when the level picker opens.
        rig.world.prefs.SetString(PrefKeys.SelectedCar, CarData.Folder + "Cobra");
        GarageCar.Choose(rig.world.prefs, LevelVehicles.Helicopters[0]);
        Assert.Equal(LevelVehicles.Helicopters[0], rig.world.prefs.GetString(PrefKeys.SelectedCar));
        rig.world.LoadScene(LevelSelectionScene.Name);
        rig.Step();
        Assert.Equal(CarData.Folder + "Cobra", rig.world.prefs.GetString(PrefKeys.SelectedCar));
    }

    [Fact]
    public void The_garage_opens_on_the_car_the_player_chose_whatever_the_level_mode_selected_since()
    {
        var rig = new ContentRig();
        rig.world.prefs.SetString(PrefKeys.SelectedCar, CarData.Folder + "Ember");
        GarageCar.Choose(rig.world.prefs, LevelVehicles.Cars[0]);
        // The game left in the middle of a level: the level's car is still the selected one.
        rig.world.LoadScene(MainMenuScene.Name);
        rig.Step();
        var menu = rig.world.FindObjectOfType<MainMenu>()!;
        Assert.Equal("Ember", menu.cars[menu.currentCar]!.name);
    }

    /// <summary>
    /// Level 1 is a car level, so the car picker is the right scene for it. The name is read
    /// without a step, which means loading the scene must already have filled it in.
    /// </summary>
    [Fact]
    public void The_level_picker_calls_the_garages_yellow_hatchback_by_its_garage_name()
    {
        var rig = new ContentRig();
        GameConstants.activeLevel = 1;
        rig.world.prefs.SetString(PrefKeys.SelectedCar, LevelVehicles.Cars[0]);
        rig.world.LoadScene(CarSelectionScene.Name);
        var choice = rig.world.FindObjectOfType<VehicleChoice>()!;
        Assert.Equal("ARROW", choice.nameText!.text);
    }

    /// <summary>
    /// Positions are divided by the tile size and rounded to grid cells, so small float errors
    /// cannot make two pieces on one spot look distinct. A circuit closes when its last corner lies
    /// one tile behind the origin and the last turn, applied to the last leg's direction, points
    /// along +Z again. All layouts are built into one world, but each check looks only at its own
    /// root's children.
    /// </summary>
    [Fact]
    public void Every_circuit_closes_on_its_start_without_two_pieces_on_one_spot()
    {
        var rig = new ContentRig();
        foreach (var layout in LevelLayouts.All)
        {
            var (root, course, _) = LevelCourseBuilder.Build(rig.world, layout);
            var spots = root.transform.children.Where(t => t.name.StartsWith("Straight", StringComparison.Ordinal) || t.name.StartsWith("LeftCorner", StringComparison.Ordinal))
                .Select(t => (MathF.Round(t.position.X / RoadTiles.TileSize), MathF.Round(t.position.Z / RoadTiles.TileSize))).ToList();
            Assert.Equal(spots.Count, spots.Distinct().Count());
            Assert.Equal(new Vector3(0f, 0f, -RoadTiles.TileSize), course.corners[^1], new ToleranceComparer());
            Assert.Equal(Vector3.UnitZ, Vector3.Transform(course.directions[^1], MathX.Yaw(layout.Turns[^1] == 'R' ? 90f : -90f)), new ToleranceComparer());
            Assert.All(layout.Lengths, n => Assert.True(n >= 2, $"level {layout.Number} has a leg of {n}"));
        }
    }

    /// <summary>
    /// Compares positions and directions that carry rounding error from the turns.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that count as equal must share a hash, and two within the tolerance can differ
        /// in their bits, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
