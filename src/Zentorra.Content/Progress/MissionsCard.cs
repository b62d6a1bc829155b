using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Progress;
using static Zentorra.Content.HudAnchors;

namespace Zentorra.Content;

/// <summary>
/// The three missions on a card of their own, one look wherever they show: the results and the
/// pause panel beside their windows (with the run's best streak on the results), the garage
/// with a bar a mission. Nothing on it takes a press, so it changes no panel's keys or buttons.
/// </summary>
internal static class MissionsCard
{
    public const float Width = 440f;
    private const float CaptionHeight = 34f, StreakHeight = 30f, EarnedHeight = 40f, LineHeight = 52f, Pad = 14f;

    /// <summary>The card's height for its parts.</summary>
    public static float Height(bool streak) => Pad + CaptionHeight + (streak ? StreakHeight + EarnedHeight : 0f) + ProgressBook.Slots * LineHeight + Pad;

    /// <summary>The run's card, for the results (with the run's best streak and the achievements it earned) and the pause panel.</summary>
    /// <param name="rect">Where the card goes; its size is set here.</param>
    public static MissionList Build(World world, Transform parent, string name, UiRect rect, string caption, ProgressListener listener, bool streak)
    {
        rect.sizeDelta = new Vector2(Width, Height(streak));
        var c = Card(world, parent, name, rect);
        float y = Pad;
        Ui.Label(world, c, "Caption", UiRect.Anchored(TopLeft, new Vector2(Pad + 4f, y), new Vector2(Width - 2f * Pad, CaptionHeight)), caption, 20f,
            TextAlignment.MiddleLeft, Palette.Accent, bold: true);
        y += CaptionHeight;
        Text? streakText = null, earnedText = null;
        if (streak)
        {
            streakText = Ui.Label(world, c, "BestStreak", UiRect.Anchored(TopLeft, new Vector2(Pad + 4f, y), new Vector2(Width - 2f * Pad, StreakHeight)), "", 20f,
                TextAlignment.MiddleLeft, Palette.TextMain, bold: true);
            y += StreakHeight;
        }
        var lines = new MissionLine[ProgressBook.Slots];
        float inner = Width - 2f * Pad - 20f;
        for (int i = 0; i < lines.Length; i++, y += LineHeight)
        {
            var row = Ui.Panel(world, c, "Mission" + i, UiRect.Anchored(TopLeft, new Vector2(Pad, y), new Vector2(Width - 2f * Pad, LineHeight - 6f)), Palette.Chip);
            lines[i] = new MissionLine
            {
                root = row,
                text = Ui.Label(world, row.transform, "Text", UiRect.Anchored(TopLeft, new Vector2(10f, 2f), new Vector2(inner, 24f)), "", 17f,
                    TextAlignment.MiddleLeft, Palette.TextMain, bold: true),
                progress = Ui.Label(world, row.transform, "Progress", UiRect.Anchored(TopLeft, new Vector2(10f, 24f), new Vector2(inner, 22f)), "", 16f,
                    TextAlignment.MiddleLeft, Palette.Accent, bold: true),
            };
        }
        if (streak)
        {
            earnedText = Ui.Label(world, c, "Earned", UiRect.Anchored(TopLeft, new Vector2(Pad + 4f, y), new Vector2(Width - 2f * Pad, EarnedHeight)), "", 15f,
                TextAlignment.MiddleLeft, Palette.Accent, bold: true);
        }
        return c.sceneObject.AddComponent(new MissionList { lines = lines, listener = listener, streak = streakText, earned = earnedText });
    }

    /// <summary>
    /// The garage's card, in the top row between the title and the readouts, short enough to
    /// stay clear of the padlock over a locked car: a line a mission, its progress, a bar under it.
    /// </summary>
    public static MissionList Garage(World world, Transform parent)
    {
        const float row = 25f, caption = 16f, top = 6f;
        float height = top + caption + ProgressBook.Slots * row + 4f;
        var c = Card(world, parent, "Missions", UiRect.Anchored(Top, new Vector2(0f, BannerHeight + 6f), new Vector2(Width, height)));
        Ui.Label(world, c, "Caption", UiRect.Anchored(TopLeft, new Vector2(Pad, top), new Vector2(Width - 2f * Pad, caption)), "MISSIONS", 14f,
            TextAlignment.MiddleLeft, Palette.Accent, bold: true);
        var lines = new MissionLine[ProgressBook.Slots];
        float inner = Width - 2f * Pad;
        for (int i = 0; i < lines.Length; i++)
        {
            var r = Ui.Node(world, c, "Mission" + i, UiRect.Anchored(TopLeft, new Vector2(Pad, top + caption + i * row), new Vector2(inner, row))).transform;
            var bar = Ui.Node(world, r, "Bar", UiRect.Anchored(BottomLeft, new Vector2(0f, -3f), new Vector2(inner, 4f)));
            bar.AddComponent(new Image { color = Palette.ButtonPlain, raycastTarget = false });
            lines[i] = new MissionLine
            {
                root = r.sceneObject,
                text = Ui.Label(world, r, "Text", UiRect.Anchored(TopLeft, Vector2.Zero, new Vector2(inner - 90f, 18f)), "", 14f, TextAlignment.MiddleLeft, Palette.TextMain, bold: true),
                progress = Ui.Label(world, r, "Progress", UiRect.Anchored(TopRight, Vector2.Zero, new Vector2(90f, 18f)), "", 14f, TextAlignment.MiddleRight, Palette.Accent, bold: true),
                bar = bar.AddComponent(new Slider { interactable = false, fillColor = Palette.ButtonGo, disabledColor = Color.white }),
                compact = true,
            };
        }
        return c.sceneObject.AddComponent(new MissionList { lines = lines });
    }

    private static Transform Card(World world, Transform parent, string name, UiRect rect)
    {
        var card = Ui.Node(world, parent, name, rect);
        card.AddComponent(new Image { color = Palette.Panel, raycastTarget = false, cornerRadius = 10f });
        return card.transform;
    }
}
