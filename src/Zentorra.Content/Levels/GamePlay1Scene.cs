using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Content;

/// <summary>"GamePlay 1": the picker's straight way into level play, the same play scene under its second name.</summary>
public static class GamePlay1Scene
{
    public const string Name = SceneNames.GamePlay1;

    public static void Build(World world) => GamePlayScene.Build(world);
}
