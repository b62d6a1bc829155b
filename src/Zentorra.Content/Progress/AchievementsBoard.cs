/*
 * Lays out the achievements modal once and hands its labels to an AchievementsPanel component.
 * Build makes the modal, adds a row for each entry of Achievements.All, gives the rows to the
 * panel, then hides the modal and returns the panel. The texts of the rows and the count are left
 * empty here.
 */
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Progress;
using static Zentorra.Content.HudAnchors;

namespace Zentorra.Content;

/// <summary>
/// The garage's ACHIEVEMENTS panel: a modal with every achievement in two columns, its name,
/// what it asks and the day it was earned (LOCKED until then), the count earned, and CLOSE.
/// </summary>
internal static class AchievementsBoard
{
    private static readonly Vector2 PanelSize = new(1000f, 596f);
    /// <summary>
    /// Lines start 120 down and the close button's top is 62 above the bottom, so in a body 596
    /// high a column has 414 to fill: 11 lines of 37.
    /// </summary>
    private const float ColumnWidth = 460f, FirstLine = 120f, LineHeight = 37f;

    /// <summary>Built after the garage's screen so it covers it; hidden until opened.</summary>
    public static AchievementsPanel Build(World world, Transform root)
    {
        var (modal, body) = Ui.Modal(world, root, "AchievementsPanel", PanelSize, "ACHIEVEMENTS");
        var panel = modal.AddComponent(new AchievementsPanel());
        panel.count = Ui.Label(world, body, "Count", UiRect.Anchored(Top, new Vector2(0f, 78f), new Vector2(400f, 30f)), "", 20f,
            TextAlignment.MiddleCenter, Palette.TextSoft, bold: true);
        var all = Achievements.All;
        // Rounds up, so an odd count puts the extra row on the left: 7 entries give 4 and 3.
        int perColumn = (all.Count + 1) / 2;
        var rows = new AchievementRow[all.Count];
        for (int i = 0; i < rows.Length; i++)
        {
            float x = i < perColumn ? 30f : PanelSize.X - 30f - ColumnWidth, y = FirstLine + i % perColumn * LineHeight;
            var line = Ui.Panel(world, body, "Achievement" + i, UiRect.Anchored(TopLeft, new Vector2(x, y), new Vector2(ColumnWidth, LineHeight - 3f)), Palette.Chip).transform;
            // The three labels fill the 460 width without overlapping: name 10 to 160, description
            // 164 to 364, date 364 to 450. Widening one means narrowing another.
            rows[i] = new AchievementRow
            {
                name = Ui.Label(world, line, "Name", UiRect.Anchored(TopLeft, new Vector2(10f, 0f), new Vector2(150f, LineHeight - 3f)), "", 16f,
                    TextAlignment.MiddleLeft, Palette.Accent, bold: true),
                description = Ui.Label(world, line, "Description", UiRect.Anchored(TopLeft, new Vector2(164f, 0f), new Vector2(200f, LineHeight - 3f)), "", 13f,
                    TextAlignment.MiddleLeft, Palette.TextMain),
                when = Ui.Label(world, line, "When", UiRect.Anchored(TopRight, new Vector2(-10f, 0f), new Vector2(86f, LineHeight - 3f)), "", 13f,
                    TextAlignment.MiddleRight, Palette.TextSoft, bold: true),
                earnedColor = Palette.Accent,
                lockedColor = Palette.TextSoft,
            };
        }
        panel.rows = rows;
        Ui.Button(world, body, "CloseButton", UiRect.Anchored(Bottom, new Vector2(0f, -16f), new Vector2(220f, 46f)), "CLOSE", Palette.ButtonPlain, panel.Close, 22f);
        modal.SetActive(false);
        return panel;
    }
}
