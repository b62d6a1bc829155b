using Zentorra.Engine;

namespace Zentorra.Content;

/// <summary>
/// What a part of a mesh is painted with: a colour of its own, or a slot of the world's
/// palette (<see cref="LookSlot"/>) with the first look's colour as its own, which shows
/// wherever no palette is set. A plain colour converts to a swatch without a slot.
/// </summary>
public readonly record struct Swatch(Color color, int slot)
{
    /// <summary>No slot: the colour stays whatever the look.</summary>
    public const int Own = -1;

    public static implicit operator Swatch(Color color) => new(color, Own);

    /// <summary>The mesh's uv.x for this swatch: the slot plus one, 0 for a colour of its own.</summary>
    public float SlotCode => slot + 1;
}
