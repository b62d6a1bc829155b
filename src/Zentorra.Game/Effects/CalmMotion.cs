using Zentorra.Engine;

namespace Zentorra.Game.Effects;

/// <summary>
/// What the player's "Reduced motion" setting calms, said once: the crash shake stops, the
/// full-screen washes (the crash's white, the unlock's gold) come as a dim, short fade, the
/// chase camera swings round more slowly and an unlocked car's word does not pop. The crash's
/// burst and the tyre smoke stay: they are the road's, not the screen's.
/// </summary>
public static class CalmMotion
{
    /// <summary>A wash's strength, as a share of its full one.</summary>
    public const float WashShare = 0.3f;

    /// <summary>Real seconds a calmed wash takes to fade.</summary>
    public const float WashSeconds = 0.2f;

    /// <summary>The chase camera's swing rate, as a share of its full one.</summary>
    public const float SwingShare = 0.4f;

    public static bool On(World world) => world.platform.ReducedMotion;
}
