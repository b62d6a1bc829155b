using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.App.Tests;

/// <summary>The screens the layout tests walk: every scene of the build, each in a world of its own, settled for a few frames.</summary>
internal static class EveryScreen
{
    public static IEnumerable<(string Scene, World World)> Loaded()
    {
        try
        {
            foreach (var scene in GameContent.SceneNames)
            {
                GameStatics.ResetAll();
                var world = new World(new WorldOptions { Seed = 3 });
                GameContent.Install(world);
                GameConstants.activeLevel = 1;
                world.LoadScene(scene);
                for (int i = 0; i < 10; i++) world.Step(1f / 60f);
                yield return (scene, world);
            }
        }
        finally
        {
            GameStatics.ResetAll();
        }
    }
}
