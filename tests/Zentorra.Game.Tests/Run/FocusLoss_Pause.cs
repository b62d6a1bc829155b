using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Levels;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Scenes;

namespace Zentorra.Game.Tests.Run;

/// <summary>Switching away from the window: the run and the levels pause and wait, and a held drift is let go.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FocusLoss_Pause
{
    [Fact]
    public void Switching_away_mid_drift_pauses_the_run_releases_the_drift_and_the_panel_waits_for_the_player()
    {
        var rig = new ContentRig();
        rig.world.LoadScene(SceneNames.DriftStage);
        rig.Step(240);
        var pad = new PadRig(rig);
        var car = rig.world.FindObjectOfType<CarController_Mobile>()!;
        var gm = GameManager.instance!;
        pad.devices.Pad(0, PadButton.West, true);
        pad.Frame();
        Assert.True(car.pressed);

        // Away: the window feeds nothing while it has no focus.
        rig.world.SendApplicationFocus(false);
        for (int i = 0; i < 30; i++) pad.Frame(blocked: true);
        Assert.True(gm.pausePanel!.activeSelf);
        Assert.Equal(0f, rig.world.time.timeScale);
        Assert.False(car.pressed);

        // Back with the button still down: the panel stays and the drift is not picked up again.
        rig.world.SendApplicationFocus(true);
        for (int i = 0; i < 30; i++) pad.Frame();
        Assert.True(gm.pausePanel.activeSelf);
        Assert.False(car.pressed);

        pad.devices.Pad(0, PadButton.West, false);
        pad.Press(PadButton.Start);
        Assert.False(gm.pausePanel.activeSelf);
        Assert.Equal(1f, rig.world.time.timeScale);
    }

    [Fact]
    public void Away_from_the_results_nothing_pauses_and_a_level_in_play_pauses_too()
    {
        var rig = new ContentRig();
        rig.world.LoadScene(SceneNames.DriftStage);
        rig.Step(60 * 20);
        var gm = GameManager.instance!;
        Assert.True(gm.gameOverWindow!.activeInHierarchy);
        rig.world.SendApplicationFocus(false);
        rig.Step();
        Assert.False(gm.pausePanel!.activeSelf);

        rig.world.LoadScene(SceneNames.GamePlay);
        for (int i = 0; i < 60 * 20 && !GameConstants.pauseCheck; i++) rig.Step();
        Assert.True(GameConstants.pauseCheck);
        var level = rig.world.FindObjectOfType<GamePlayManager>()!;
        rig.world.SendApplicationFocus(false);
        Assert.True(level.pausePanel!.activeSelf);
        Assert.Equal(0f, rig.world.time.timeScale);
    }
}
