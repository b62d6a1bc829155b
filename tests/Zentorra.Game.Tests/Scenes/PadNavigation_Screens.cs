using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Garage;
using Zentorra.Game.Run;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.Scenes;

/// <summary>Every screen played with a pad alone: the D-pad finds a button and shows it, A presses it, B backs out, Start pauses.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PadNavigation_Screens
{
    private const PadButton Up = PadButton.DPadUp, Down = PadButton.DPadDown, Right = PadButton.DPadRight, A = PadButton.South, B = PadButton.East, Start = PadButton.Start;

    public static TheoryData<string, PadButton[], string, Func<World, bool>> Screens => new()
    {
        // The garage: the menu's first button, then A opens the level mode.
        { SceneNames.MainMenu, [Down], "LevelsButton", w => w.activeScene.name == SceneNames.LevelMenu },
        // B asks whether to leave, with the focus on staying, never on the video offer; A stays.
        { SceneNames.MainMenu, [B], "StayButton", w => w.FindObjectOfType<MainMenu>()!.exitLayer is { activeSelf: false } },
        { SceneNames.LevelMenu, [Down], "PlayButton", w => w.activeScene.name == SceneNames.LevelSelection },
        { SceneNames.CarSelection, [Down, Down, Right], "GoButton", w => w.activeScene.name == SceneNames.LevelSelection || w.activeScene.name == SceneNames.GamePlay },
        { SceneNames.HeliSelection, [Down, Down], "BackButton", w => w.activeScene.name != SceneNames.HeliSelection },
        // Start pauses the run and the panel's first button has the focus; A resumes.
        { SceneNames.DriftStage, [Start], "ResumeButton", w => GameManager.instance!.pausePanel is { activeSelf: false } && w.time.timeScale > 0f },
        { SceneNames.DriftStage, [Start, Down, Down, Down, Down], "ControlsButton", w => GameManager.instance!.pausePanel is { activeSelf: true } },
        { SceneNames.Tutorial, [Start], "ResumeButton", w => GameManager.instance!.pausePanel is { activeSelf: false } },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_pad_alone_reaches_and_presses_a_button(string scene, PadButton[] path, string focused, Func<World, bool> pressed)
    {
        var rig = new ContentRig();
        rig.world.LoadScene(scene);
        rig.Step(240);
        var pad = new PadRig(rig);
        int controls = 0;
        rig.world.platform.ControlsRequested += () => controls++;

        foreach (var button in path)
        {
            pad.Press(button);
            Assert.NotNull(rig.world.ui.focused);   // the focus shows after every press
        }
        Assert.Equal(focused, rig.world.ui.focused!.name);

        pad.Press(A);
        rig.Step(240);
        Assert.True(pressed(rig.world), $"{focused} on {scene} did not do its job");
        if (focused == "ControlsButton") Assert.Equal(1, controls);
    }

    [Fact]
    public void In_the_run_A_and_the_free_buttons_hold_the_drift_and_after_a_crash_the_results_take_the_focus()
    {
        var rig = new ContentRig();
        rig.world.LoadScene(SceneNames.DriftStage);
        rig.Step(240);
        var pad = new PadRig(rig);
        var car = rig.world.FindObjectOfType<CarController_Mobile>()!;

        // A (nothing focused, the road in reach) and X both hold the drift; B would pause.
        foreach (var button in new[] { A, PadButton.West })
        {
            pad.devices.Pad(0, button, true);
            pad.Frame();
            Assert.Null(rig.world.ui.focused);
            Assert.True(car.pressed, $"{button} does not hold the drift");
            pad.devices.Pad(0, button, false);
            pad.Frame();
            Assert.False(car.pressed);
        }

        // Held into a wall: the results come up, and the next press lands on their first button.
        pad.devices.Pad(0, PadButton.West, true);
        for (int i = 0; i < 60 * 30 && !car.crashed; i++) pad.Frame();
        Assert.True(car.crashed);
        pad.devices.Pad(0, PadButton.West, false);
        pad.Frame();
        rig.Step(180);
        pad.Press(Up);
        var results = GameManager.instance!.gameOverWindow!;
        Assert.True(results.activeInHierarchy);
        Assert.True(rig.world.ui.focused!.transform.IsChildOf(results.transform), rig.world.ui.focused.name);
    }
}
