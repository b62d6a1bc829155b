using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// A card of every control, opened from the settings panel and from the run's pause panel:
/// what holds the drift (the player's own buttons, or each device's standard one), what
/// the menus answer to on the keyboard and on a pad, the window's own keys, and with one-switch
/// play on, what the drift button alone does. It closes
/// with Escape, pad B, Enter, pad A or a click, and goes back to whatever opened it.
/// </summary>
public sealed class ControlsCard
{
    private const float PanelWidth = 800f, LeastHeight = 620f;
    private const float LineHeight = 30f;

    // The title and the foot's room, and the lines (sections' titles included) the card always has.
    private const float Head = 84f, Foot = 56f;
    private const int Lines = 16;

    // A larger text grows the lines until the card fills the picture but for a margin.
    private const float Margin = 10f;
    private static readonly float LargestPitch = (Canvas.ReferenceHeight - 2f * Margin - Head - Foot) / Lines;

    // With the one-switch lines on it the card has no room for the window's keys, which a
    // player on one switch cannot press anyway, and every line gives up a little height.
    private const float OneSwitchLineHeight = 28f;

    private static readonly (string Keys, string Does)[] MenuLines =
    [
        ("Arrows · pad D-pad or left stick", "move between buttons"),
        ("Enter · pad A", "press the highlighted button"),
        ("Escape · pad B", "back out; pause the run"),
        ("Pause · pad Start", "pause the run"),
        ("pad Back", "settings"),
    ];

    private static readonly (string Keys, string Does)[] WindowLines =
    [
        ("F1", "settings"),
        ("F11 · Alt+Enter", "full screen on and off"),
        ("F12", "screenshot into the data folder"),
        ("Escape", "never closes the window"),
    ];

    public bool IsOpen { get; private set; }

    public void Open() => IsOpen = true;

    public void Close() => IsOpen = false;

    public void HandleInput(OverlayInput input)
    {
        if (IsOpen && (input.Escape || input.Enter || input.Pressed)) Close();
    }

    /// <summary>What the drift button alone does with one-switch play on, at the player's pace.</summary>
    public static IEnumerable<(string Keys, string Does)> OneSwitchLines(float stepSeconds)
    {
        yield return ("wait", $"the highlight moves on every {stepSeconds:0.0#} s");
        yield return ("tap the drift button", "press the highlighted button");
        yield return ($"hold it {SwitchScan.LongHoldSeconds:0.0#} s", "back out; closes dialogs and ads");
        yield return ("tap on the ⚙", "settings: One switch turns it off");
    }

    /// <summary>What each device holds the drift with under <paramref name="binding"/>, one line a device.</summary>
    public static IEnumerable<(string Keys, string Does)> DriftLines(HoldBinding binding, DriftInput mode)
    {
        string verb = mode == DriftInput.Tap ? "tap to start the drift, tap again to end it" : "hold to drift, let go to turn";
        yield return (Device(binding, InputDevice.Keyboard, "Space"), verb);
        yield return (Device(binding, InputDevice.Mouse, "Left mouse button on the road"), verb);
        yield return (Device(binding, InputDevice.Pad, "Pad X, Y, LB, RB, LT or RT"), verb);
        yield return ("Enter · pad A", "with nothing highlighted, they drift too");
    }

    // The standard first, then the player's own buttons of that device.
    private static string Device(HoldBinding binding, InputDevice device, string standard)
    {
        var own = new[] { binding.first, binding.second }.Where(c => c?.device == device).Select(c => c!.Value.displayName);
        var all = (binding.KeepsStandard(device) ? own.Prepend(standard + " (standard)") : own).ToList();
        return all.Count == 0 ? "none" : string.Join(" · ", all);
    }

    // The drift's lines as last written out: the card is drawn every frame it is up, and its
    // words change only with the bindings.
    private (string Keys, string Does)[] _driftLines = [];
    private (HoldBinding Binding, DriftInput Mode)? _driftLinesFor;
    private (string Keys, string Does)[] _switchLines = [];
    private float? _switchLinesFor;
    private readonly List<PanelText> _texts = [];
    private readonly List<Rect> _rows = [];
    private readonly List<string> _scratch = [];

