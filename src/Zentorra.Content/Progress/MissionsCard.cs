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
    private const float CaptionHeight = 34f, StreakHeight = 30f, LineHeight = 52f, BarLineHeight = 60f, Pad = 14f;

    /// <summary>The card's height for its parts.</summary>
    public static float Height(bool streak, bool bars) =>
        Pad + CaptionHeight + (streak ? StreakHeight : 0f) + ProgressBook.Slots * (bars ? BarLineHeight : LineHeight) + Pad;

    /// <param name="rect">Where the card goes; its size is set here.</param>
    public static MissionList Build(World world, Transform parent, string name, UiRect rect, string caption, ProgressListener? listener, bool streak, bool bars)
    {
        rect.sizeDelta = new Vector2(Width, Height(streak, bars));
        var card = Ui.Node(world, parent, name, rect);
        card.AddComponent(new Image { color = Palette.Panel, raycastTarget = false, cornerRadius = 10f });
        var c = card.transform;
        float y = Pad;
        Ui.Label(world, c, "Caption", UiRect.Anchored(TopLeft, new Vector2(Pad + 4f, y), new Vector2(Width - 2f * Pad, CaptionHeight)), caption, 20f,
            TextAlignment.MiddleLeft, Palette.Accent, bold: true);
        y += CaptionHeight;
        Text? streakText = null;
        if (streak)
        {
            streakText = Ui.Label(world, c, "BestStreak", UiRect.Anchored(TopLeft, new Vector2(Pad + 4f, y), new Vector2(Width - 2f * Pad, StreakHeight)), "", 20f,
                TextAlignment.MiddleLeft, Palette.TextMain, bold: true);
            y += StreakHeight;
        }
        var lines = new MissionLine[ProgressBook.Slots];
        float height = bars ? BarLineHeight : LineHeight;
        for (int i = 0; i < lines.Length; i++, y += height)
        {
            var row = Ui.Panel(world, c, "Mission" + i, UiRect.Anchored(TopLeft, new Vector2(Pad, y), new Vector2(Width - 2f * Pad, height - 6f)), Palette.Chip);
            var r = row.transform;
            var line = new MissionLine
            {
                root = row,
                text = Ui.Label(world, r, "Text", UiRect.Anchored(TopLeft, new Vector2(10f, 2f), new Vector2(Width - 2f * Pad - 20f, 24f)), "", 17f,
                    TextAlignment.MiddleLeft, Palette.TextMain, bold: true),
                progress = Ui.Label(world, r, "Progress", UiRect.Anchored(TopLeft, new Vector2(10f, 24f), new Vector2(Width - 2f * Pad - 20f, 22f)), "", 16f,
                    TextAlignment.MiddleLeft, Palette.Accent, bold: true),
            };
            if (bars)
            {
                line.progress.sceneObject.GetComponent<UiRect>()!.sizeDelta = new Vector2(150f, 22f);
                var bar = Ui.Node(world, r, "Bar", UiRect.Anchored(TopLeft, new Vector2(170f, 30f), new Vector2(Width - 2f * Pad - 180f, 14f)));
                bar.AddComponent(new Image { color = Palette.ButtonPlain, raycastTarget = false });
                line.bar = bar.AddComponent(new Slider { interactable = false, fillColor = Palette.ButtonGo, disabledColor = Color.white });
            }
            lines[i] = line;
        }
        return card.AddComponent(new MissionList { lines = lines, listener = listener, streak = streakText });
    }
}
