using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// One box of the settings' drift buttons row: a standard button that still drifts, one of
/// the player's own (its <see cref="slot"/>), the box that adds one, or Reset.
/// </summary>
public readonly record struct DriftChip(DriftChipKind kind, string label, InputDevice device = InputDevice.Keyboard, int slot = 0)
{
    /// <summary>Whether the chip carries its own remove (×): every button that drifts does.</summary>
    public bool removable => kind is DriftChipKind.Standard or DriftChipKind.Own;
}
