using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Looks;

/// <summary>
/// Shows the look of the world the player's runs last reached ("LookReached"), the first of
/// <see cref="looks"/> before any run has, so the garage's turntable stands on the ground the
/// player got to. A name this version does not know (a look renamed or gone) shows the first.
/// </summary>
public sealed class ReachedLook : Component
{
    public WorldLook[] looks = [];

    /// <summary>The look on show, once set up.</summary>
    public WorldLook? shown { get; private set; }

    protected override void Awake()
    {
        if (looks.Length == 0) return;
        string name = World.prefs.GetString(PrefKeys.LookReached);
        shown = Array.Find(looks, l => l.name == name) ?? looks[0];
        World.renderSettings.palette = shown.NewPalette();
    }
}
