/*
 * Tests what happens as a level starts: its clock, its content and opening fade, and the vehicle
 * with its camera. Each part has its own builder, Clock, Start and Loader, which sets the statics,
 * prefs and assets first, then adds the component and steps once so that it starts up with them.
 * The tests set time by hand or run the world for a number of seconds and read the result from the
 * components.
 */
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Levels;
using Zentorra.Game.State;
using Zentorra.Services.Tween;
using Zentorra.Services.VehicleCamera;

namespace Zentorra.Game.Tests.Levels;

[Collection(GameStaticsCollection.Name)]
public sealed class LevelStart_Clock : IDisposable
{
    public void Dispose() => GameStatics.ResetAll();

    /// <summary>
    /// The active level is set before the clock starts, because the time limit is chosen from it
    /// then. The clock writes to the Text on its own object and reports running out to the manager.
    /// </summary>
    private static (LevelRig Rig, GamePlayManager Gpm, LevelTime Clock) Clock(int level)
    {
        var rig = new LevelRig();
        GameConstants.activeLevel = level;
        var gpm = rig.world.CreateObject("GamePlayManager").AddComponent(new GamePlayManager { levelFailPanel = rig.Inactive("Fail") });
        var clockObject = rig.world.CreateObject("Time");
        clockObject.AddComponent(new Text());
        var clock = clockObject.AddComponent(new LevelTime { gpm = gpm });
        gpm.timeObj = clockObject;
        rig.Step();
        return (rig, gpm, clock);
    }

