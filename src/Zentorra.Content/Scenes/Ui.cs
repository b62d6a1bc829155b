using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Content;

/// <summary>Small builders for the HUD's widgets, so every panel, label and button of the game shares one look.</summary>
internal static class Ui
{
    /// <summary>A new "Canvas": the root a screen's widgets hang under.</summary>
    public static SceneObject Canvas(World world)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        return canvas;
    }

    public static SceneObject Node(World world, Transform parent, string name, UiRect rect)
    {
        var obj = world.CreateObject(name, parent);
        obj.AddComponent(rect);
        return obj;
    }

    /// <summary>A filled rectangle; decorative unless <paramref name="blocks"/>, so presses pass through to the drift area.</summary>
    public static SceneObject Panel(World world, Transform parent, string name, UiRect rect, Color color, bool blocks = false)
    {
        var obj = Node(world, parent, name, rect);
        obj.AddComponent(new Image { color = color, raycastTarget = blocks });
        return obj;
    }

    public static Text Label(World world, Transform parent, string name, UiRect rect, string text, float size,
        TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null, bool bold = false)
    {
        var obj = Node(world, parent, name, rect);
        return obj.AddComponent(new Text
        {
            text = text,
            fontSize = size,
            alignment = alignment,
            color = color ?? Palette.TextMain,
            bold = bold,
            wrap = true,
        });
    }

    public static SceneObject Button(World world, Transform parent, string name, UiRect rect, string caption, Color color, Action? onClick, float fontSize = 26f)
    {
        var obj = Node(world, parent, name, rect);
        obj.AddComponent(new Image { color = color });
        // A video's button never takes a panel's first focus: that goes to what costs nothing.
        var button = obj.AddComponent(new Button { avoidsFirstFocus = color == Palette.ButtonAd });
        if (onClick != null) button.onClick.AddListener(onClick);
        Label(world, obj.transform, "Caption", UiRect.Stretch(), caption, fontSize, bold: true);
        return obj;
    }

    /// <summary>
    /// A button that loads <paramref name="scene"/> through <paramref name="onClick"/>. Until that
    /// scene is part of the build there is nowhere to go: the button stays in its place, greyed
    /// and deaf, rather than logging an error and staying put.
    /// </summary>
    public static SceneObject SceneButton(World world, Transform parent, string name, UiRect rect, string caption, Color color, string scene, Action onClick, float fontSize = 26f)
    {
        var obj = Button(world, parent, name, rect, caption, color, onClick, fontSize);
        obj.GetComponent<Button>()!.interactable = world.scenes.IndexOf(scene) >= 0;
        return obj;
    }

    /// <summary>A coin as the road shows it: a gold disc in a darker rim, with the embossed ring of its face.</summary>
    public static SceneObject Coin(World world, Transform parent, string name, UiRect rect)
    {
        float size = rect.sizeDelta.X;
        var rim = Panel(world, parent, name, rect, Palette.CoinRim);
        rim.GetComponent<Image>()!.cornerRadius = size * 0.5f;
        void Disc(string part, float share, Color color) =>
            Panel(world, rim.transform, part, UiRect.Centered(new Vector2(size * share)), color).GetComponent<Image>()!.cornerRadius = size * share * 0.5f;
        Disc("Face", 0.76f, Palette.Coin);
        Disc("Ring", 0.5f, Palette.CoinRim);
        Disc("Boss", 0.38f, Palette.Coin);
        return rim;
    }

    /// <summary>A padlock: a shackle of three bars over a <see cref="Palette.Accent"/> body with a keyhole, drawn to fill <paramref name="rect"/>.</summary>
    public static SceneObject Padlock(World world, Transform parent, string name, UiRect rect, Color shackle)
    {
        var size = rect.sizeDelta;
        var padlock = Node(world, parent, name, rect);
        var p = padlock.transform;
        float bar = size.X / 7f, inset = size.X / 6f;
        Panel(world, p, "ShackleLeft", UiRect.Anchored(HudAnchors.TopLeft, new Vector2(inset, 0f), new Vector2(bar, size.Y * 0.5f)), shackle);
        Panel(world, p, "ShackleRight", UiRect.Anchored(HudAnchors.TopRight, new Vector2(-inset, 0f), new Vector2(bar, size.Y * 0.5f)), shackle);
        Panel(world, p, "ShackleTop", UiRect.Anchored(HudAnchors.Top, Vector2.Zero, new Vector2(size.X * 2f / 3f, bar)), shackle);
        var body = Panel(world, p, "Body", UiRect.Anchored(HudAnchors.Bottom, Vector2.Zero, new Vector2(size.X, size.Y * 0.62f)), Palette.Accent);
        Panel(world, body.transform, "Keyhole", UiRect.Centered(new Vector2(size.X / 6f, size.Y * 0.26f)), Palette.SignBlack);
        return padlock;
    }

    /// <summary>A small titled readout: a caption over a value label, on a translucent chip.</summary>
    public static Text Readout(World world, Transform parent, string name, UiRect rect, string caption, Color valueColor)
    {
        var chip = Panel(world, parent, name, rect, Palette.Chip);
        Label(world, chip.transform, "Caption", UiRect.Anchored(new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(rect.sizeDelta.X, 22f)),
            caption, 16f, TextAlignment.MiddleCenter, Palette.TextSoft, bold: true);
        return Label(world, chip.transform, "Value", UiRect.Anchored(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(rect.sizeDelta.X, rect.sizeDelta.Y - 30f)),
            "0", 40f, TextAlignment.MiddleCenter, valueColor, bold: true);
    }

    /// <summary>
    /// A screen's title on a plate of its own, hung from the top row: the screens behind it
    /// (sky, grass, a sunlit road) are as light as the yellow, so it never stands on the picture bare.
    /// </summary>
    public static Text Title(World world, Transform parent, string text, float size = 50f)
    {
        float width = world.ui.textMeasurer.MeasureWidth(text, size, bold: true) + 2f * size;
        var plate = Panel(world, parent, "Title", UiRect.Anchored(HudAnchors.Top, new Vector2(0f, HudAnchors.TopRowY), new Vector2(width, size + 20f)), Palette.Panel);
        plate.GetComponent<Image>()!.cornerRadius = 12f;
        return Label(world, plate.transform, "Text", UiRect.Stretch(), text, size, TextAlignment.MiddleCenter, Palette.Accent, bold: true);
    }

    /// <summary>The "II" pause button at the right end of the top row of <paramref name="window"/>, the same in every scene that pauses.</summary>
    public static SceneObject PauseButton(World world, Transform window, Action open) =>
        Button(world, window, "PauseButton", UiRect.Anchored(HudAnchors.TopRight, new Vector2(-24f, HudAnchors.TopRowY), new Vector2(72f, 64f)), "II", Palette.ButtonPlain, open, 30f);

    /// <summary>A button row of a pause panel: five of them, a little closer than other panels' rows, so the panel clears the top banner.</summary>
    public static UiRect PauseRow(int index) => UiRect.Anchored(new Vector2(0.5f, 0f), new Vector2(0f, 96f + index * 84f), new Vector2(340f, 70f));

    /// <summary>A centred modal: a dim backdrop that swallows presses, and a framed panel on it.</summary>
    public static (SceneObject Root, Transform Panel) Modal(World world, Transform parent, string name, Vector2 size, string title, Vector2 offset = default)
    {
        var root = Panel(world, parent, name, UiRect.Stretch(), Palette.Dim, blocks: true);
        var frame = Panel(world, root.transform, "Frame", UiRect.Centered(size + new Vector2(8f, 8f), offset), Palette.PanelEdge);
        var panel = Panel(world, frame.transform, "Panel", UiRect.Stretch(4f), Palette.Panel);
        Label(world, panel.transform, "Title", UiRect.Anchored(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(size.X - 40f, 56f)),
            title, 44f, TextAlignment.MiddleCenter, Palette.Accent, bold: true);
        return (root, panel.transform);
    }
}
