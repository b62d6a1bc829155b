using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Garage;

namespace Zentorra.Content;

/// <summary>The look of a short note: a label over a chip of the same size.</summary>
public static class ShortNotePanel
{
    /// <summary>A hidden note at <paramref name="rect"/>: the label, over a chip of the same size.</summary>
    public static Text Build(World world, Transform parent, UiRect rect)
    {
        var chip = Ui.Panel(world, parent, "LinkNoteChip", rect, Palette.Panel);
        // The label keeps the chip's centre, inside its margins.
        var margin = new Vector2(24f, 8f);
        var inner = UiRect.Anchored(rect.anchorMin, rect.anchoredPosition + (new Vector2(0.5f) - rect.pivot) * margin, rect.sizeDelta - margin, rect.pivot);
        var text = Ui.Label(world, parent, "LinkNote", inner, "", 17f, TextAlignment.MiddleCenter, Palette.Accent);
        text.sceneObject.AddComponent(new ShortNote { chip = chip });
        chip.SetActive(false);
        text.sceneObject.SetActive(false);
        return text;
    }
}
