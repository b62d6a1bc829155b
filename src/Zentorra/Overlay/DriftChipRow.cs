using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// The settings' drift buttons row: every button that drifts as a chip with its own remove
/// (the standard ones first, as they are what a new player holds), then "+ Add" while there
/// is room for one of the player's own, then Reset. Two lines of three, so the longest set
/// (three standards and two own buttons, or one and the add box) fits without shrinking.
/// </summary>
public static class DriftChipRow
{
    public const string AddLabel = "+ Add";

    private const int PerLine = 3;
    private const float LabelWidth = 170f, Gap = 8f, RemoveWidth = 26f;

    public static List<DriftChip> Chips(HoldBinding binding)
    {
        var chips = new List<DriftChip>(PerLine * 2);
        foreach (var device in Enum.GetValues<InputDevice>())
            if (binding.KeepsStandard(device)) chips.Add(new DriftChip(DriftChipKind.Standard, StandardLabel(device), device));
        for (int slot = 0; slot < binding.ownCount; slot++)
            chips.Add(new DriftChip(DriftChipKind.Own, binding[slot]!.Value.shortName, binding[slot]!.Value.device, slot));
        if (binding.ownCount < HoldBinding.MaxControls) chips.Add(new DriftChip(DriftChipKind.Add, AddLabel, slot: binding.ownCount));
        chips.Add(new DriftChip(DriftChipKind.Reset, "Reset"));
        return chips;
    }

    public static string StandardLabel(InputDevice device) => device switch
    {
        InputDevice.Mouse => "Left click",
        InputDevice.Pad => "Pad buttons",
        _ => InputControl.SpaceKey.displayName,
    };

    /// <summary>Where chip <paramref name="index"/> sits in the row <paramref name="row"/>.</summary>
    public static Rect ChipRect(Rect row, int index)
    {
        float width = (row.width - LabelWidth - 10f - Gap * (PerLine - 1)) / PerLine;
        float height = (row.height - 6f * 2f - Gap) / 2f;
        int line = index / PerLine, column = index % PerLine;
        return new Rect(row.x + LabelWidth + column * (width + Gap), row.y + 6f + line * (height + Gap), width, height);
    }

    /// <summary>The remove (×) at the right end of a removable chip.</summary>
    public static Rect RemoveRect(Rect chip) => new(chip.xMax - RemoveWidth, chip.y, RemoveWidth, chip.height);

    /// <summary>The chip under <paramref name="point"/>, and whether the press is on its remove.</summary>
    public static (int Index, bool OnRemove)? At(Rect row, IReadOnlyList<DriftChip> chips, Vector2 point)
    {
        for (int i = 0; i < chips.Count; i++)
        {
            var r = ChipRect(row, i);
            if (r.Contains(point)) return (i, chips[i].removable && RemoveRect(r).Contains(point));
        }
        return null;
    }
}
