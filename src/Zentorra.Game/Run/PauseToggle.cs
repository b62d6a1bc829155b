using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Run;

/// <summary>The pause of the run and of a level: a click, game time stopped or running again, and the panel with it.</summary>
internal static class PauseToggle
{
    public static void Set(World world, AudioSource? click, SceneObject? panel, bool paused)
    {
        click?.Play();
        if (paused) PlaySpeed.Pause(world);
        else PlaySpeed.Resume(world);
        panel?.SetActive(paused);
    }
}
