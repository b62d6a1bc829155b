using Zentorra.Engine;

namespace Zentorra.Content;

/// <summary>
/// Everything a designer would set, installed into a world: the scenes in build order,
/// the car data assets and the templates the scenes clone.
/// </summary>
public static class GameContent
{
    private static readonly (string Name, Action<World> Build)[] Scenes =
    {
    };

    /// <summary>The scene names in build order; index 0 is where the game opens.</summary>
    public static IReadOnlyList<string> SceneNames { get; } = Scenes.Select(s => s.Name).ToArray();

    public static void Install(World engine)
    {
        foreach (var (name, build) in Scenes) engine.scenes.Register(name, build);
    }
}
