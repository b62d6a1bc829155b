/*
 * Plays the drift stage with simulated Escape presses and reads the pause panel and the time scale
 * after each one, ending with the game window hidden.
 */
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Run;
using Zentorra.Game.Tests.Scenes;

namespace Zentorra.Game.Tests.Run;

[Collection(GameStaticsCollection.Name)]
public sealed class DriftStage_Keyboard
{
    [Fact]
    public void Escape_pauses_the_run_and_resumes_it_but_not_over_the_results()
    {
        var rig = new ContentRig();
        rig.world.LoadScene(DriftStageScene.Name);
        rig.Step(30);
        var gm = GameManager.instance!;

        PressEscape(rig);
        Assert.True(gm.pausePanel!.activeSelf);
        Assert.Equal(0f, rig.world.time.timeScale);

        PressEscape(rig);
        Assert.False(gm.pausePanel.activeSelf);
        Assert.Equal(1f, rig.world.time.timeScale);

        gm.gameWindow!.SetActive(false);
        PressEscape(rig);
        Assert.False(gm.pausePanel.activeSelf);
    }

    private static void PressEscape(ContentRig rig)
    {
        // The press and the release each get a frame of their own, so the next call is a fresh
        // press again and not a key still held.
        rig.world.input.SetKey(Key.Escape, true);
        rig.Step();
        rig.world.input.SetKey(Key.Escape, false);
        rig.Step();
    }
}
