using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Content;

/// <summary>
/// A note that answers one press (a page no browser opened, say): its label is shown by the
/// game, its chip comes and goes with it, and it goes again by itself a few seconds of real
/// time after it shows, so it never stays over the screen for good.
/// </summary>
public sealed class ShortNote : Component
{
    /// <summary>Real seconds the note stays up: long enough to read an address off it.</summary>
    public const float Seconds = 8f;

    /// <summary>The chip behind the label: a sibling drawn just before it.</summary>
    public SceneObject? chip;

    private float _left;

    protected override void OnEnable()
    {
        _left = Seconds;
        chip?.SetActive(true);
    }

    protected override void OnDisable() => chip?.SetActive(false);

    protected override void Update()
    {
        if ((_left -= Time.unscaledDeltaTime) <= 0f) sceneObject.SetActive(false);
    }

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