    /// <param name="oneSwitchStep">The one-switch pace in seconds, or null with one-switch play off.</param>
    /// <param name="textScale">The player's text size as a scale: the lines and their words grow by it.</param>
    public void Draw(CanvasPainter paint, HoldBinding binding, DriftInput mode, float? oneSwitchStep, float textScale)
    {
        var texts = Texts(binding, mode, oneSwitchStep, textScale, paint.Measurer);
        PanelLook.Frame(paint, Panel(Pitch(oneSwitchStep, textScale)), "Controls", "Esc · Enter · pad B closes");
        foreach (var row in _rows) paint.Fill(row, PanelLook.Row, 6f);
        foreach (var text in texts) text.Draw(paint);
    }

    /// <summary>The card's panel for a line pitch: never smaller than at 100% text, centred on the picture.</summary>
    public static Rect Panel(float pitch)
    {
        float height = MathF.Max(LeastHeight, Head + Foot + Lines * pitch);
        return new Rect((Canvas.ReferenceWidth - PanelWidth) / 2f, (Canvas.ReferenceHeight - height) / 2f, PanelWidth, height);
    }

    public static float Pitch(float? oneSwitchStep, float textScale) =>
        MathF.Min((oneSwitchStep == null ? LineHeight : OneSwitchLineHeight) * textScale, MathF.Max(LineHeight, LargestPitch));

    /// <summary>Every word of the card below its title, at the sizes the player's text size gives them; the lines' rows are laid out with them.</summary>
    public IReadOnlyList<PanelText> Texts(HoldBinding binding, DriftInput mode, float? oneSwitchStep, float textScale, ITextMeasurer measurer)
    {
        if (_driftLinesFor != (binding, mode))
        {
            _driftLines = DriftLines(binding, mode).ToArray();
            _driftLinesFor = (binding, mode);
        }
        if (oneSwitchStep is { } step && _switchLinesFor != step)
        {
            _switchLines = OneSwitchLines(step).ToArray();
            _switchLinesFor = step;
        }
        _texts.Clear();
        _rows.Clear();
        float pitch = Pitch(oneSwitchStep, textScale);
        var panel = Panel(pitch);
        float y = panel.y + Head;
        if (oneSwitchStep != null) y = Section("One switch", _switchLines, y) + 8f;
        y = Section("Drift", _driftLines, y);
        y = Section("Menus", MenuLines, y + 8f);
        if (oneSwitchStep == null) Section("Window", WindowLines, y + 8f);
        Add("Settings (F1): your own drift buttons, One switch, Reduced motion, Game speed, Text size.", new Rect(panel.x, panel.yMax - 40f, panel.width, 24f), 15f, false, PanelLook.Soft, TextAlignment.MiddleCenter);
        return _texts;

        float Section(string title, ReadOnlySpan<(string Keys, string Does)> lines, float top)
        {
            Add(title, new Rect(panel.x + 32f, top, 380f, pitch), 20f, true, PanelLook.Accent, TextAlignment.UpperLeft);
            top += pitch;
            foreach (var (keys, does) in lines)
            {
                var row = new Rect(panel.x + 32f, top, panel.width - 64f, pitch - 4f);
                _rows.Add(row);
                Add(keys, new Rect(row.x + 12f, row.y, 380f, row.height), 16f, true, PanelLook.Text, TextAlignment.MiddleLeft);
                Add(does, new Rect(row.x + 400f, row.y, row.width - 412f, row.height), 16f, false, PanelLook.Soft, TextAlignment.MiddleLeft);
                top += pitch;
            }
            return top;
        }

        void Add(string text, Rect box, float size, bool bold, Raylib_cs.Color color, TextAlignment alignment) =>
            _texts.Add(PanelText.Fitted(text, box, size, bold, color, alignment, textScale, measurer, _scratch));
    }
}
