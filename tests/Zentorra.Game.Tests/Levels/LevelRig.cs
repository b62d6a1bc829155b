using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.Levels;

/// <summary>
/// A headless world whose scene list holds the level mode's scenes (each built empty), opened
/// at <paramref name="scene"/> so objects made by the test belong to it. Resets the game's
/// statics; the tests that use it run in the statics collection.
/// </summary>
internal sealed class LevelRig
{
    public const float Dt = 1f / 60f;

    public static readonly string[] Scenes =
    {
        SceneNames.LevelMenu, SceneNames.LevelSelection, SceneNames.CarSelection, SceneNames.HeliSelection,
        SceneNames.GamePlay, SceneNames.GamePlay1, SceneNames.MainMenu, SceneNames.Tutorial,
    };

    public readonly MemoryLogSink sink = new();
    public readonly World world;

    public LevelRig(string scene = SceneNames.GamePlay)
    {
        GameStatics.ResetAll();
        var log = new Log();
        log.AddSink(sink);
        var registry = new SceneRegistry();
        foreach (var name in Scenes) registry.Register(name, _ => { });
        world = new World(new WorldOptions { Log = log, Scenes = registry });
        world.LoadScene(scene);
        world.Step(Dt);
    }

    public Prefs prefs => world.prefs;

    public string scene => world.activeScene.name;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) world.Step(Dt);
    }

    /// <summary>Steps until <paramref name="seconds"/> of game time have passed at 60 frames a second.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds * 60f));

    public SceneObject Inactive(string name)
    {
        var obj = world.CreateObject(name);
        obj.SetActive(false);
        return obj;
    }
}
