using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Startup;

/// <summary>Holds the publisher's splash for <see cref="Seconds"/> of game time, then opens the garage.</summary>
public sealed class Splash : Component
{
    public const float Seconds = 2f;

    protected override void Start() => Invoke(nameof(loadMainMenu), Seconds);

    public void loadMainMenu() => World.LoadScene(SceneNames.MainMenu);
}