    /// <summary>
    /// 125 seconds is 2 minutes and 5 seconds, shown as "2:5" without padding. Exactly 60 is not
    /// yet past a minute, so only the seconds left over, 0, are shown, and 59.5 loses its fraction.
    /// At 3725 the hour appears, but the minutes stay the total of 62 and are not cut to 2.
    /// </summary>
    [Theory]
    [InlineData(125f, "2:5")]
    [InlineData(61f, "1:1")]
    [InlineData(60f, "0")]
    [InlineData(59.5f, "59")]
    [InlineData(3725f, "1:62:5")]
    public void The_clock_shows_total_minutes_only_past_one_and_no_leading_zeros(float left, string shown)
    {
        var (rig, _, clock) = Clock(level: 1);
        // A stopped game keeps the time exactly where it is set.
        rig.world.time.timeScale = 0f;
        clock.levelTime = left;
        rig.Step();
        Assert.Equal(shown, clock.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// Covers both ends of the range and beyond: 0 has a limit of its own, and 11 and -1 fall back
    /// to 600. The clock has already run for a frame when it is read, hence the tolerance, while
    /// the pref holds the exact limit.
    /// </summary>
    [Theory]
    [InlineData(0, 2000)]
    [InlineData(1, 180)]
    [InlineData(2, 180)]
    [InlineData(3, 240)]
    [InlineData(8, 240)]
    [InlineData(9, 180)]
    [InlineData(10, 240)]
    [InlineData(11, 600)]
    [InlineData(-1, 600)]
    public void Each_level_gets_its_time_limit_and_it_is_stored(int level, int limit)
    {
        var (rig, _, clock) = Clock(level);
        Assert.Equal(limit, clock.levelTime, 0.1f);
        Assert.Equal(limit, rig.prefs.GetInt(PrefKeys.Time));
    }

    /// <summary>
    /// At 60 frames a second 0.05 is three frames, so four steps carry the clock past zero. The
    /// panel is then hidden and time restarted by hand; the clock goes on below zero, and a panel
    /// that stays hidden shows the fail is not raised again.
    /// </summary>
    [Fact]
    public void Running_out_fails_the_level_once_and_freezes_the_game()
    {
        var (rig, gpm, clock) = Clock(level: 1);
        clock.levelTime = 0.05f;
        rig.Step(4);

        Assert.True(gpm.levelFailPanel!.activeSelf);
        Assert.Equal(0f, rig.world.time.timeScale);

        gpm.levelFailPanel.SetActive(false);
        rig.world.time.timeScale = 1f;
        rig.Step(3);
        Assert.False(gpm.levelFailPanel.activeSelf);
        Assert.True(clock.levelTime < 0f);
    }

    /// <summary>
    /// The pause flag starts true so that a test can see the level manager clear it. All ten
    /// contents start hidden, and the one start position lies away from the origin so that a
    /// vehicle moved there can be told from one left alone.
    /// </summary>
    private static (LevelRig Rig, GamePlayManager Gpm, SceneObject[] Levels) Start(int level)
    {
        var rig = new LevelRig();
        GameConstants.activeLevel = level;
        GameConstants.pauseCheck = true;
        var car = rig.world.CreateObject("PlayerCar");
        var dialog = rig.world.CreateObject("Dialog");
        dialog.AddComponent(new Animator());
        var gpm = rig.world.CreateObject("GamePlayManager").AddComponent(new GamePlayManager
        {
            playerCar = car,
            objDialog = dialog,
            timeObj = rig.world.CreateObject("Time"),
        });
        var levels = Enumerable.Range(1, 10).Select(i => rig.Inactive("Level" + i)).ToArray();
        var start = rig.world.CreateObject("Start1");
        start.transform.SetPositionAndRotation(new System.Numerics.Vector3(4f, 0f, 9f), MathX.Yaw(90f));
        var manager = rig.world.CreateObject("LevelManager").AddComponent(new LevelManager { gpm = gpm, levels = levels, startingPositions = new[] { start } });
        rig.Step();
        return (rig, gpm, levels);
    }

    /// <summary>
    /// The fade takes 1.5 seconds to black and 1.5 back. For level 1 that means no fade object at
    /// 4.9 seconds, full black at 6.5 and a clear picture at 8.
    /// </summary>
    [Theory]
    [InlineData(1, 5f)]
    [InlineData(2, 11f)]
    [InlineData(5, 5f)]
    [InlineData(7, 11f)]
    [InlineData(10, 5f)]
    public void A_level_shows_its_content_hides_the_clock_and_fades_out_and_in_at_its_delay(int level, float fadeAt)
    {
        var (rig, gpm, levels) = Start(level);

        Assert.Equal(Enumerable.Range(1, 10).Select(i => i == level), levels.Select(l => l.activeSelf));
        Assert.False(gpm.timeObj!.activeSelf);
        Assert.False(GameConstants.pauseCheck);
        Assert.Contains("Loaded Level = " + level, rig.sink.Messages);

        rig.Run(fadeAt - 0.1f);
        Assert.Null(rig.world.FindObjectOfType<ScreenFade>());
        rig.Run(0.1f + 1.5f);
        Assert.Equal(1f, ScreenFade.Ensure(rig.world).opacity, 0.02f);
        rig.Run(1.5f);
        Assert.Equal(0f, ScreenFade.Ensure(rig.world).opacity, 0.02f);
    }

    [Fact]
    public void Level_one_puts_the_vehicle_on_its_start_and_a_number_that_is_no_level_shows_nothing()
    {
        var (_, gpm, _) = Start(1);
        Assert.Equal(new System.Numerics.Vector3(4f, 0f, 9f), gpm.playerCar!.transform.position);

        var (rig, _, levels) = Start(0);
        Assert.All(levels, l => Assert.False(l.activeSelf));
        // Eight seconds is the whole of level 1's delay and fade, so one begun at that delay would
        // have been seen.
        rig.Run(8f);
        Assert.Null(rig.world.FindObjectOfType<ScreenFade>());
    }

    [Fact]
    public void Shrinking_the_dialog_sets_its_hide_animation()
    {
        var (rig, gpm, _) = Start(3);
        rig.world.FindObjectOfType<LevelManager>()!.shrinkDialog();
        Assert.True(gpm.objDialog!.GetComponent<Animator>()!.GetBool("hide"));
    }

    /// <summary>
    /// Assets and the selected path are stored before the loader starts, as it looks the vehicle up
    /// then. The template entry is a plain scene object and not a CarInfo, which gives the tests a
    /// path that exists but holds the wrong type. A null selection leaves the pref unwritten.
    /// </summary>
    private static (LevelRig Rig, VehicleLoader Loader, SmoothFollowCamera Follow) Loader(string? selected, string[] assets)
    {
        var rig = new LevelRig();
        foreach (var name in assets) rig.world.assets.Register("LevelVehicles/" + name, new CarInfo { name = name });
        rig.world.assets.Register("LevelVehicles/template", new SceneObject("NotACar"));
        if (selected != null) rig.prefs.SetString(PrefKeys.SelectedCar, selected);
        var cam = rig.world.CreateObject("Main Camera");
        var follow = cam.AddComponent(new SmoothFollowCamera());
        var loader = rig.world.CreateObject("VehicleLoader").AddComponent(new VehicleLoader { mainCam = cam });
        rig.Step();
        return (rig, loader, follow);
    }

    /// <summary>
    /// An unknown path, an asset of the wrong type and no selection at all each end with no vehicle
    /// data. setCamera must cope with that and keep the ordinary 10 and 5; the bus alone gets 15
    /// and 6.
    /// </summary>
    [Theory]
    [InlineData("LevelVehicles/bus", "bus", 15f, 6f)]
    [InlineData("LevelVehicles/taxi", "taxi", 10f, 5f)]
    [InlineData("LevelVehicles/missing", null, 10f, 5f)]
    [InlineData("LevelVehicles/template", null, 10f, 5f)]
    [InlineData(null, null, 10f, 5f)]
    public void The_loader_takes_the_selected_vehicle_and_only_the_bus_widens_the_camera(string? selected, string? loaded, float distance, float height)
    {
        var (_, loader, follow) = Loader(selected, new[] { "bus", "taxi" });

        loader.setCamera();

        Assert.Equal(loaded, loader.carData?.name);
        Assert.Equal((distance, height), (follow.distance, follow.height));
    }
}
