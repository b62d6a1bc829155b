using System.Numerics;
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
    private static readonly Rect Panel = new(240f, 50f, 800f, 620f);
    private const float LineHeight = 30f;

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

    /// <param name="oneSwitchStep">The one-switch pace in seconds, or null with one-switch play off.</param>
    public void Draw(CanvasPainter paint, HoldBinding binding, DriftInput mode, float? oneSwitchStep)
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
        PanelLook.Frame(paint, Panel, "Controls", "Esc · Enter · pad B closes");
        float pitch = oneSwitchStep == null ? LineHeight : OneSwitchLineHeight;
        float y = Panel.y + 84f;
        if (oneSwitchStep != null) y = Section(paint, "One switch", _switchLines, y, pitch) + 8f;
        y = Section(paint, "Drift", _driftLines, y, pitch);
        y = Section(paint, "Menus", MenuLines, y + 8f, pitch);
        if (oneSwitchStep == null) Section(paint, "Window", WindowLines, y + 8f, pitch);
        paint.Text("Settings (F1): your own drift buttons, One switch, Reduced motion, Game speed, Text size.", new Rect(Panel.x, Panel.yMax - 40f, Panel.width, 24f), 15f, false, PanelLook.Soft, TextAlignment.MiddleCenter);
    }

    private static float Section(CanvasPainter paint, string title, ReadOnlySpan<(string Keys, string Does)> lines, float y, float pitch)
    {
        paint.Text(title, new Vector2(Panel.x + 32f, y), 20f, true, PanelLook.Accent);
        y += pitch;
        foreach (var (keys, does) in lines)
        {
            var row = new Rect(Panel.x + 32f, y, Panel.width - 64f, pitch - 4f);
            paint.Fill(row, PanelLook.Row, 6f);
            paint.Text(keys, new Rect(row.x + 12f, row.y, 380f, row.height), 16f, true, PanelLook.Text, TextAlignment.MiddleLeft);
            paint.Text(does, new Rect(row.x + 400f, row.y, row.width - 412f, row.height), 16f, false, PanelLook.Soft, TextAlignment.MiddleLeft);
            y += pitch;
        }
        return y;
    }
}
