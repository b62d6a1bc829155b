namespace Zentorra.Engine;

// One-switch play: the focus steps through the screen by itself, in reading order, and the
// app asks before each frame whether the switch is the road's (a hold area in reach and
// nothing focused) or the menus'.
public sealed partial class UiSystem
{
    private static readonly Comparison<Selectable> ByReadingOrder = ReadingOrder;

    private readonly List<Selectable> _scanOrder = new();

    /// <summary>
    /// Whether a press of the held button now goes to a hold area (the run's road) rather than
    /// to the menus: one is in reach and nothing has focus. Asked between steps, by the hit
    /// test the next step makes.
    /// </summary>
    public bool holdAreaInReach
    {
        get
        {
            CollectDrawOrder(_widgets);
            return HoldAreaInReach();
        }
    }

    /// <summary>
    /// Moves the focus to the next reachable widget in reading order (top to bottom, then left
    /// to right), from the first when nothing has focus. Past the last one the focus is
    /// dropped and false returned, so the app can stop on a control of its own before the
    /// round starts again.
    /// </summary>
    public bool FocusNext()
    {
        CollectDrawOrder(_widgets);
        CollectNavigable();
        _scanOrder.Clear();
        _scanOrder.AddRange(_navigable);
        _scanOrder.Sort(ByReadingOrder);
        int next = focused == null ? 0 : _scanOrder.IndexOf(focused) + 1;
        if (next >= _scanOrder.Count)
        {
            ClearFocus();
            return false;
        }
        focused = _scanOrder[next];
        _navigating = true;
        return true;
    }

    // Rows by their centre's height in steps of a few units, so a row of buttons whose
    // captions differ by a pixel reads left to right.
    private static int ReadingOrder(Selectable a, Selectable b)
    {
        var ra = a.canvasRect.center;
        var rb = b.canvasRect.center;
        int row = MathF.Round(ra.Y / 8f).CompareTo(MathF.Round(rb.Y / 8f));
        return row != 0 ? row : ra.X.CompareTo(rb.X);
    }
}
