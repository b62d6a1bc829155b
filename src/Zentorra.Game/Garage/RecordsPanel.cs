using Zentorra.Engine;
using Zentorra.Game.Replays;
using Zentorra.Game.State;

namespace Zentorra.Game.Garage;

/// <summary>
/// The garage's RECORDS panel: the ten best runs by distance and by drift score, of the
/// endless road, of today's road, or the endless road's assisted runs (driven at a slower
/// game speed), each with a button that races it and one that watches its replay while the
/// replay is kept. Filled whenever it
/// opens, so it shows the runs of the session too. Works by mouse and by the arrow keys and
/// Enter; Escape or CLOSE shuts it.
/// </summary>
public sealed class RecordsPanel : Component
{
    public MainMenu? menu;
    public RecordRow[] distanceRows = [];
    public RecordRow[] driftRows = [];

    /// <summary>The tab buttons; the one showing is drawn in <see cref="chosenColor"/> with <see cref="ChosenMark"/> before its caption.</summary>
    public Image? endlessTab;
    public Image? dailyTab;
    public Image? assistedTab;
    public Color chosenColor;
    public Color otherColor;

    /// <summary>Said when the board shown holds no run yet.</summary>
    public Text? emptyNote;

    /// <summary>True while today's road is shown.</summary>
    public bool showingDaily { get; private set; }

    /// <summary>True while the assisted runs are shown.</summary>
    public bool showingAssisted { get; private set; }

    public void Open(bool daily, bool assisted = false)
    {
        showingDaily = daily && !assisted;
        showingAssisted = assisted;
        sceneObject.SetActive(true);
        Fill();
    }

    public void ShowEndless() => Open(false);

    public void ShowDaily() => Open(true);

    public void ShowAssisted() => Open(daily: false, assisted: true);

    public void Close() => sceneObject.SetActive(false);

    /// <summary>A race button: line <paramref name="index"/> of the distance or the drift table.</summary>
    public void Race(bool byDistance, int index)
    {
        var rows = byDistance ? distanceRows : driftRows;
        if (index < 0 || index >= rows.Length || rows[index].record is not { } record || menu == null) return;
        Close();
        menu.Race(record, showingDaily);
    }

    /// <summary>A watch button: the replay of line <paramref name="index"/> of the distance or the drift table.</summary>
    public void Watch(bool byDistance, int index)
    {
        var rows = byDistance ? distanceRows : driftRows;
        if (index < 0 || index >= rows.Length || rows[index].record is not { } record) return;
        if (ReplayShelf.Of(World).Kept(record.replayFile) is not { } name) return;
        Close();
        WatchRequest.Of(World).Ask(name);
    }

    private void Fill()
    {
        var book = RecordsBook.Of(World);
        var board = showingAssisted ? book.assisted : showingDaily ? book.DailyOf(UtcClock.today) : book.endless;
        var shelf = ReplayShelf.Of(World);
        bool Kept(RunRecord? r) => shelf.Kept(r?.replayFile) != null;
        for (int i = 0; i < distanceRows.Length; i++) distanceRows[i].Show(i, At(board?.byDistance, i), r => r.distance, Kept(At(board?.byDistance, i)), " m");
        for (int i = 0; i < driftRows.Length; i++) driftRows[i].Show(i, At(board?.byDrift, i), r => r.driftScore, Kept(At(board?.byDrift, i)));
        MarkTab(endlessTab, !showingDaily && !showingAssisted);
        MarkTab(dailyTab, showingDaily);
        MarkTab(assistedTab, showingAssisted);
        if (emptyNote != null)
        {
            emptyNote.text = showingAssisted ? "No assisted runs: they are runs at a game speed below 100%."
                : showingDaily ? "No run on today's road yet: press DAILY to drive it." : "No runs yet: finish a run to set a record.";
            emptyNote.sceneObject.SetActive(board == null || board.count == 0);
        }
    }

    // The tab showing is told by its mark as well as its colour, for a player who cannot tell the colours apart.
    private void MarkTab(Image? tab, bool chosen)
    {
        if (tab == null) return;
        tab.color = chosen ? chosenColor : otherColor;
        if (tab.sceneObject.GetComponentInChildren<Text>() is not { } caption) return;
        var bare = caption.text.StartsWith(ChosenMark, StringComparison.Ordinal) ? caption.text[ChosenMark.Length..] : caption.text;
        caption.text = chosen ? ChosenMark + bare : bare;
    }

    /// <summary>Put before the caption of the tab showing.</summary>
    public const string ChosenMark = "✓ ";

    private static RunRecord? At(List<RunRecord>? table, int i) => table != null && i < table.Count ? table[i] : null;
}
