using Zentorra.Engine;

namespace Zentorra.Game.Ads;

/// <summary>Keeps its object across scene loads.</summary>
public sealed class DontDestryDummyBar : Component
{
    protected override void Awake() => DontDestroyOnLoad(sceneObject);
}
