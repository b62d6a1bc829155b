using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Garage;
using Zentorra.Game.Replays;
using static Zentorra.Content.HudAnchors;

namespace Zentorra.Content;

/// <summary>
/// The garage's records: a chip under the stats panel with today's road (its best, the DAILY
/// button) and the RECORDS button, and the RECORDS panel itself, a modal with the endless
/// road's and today's tables side by side, distance and drift score, a race button a line.
/// </summary>
internal static class RecordsBoard
{
    private static readonly Vector2 ChipAt = new(70f, 500f), ChipSize = new(310f, 150f);
    private static readonly Vector2 PanelSize = new(1000f, 596f);
    private const float TableWidth = 455f, TableTop = 140f, LineHeight = 36f;

    /// <summary>
    /// The chip, built before the garage's own screen so the menu column stays the screen's
    /// last part: keys and pads start on its first button. Returns the RECORDS button, which
    /// <see cref="Panel"/> wires to the panel.
    /// </summary>
    public static Button Chip(World world, Transform root, MainMenu menu)
    {
        var chip = Ui.Panel(world, root, "DailyRoad", UiRect.Anchored(TopLeft, ChipAt, ChipSize), Palette.Chip);
        var c = chip.transform;
        Ui.Label(world, c, "Caption", UiRect.Anchored(TopLeft, new Vector2(20f, 8f), new Vector2(ChipSize.X - 40f, 22f)), "TODAY'S ROAD", 16f,
            TextAlignment.MiddleLeft, Palette.TextSoft, bold: true);
        var best = Ui.Label(world, c, "TodaysBest", UiRect.Anchored(TopLeft, new Vector2(20f, 32f), new Vector2(ChipSize.X - 40f, 36f)), "", 28f,
            TextAlignment.MiddleLeft, Palette.Accent, bold: true);
        chip.AddComponent(new DailyBest { label = best });
        float half = (ChipSize.X - 50f) * 0.5f;
        Ui.Button(world, c, "DailyButton", UiRect.Anchored(TopLeft, new Vector2(20f, 80f), new Vector2(half, 54f)), "DAILY", Palette.ButtonGo, menu.PlayDaily, 24f);
        return Ui.Button(world, c, "RecordsButton", UiRect.Anchored(TopLeft, new Vector2(30f + half, 80f), new Vector2(half, 54f)), "RECORDS", Palette.ButtonPlain, null, 24f)
            .GetComponent<Button>()!;
    }

    /// <summary>The panel, built after the garage's screen so it covers it, opened by <paramref name="open"/>; returns its root, which Escape closes.</summary>
    public static SceneObject Panel(World world, Transform root, MainMenu menu, Button open)
    {
        var records = Build(world, root, menu);
        open.onClick.AddListener(() => records.Open(daily: false));
        return records.sceneObject;
    }

    private static RecordsPanel Build(World world, Transform root, MainMenu menu)
    {
        var (modal, body) = Ui.Modal(world, root, "RecordsPanel", PanelSize, "RECORDS");
        var records = modal.AddComponent(new RecordsPanel { menu = menu, chosenColor = Palette.ButtonGo, otherColor = Palette.ButtonPlain });
        records.endlessTab = Ui.Button(world, body, "EndlessTab", UiRect.Anchored(Top, new Vector2(-245f, 84f), new Vector2(230f, 44f)), "ENDLESS ROAD", Palette.ButtonGo,
            records.ShowEndless, 20f).GetComponent<Image>();
        records.dailyTab = Ui.Button(world, body, "DailyTab", UiRect.Anchored(Top, new Vector2(0f, 84f), new Vector2(230f, 44f)), "TODAY'S ROAD", Palette.ButtonPlain,
            records.ShowDaily, 20f).GetComponent<Image>();
        records.assistedTab = Ui.Button(world, body, "AssistedTab", UiRect.Anchored(Top, new Vector2(245f, 84f), new Vector2(230f, 44f)), "ASSISTED", Palette.ButtonPlain,
            records.ShowAssisted, 20f).GetComponent<Image>();
        records.distanceRows = Table(world, body, "Distance", "DISTANCE", 30f, records, byDistance: true);
        records.driftRows = Table(world, body, "Drift", "DRIFT SCORE", PanelSize.X - 30f - TableWidth, records, byDistance: false);
        // The note sits on a plate of its own over the empty lines; a node draws its parts in
        // the order they were added, so the plate goes on first and the words over it.
        var note = Ui.Node(world, body, "EmptyNote", UiRect.Anchored(Top, new Vector2(0f, 290f), new Vector2(700f, 40f)));
        note.AddComponent(new Image { color = Palette.Panel, raycastTarget = false });
        records.emptyNote = note.AddComponent(new Text
        {
            text = "", fontSize = 24f, alignment = TextAlignment.MiddleCenter, color = Palette.TextMain, bold = true, wrap = true,
        });
        Ui.Button(world, body, "CloseButton", UiRect.Anchored(Top, new Vector2(0f, 540f), new Vector2(220f, 46f)), "CLOSE", Palette.ButtonPlain, records.Close, 22f);
        modal.SetActive(false);
        return records;
    }

    private static RecordRow[] Table(World world, Transform body, string name, string caption, float x, RecordsPanel records, bool byDistance)
    {
        var table = Ui.Node(world, body, name + "Table", UiRect.Anchored(TopLeft, new Vector2(x, TableTop), new Vector2(TableWidth, 30f + RecordBoard.Size * LineHeight)));
        var t = table.transform;
        Ui.Label(world, t, "Caption", UiRect.Anchored(TopLeft, Vector2.Zero, new Vector2(TableWidth, 30f)), caption, 20f, TextAlignment.MiddleLeft, Palette.Accent, bold: true);
        var rows = new RecordRow[RecordBoard.Size];
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 34f + i * LineHeight;
            var line = Ui.Panel(world, t, "Line" + i, UiRect.Anchored(TopLeft, new Vector2(0f, y), new Vector2(TableWidth, LineHeight - 4f)), Palette.Chip).transform;
            Text Cell(string cell, float cx, float width, TextAlignment align, Color color) =>
                Ui.Label(world, line, cell, UiRect.Anchored(TopLeft, new Vector2(cx, 0f), new Vector2(width, LineHeight - 4f)), "", 18f, align, color, bold: true);
            int index = i;
            rows[i] = new RecordRow
            {
                place = Cell("Place", 6f, 30f, TextAlignment.MiddleRight, Palette.TextSoft),
                figure = Cell("Figure", 40f, 76f, TextAlignment.MiddleRight, Palette.TextMain),
                car = Cell("Car", 124f, 80f, TextAlignment.MiddleLeft, Palette.TextSoft),
                when = Cell("When", 206f, 112f, TextAlignment.MiddleLeft, Palette.TextSoft),
                watch = Ui.Button(world, line, "WatchButton", UiRect.Anchored(TopRight, new Vector2(-70f, 1f), new Vector2(64f, LineHeight - 6f)), "WATCH", Palette.ButtonPlain,
                    () => records.Watch(byDistance, index), 14f),
                race = Ui.Button(world, line, "RaceButton", UiRect.Anchored(TopRight, new Vector2(-2f, 1f), new Vector2(64f, LineHeight - 6f)), "RACE", Palette.ButtonGo,
                    () => records.Race(byDistance, index), 14f),
            };
        }
        return rows;
    }
}
