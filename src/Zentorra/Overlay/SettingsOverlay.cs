using System.Numerics;
using Zentorra.Engine;
using RaylibColor = Raylib_cs.Color;

namespace Zentorra.App;

/// <summary>
/// The app's settings panel, opened with F1, pad Back or the gear at the middle of the left
/// edge and drawn over everything, outside the game's scenes: music and effects volume,
/// full screen, drift input (hold, or tap to start and tap to end), the player's own drift
/// buttons, the frames-per-second counter, the graphics quality (auto, or a fixed
/// multisampling or render scale), whether switching away pauses the game, and the way to
/// the controls card, with the game's version at the foot. It works with the mouse, the
/// keyboard or a pad alone: Up and Down pick a row, Left and Right change it (or pick a
/// drift button's box), Enter toggles or presses, Escape closes. Each change is reported
/// at once through <see cref="Changed"/>; the window saves when the panel closes. A larger
/// text grows every row with it; when the rows no longer all fit they scroll, following the
/// selected row, and the mouse scrolls them with its wheel or the arrows at the right edge.
///
/// The drift buttons row shows every button that drifts, as chips (<see cref="DriftChipRow"/>):
/// Enter (or a click) on "+ Add" or on one of the player's own buttons waits for "the key,
/// mouse button or pad button to use"; Escape or pad B cancels the wait and is never bound.
/// A chip's × (or Enter on a standard chip, or Clear: Backspace, Delete, pad X) takes that
/// button away; Reset brings back the standard buttons alone.
/// </summary>
public sealed class SettingsOverlay
{
    public const int RowCount = 15;
    public const int MusicRow = 0, EffectsRow = 1, FullscreenRow = 2, DriftRow = 3, ButtonsRow = 4, FpsRow = 5, QualityRow = 6, AwayRow = 7,
        OneSwitchRow = 8, SwitchStepRow = 9, MotionRow = 10, SpeedRow = 11, TextRow = 12, ControlsRow = 13, DoneRow = 14;

    /// <summary>The one-switch highlight's paces the Switch pace row steps through, in seconds.</summary>
    public static readonly float[] SwitchSteps = [0.8f, 1f, 1.25f, 1.5f, 2f, 2.5f];

    public const string CapturePrompt = "Press the key, mouse button or pad button to use";

    private const float VolumeStep = 0.1f;
    // The rows' room under the title; at 100% text every row fits it, the drift buttons row
    // two rows high: one pitch more than there are rows.
    private const float ListHeight = 546f;
    private const float RowPitch = ListHeight / (RowCount + 1);

    // Middle of the left edge: the corners belong to the HUD and the ad spots.
    public static readonly Rect Gear = new(12f, Canvas.ReferenceHeight / 2f - 20f, 40f, 40f);
    private static readonly Rect Panel = new(340f, 24f, 600f, 672f);
    private static readonly float ListTop = Panel.y + 84f;

    /// <summary>
    /// Where a click scrolls the rows by one, shown while rows are hidden that way: a larger
    /// text grows every row, and then they no longer all fit the panel at once.
    /// </summary>
    public static readonly Rect ScrollUp = new(Panel.xMax - 30f, ListTop, 26f, 44f), ScrollDown = new(Panel.xMax - 30f, ListTop + ListHeight - 44f, 26f, 44f);
    private static readonly string[] Labels =
        ["Music volume", "Effects volume", "Full screen", "Drift input", "Drift buttons", "FPS counter", "Graphics", "Pause when away", "One switch", "Switch pace", "Reduced motion", "Game speed", "Text size", "Controls", "Done"];

    private readonly BindingCapture _capture = new();
    private readonly List<PanelText> _texts = [];
    private readonly List<string> _scratch = [];
    private int? _dragging;

    // The first row shown: the keys, the pad and the one switch keep the selected row in view.
    private int _top;

    public SettingsOverlay(AppSettings settings) => Settings = settings;

    /// <summary>The controls card the Controls row opens; while it is up it has the input.</summary>
    public ControlsCard Card { get; } = new();

    /// <summary>Which chip of the drift buttons' row the keys act on.</summary>
    public int Box { get; private set; }

    /// <summary>The drift buttons row's chips as the settings stand.</summary>
    public List<DriftChip> Chips => DriftChipRow.Chips(Settings.DriftBinding);

    /// <summary>The drift button box waiting for a press, or null.</summary>
    public int? Capturing => _capture.slot;

    public AppSettings Settings { get; private set; }

    public bool IsOpen { get; private set; }

    /// <summary>The panel or its controls card is up: the game stands still beneath either.</summary>
    public bool AnyOpen => IsOpen || Card.IsOpen;

    /// <summary>F1 and the pad's Back: the panel opens, or closes when it is up.</summary>
    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    /// <summary>The row the keyboard acts on.</summary>
    public int Selected { get; private set; }

    /// <summary>Raised with the new settings after every change.</summary>
    public event Action<AppSettings>? Changed;

    /// <summary>Raised when the panel closes, for saving.</summary>
    public event Action<AppSettings>? Closed;

    public void Open()
    {
        IsOpen = true;
        // A player on one switch lands where they can turn it off with one more press.
        Selected = Settings.OneSwitch ? OneSwitchRow : 0;
        _top = 0;
        Reveal(Selected);
        Box = 0;
        _dragging = null;
        _capture.Cancel();
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        _dragging = null;
        _capture.Cancel();
        Card.Close();
        Closed?.Invoke(Settings);
    }

    /// <summary>Settings changed from outside the panel (F11), so the panel shows them.</summary>
    public void Replace(AppSettings settings) => Settings = settings;

    /// <summary>The player's text size as a scale: the rows and their words grow by it.</summary>
    public float TextScale => Settings.TextSize / 100f;

    private float Pitch => RowPitch * TextScale;

    // Row pitches the list has room for (the last row needs no gap below it).
    private int Capacity => (int)((ListHeight + 8f + 0.01f) / Pitch);

    // The drift buttons row is two rows high: its chips sit in two lines.
    private static int Slot(int row) => row + (row > ButtonsRow ? 1 : 0);

    private static int SlotEnd(int row) => Slot(row) + (row == ButtonsRow ? 2 : 1);

    /// <summary>The row is in the list's room as it is scrolled, so it is drawn and takes clicks.</summary>
    public bool Shown(int row) => row >= _top && SlotEnd(row) - Slot(_top) <= Capacity;

    private int LastTop
    {
        get
        {
            int top = 0;
            while (SlotEnd(RowCount - 1) - Slot(top) > Capacity) top++;
            return top;
        }
    }

    private void Reveal(int row)
    {
        if (row < _top) _top = row;
        while (SlotEnd(row) - Slot(_top) > Capacity) _top++;
    }

    private void Scroll(int rows) => _top = Math.Clamp(_top + rows, 0, LastTop);

    public Rect RowRect(int row) =>
        new(Panel.x + 32f, ListTop + (Slot(row) - Slot(_top)) * Pitch, Panel.width - 64f, (SlotEnd(row) - Slot(row)) * Pitch - 8f);

    /// <summary>Where chip <paramref name="box"/> of the drift buttons row is drawn and pressed.</summary>
    public Rect BoxRect(int box) => DriftChipRow.ChipRect(RowRect(ButtonsRow), box);

    public Rect TrackRect(int row)
    {
        var r = RowRect(row);
        return new Rect(r.x + 250f, r.center.Y - 5f, r.width - 330f, 10f);
    }

    public Rect ChoiceRect(int choice)
    {
        var r = RowRect(DriftRow);
        return new Rect(r.x + 250f + choice * 140f, r.y + 6f, 132f, r.height - 12f);
    }

    public void HandleInput(OverlayInput input)
    {
        if (!IsOpen) return;
        if (Card.IsOpen)
        {
            Card.HandleInput(input);
            return;
        }
        if (_capture.isCapturing)
        {
            // Every press is the answer, the click and Escape included.
            if (input.Captured is { } pressed)
            {
                var binding = Settings.DriftBinding;
                if (_capture.Offer(pressed, ref binding) == CaptureOutcome.Bound) Apply(Settings with { DriftBinding = binding });
            }
            return;
        }
        if (input.Escape)
        {
            Close();
            return;
        }
        if (input.Next) Selected = NextScanRow(Selected);
        if (input.Up) Selected = (Selected + RowCount - 1) % RowCount;
        if (input.Down) Selected = (Selected + 1) % RowCount;
        if (input.Left) Nudge(Selected, -1);
        if (input.Right) Nudge(Selected, +1);
        if (input.Enter) Activate(Selected, null);
        if (input.Clear && Selected == ButtonsRow) Remove(Box);
        if (input.Next || input.Up || input.Down || input.Left || input.Right || input.Enter) Reveal(Selected);
        if (IsOpen && !_capture.isCapturing) HandlePointer(input);
    }

    private void HandlePointer(OverlayInput input)
    {
        if (!input.Held) _dragging = null;
        if (_dragging is int dragged)
        {
            SetVolumeFromPointer(dragged, input.Pointer);
            return;
        }
        if (input.Wheel != 0f) Scroll(input.Wheel > 0f ? -1 : +1);
        if (!input.Pressed) return;
        if (!Panel.Contains(input.Pointer))
        {
            Close();
            return;
        }
        if (_top > 0 && ScrollUp.Contains(input.Pointer))
        {
            Scroll(-1);
            return;
        }
        if (_top < LastTop && ScrollDown.Contains(input.Pointer))
        {
            Scroll(+1);
            return;
        }
        for (int row = 0; row < RowCount; row++)
        {
            if (!Shown(row) || !RowRect(row).Contains(input.Pointer)) continue;
            Selected = row;
            if (row is MusicRow or EffectsRow)
            {
                _dragging = row;
                SetVolumeFromPointer(row, input.Pointer);
            }
            else
            {
                Activate(row, input.Pointer);
            }
            return;
        }
    }

    private void Nudge(int row, int direction)
    {
        switch (row)
        {
            case MusicRow: Apply(Settings with { MusicVolume = Step(Settings.MusicVolume, direction) }); break;
            case EffectsRow: Apply(Settings with { EffectsVolume = Step(Settings.EffectsVolume, direction) }); break;
            case DriftRow: Apply(Settings with { DriftInput = direction < 0 ? DriftInput.Hold : DriftInput.Tap }); break;
            case ButtonsRow: Box = Math.Clamp(Box + direction, 0, Chips.Count - 1); break;
            case FullscreenRow or FpsRow or AwayRow or OneSwitchRow or MotionRow: Activate(row, null); break;
            case SwitchStepRow: Apply(Settings with { SwitchStepSeconds = NextSwitchStep(Settings.SwitchStepSeconds, direction) }); break;
            case SpeedRow: Apply(Settings with { GameSpeed = NextStep(AppSettings.GameSpeeds, Settings.GameSpeed, direction) }); break;
            case TextRow: Apply(Settings with { TextSize = NextStep(AppSettings.TextSizes, Settings.TextSize, direction) }); break;
            case QualityRow: Apply(Settings with { Quality = NextQuality(Settings.Quality, direction) }); break;
        }
    }

    private void Activate(int row, Vector2? pointer)
    {
        switch (row)
        {
            case FullscreenRow: Apply(Settings with { Fullscreen = !Settings.Fullscreen }); break;
            case FpsRow: Apply(Settings with { ShowFps = !Settings.ShowFps }); break;
            case AwayRow: Apply(Settings with { PauseOnFocusLoss = !Settings.PauseOnFocusLoss }); break;
            case OneSwitchRow: Apply(Settings with { OneSwitch = !Settings.OneSwitch }); break;
            case SwitchStepRow: Apply(Settings with { SwitchStepSeconds = NextSwitchStep(Settings.SwitchStepSeconds, +1) }); break;
            case MotionRow: Apply(Settings with { ReducedMotion = !Settings.ReducedMotion }); break;
            case SpeedRow: Apply(Settings with { GameSpeed = NextStep(AppSettings.GameSpeeds, Settings.GameSpeed, +1) }); break;
            case TextRow: Apply(Settings with { TextSize = NextStep(AppSettings.TextSizes, Settings.TextSize, +1) }); break;
            // One press at a time must reach every volume: past full it starts again from silence.
            case MusicRow: Apply(Settings with { MusicVolume = Settings.MusicVolume >= 1f ? 0f : Step(Settings.MusicVolume, +1) }); break;
            case EffectsRow: Apply(Settings with { EffectsVolume = Settings.EffectsVolume >= 1f ? 0f : Step(Settings.EffectsVolume, +1) }); break;
            case ControlsRow: Card.Open(); break;
            case ButtonsRow:
                bool onRemove = false;
                if (pointer is { } at)
                {
                    if (DriftChipRow.At(RowRect(ButtonsRow), Chips, at) is not { } hit) break;
                    (Box, onRemove) = hit;
                }
                PressChip(Box, onRemove);
                break;
            case QualityRow: Apply(Settings with { Quality = NextQuality(Settings.Quality, +1) }); break;
            case DriftRow:
                var mode = pointer is { } p
                    ? (ChoiceRect(1).Contains(p) ? DriftInput.Tap : ChoiceRect(0).Contains(p) ? DriftInput.Hold : Settings.DriftInput)
                    : (Settings.DriftInput == DriftInput.Hold ? DriftInput.Tap : DriftInput.Hold);
                Apply(Settings with { DriftInput = mode });
                break;
            case DoneRow: Close(); break;
        }
    }

    private void PressChip(int box, bool onRemove)
    {
        var chips = Chips;
        if (box >= chips.Count) return;
        var chip = chips[box];
        switch (chip.kind)
        {
            // A standard button has nothing to change to: its one action is its remove.
            case DriftChipKind.Standard: Remove(box); break;
            case DriftChipKind.Own when onRemove: Remove(box); break;
            case DriftChipKind.Own or DriftChipKind.Add: _capture.Begin(chip.slot); break;
            case DriftChipKind.Reset: Apply(Settings with { DriftBinding = HoldBinding.Defaults }); break;
        }
    }

    private void Remove(int box)
    {
        var chips = Chips;
        if (box >= chips.Count) return;
        var chip = chips[box];
        var binding = Settings.DriftBinding;
        if (chip.kind == DriftChipKind.Standard) Apply(Settings with { DriftBinding = binding.WithoutStandard(chip.device) });
        else if (chip.kind == DriftChipKind.Own) Apply(Settings with { DriftBinding = binding.Without(chip.slot) });
    }

    private void SetVolumeFromPointer(int row, Vector2 pointer)
    {
        var track = TrackRect(row);
        float value = Math.Clamp((pointer.X - track.x) / track.width, 0f, 1f);
        Apply(row == MusicRow ? Settings with { MusicVolume = value } : Settings with { EffectsVolume = value });
    }

    /// <summary>
    /// The one switch's next row: the drift buttons' row is passed over, since binding a
    /// button there takes a second press of its own that the switch would also answer.
    /// </summary>
    private static int NextScanRow(int row)
    {
        int next = (row + 1) % RowCount;
        return next == ButtonsRow ? next + 1 : next;
    }

    private static float NextSwitchStep(float seconds, int direction)
    {
        int at = Array.FindIndex(SwitchSteps, s => s >= seconds - 0.001f);
        if (at < 0) at = SwitchSteps.Length - 1;
        return SwitchSteps[(at + direction + SwitchSteps.Length) % SwitchSteps.Length];
    }

    // Right (or a press) takes the next step (a slower game, a larger text), round to the first after the last.
    private static int NextStep(int[] steps, int value, int direction)
    {
        int at = Math.Max(0, Array.IndexOf(steps, value));
        return steps[(at + direction + steps.Length) % steps.Length];
    }

    private static GraphicsQuality NextQuality(GraphicsQuality quality, int direction)
    {
        var all = Enum.GetValues<GraphicsQuality>();
        return all[(Array.IndexOf(all, quality) + direction + all.Length) % all.Length];
    }

    // Steps land on tenths, so a few presses always reach 0 and 1 exactly.
    private static float Step(float value, int direction) => Math.Clamp(MathF.Round(value / VolumeStep + direction) * VolumeStep, 0f, 1f);

    private void Apply(AppSettings next)
    {
        next = next.Clamped();
        if (next == Settings) return;
        Settings = next;
        Box = Math.Min(Box, Chips.Count - 1);
        // A new text size changes every row's height.
        _top = Math.Min(_top, LastTop);
        Reveal(Selected);
        Changed?.Invoke(next);
    }

    // --- drawing -------------------------------------------------------------------------

    /// <summary>The gear button, always on top when the panel is closed.</summary>
    public static void DrawGear(CanvasPainter paint, Vector2 pointer, bool focused)
    {
        bool over = focused || Gear.Contains(pointer);
        paint.Circle(Gear.center, Gear.width * 0.5f, new RaylibColor(0, 0, 0, over ? 200 : 120));
        paint.Text("⚙", Gear, 28f, false, new RaylibColor(255, 255, 255, over ? 255 : 210), TextAlignment.MiddleCenter);
        // The one switch's stop on the way to the settings, ringed as the focused button is.
        if (focused) paint.Outline(new Rect(Gear.x - 4f, Gear.y - 4f, Gear.width + 8f, Gear.height + 8f), PanelLook.Accent, Gear.width * 0.5f + 4f, 3f);
    }

    public void Draw(CanvasPainter paint, Vector2 pointer)
    {
        string keys = _capture.isCapturing ? "Esc · pad B cancels"
            : Settings.OneSwitch ? "tap: change · long hold: close · ▲▼ ◀▶ Enter Esc"
            : "▲▼ choose · ◀▶ change · Enter · Esc";
        PanelLook.Frame(paint, Panel, "Settings", keys);
        // The shapes first, then every word on them: nothing drawn later covers a word.
        for (int row = 0; row < RowCount; row++)
        {
            if (!Shown(row)) continue;
            var r = RowRect(row);
            bool over = r.Contains(pointer);
            paint.Fill(r, row == DoneRow ? PanelLook.Button : over ? PanelLook.RowOver : PanelLook.Row, 10f);
            if (row == Selected) paint.Outline(r, PanelLook.Accent, 10f, 2.5f);
            switch (row)
            {
                case MusicRow: DrawVolume(paint, TrackRect(row), Settings.MusicVolume); break;
                case EffectsRow: DrawVolume(paint, TrackRect(row), Settings.EffectsVolume); break;
                case FullscreenRow: DrawSwitch(paint, r, Settings.Fullscreen); break;
                case FpsRow: DrawSwitch(paint, r, Settings.ShowFps); break;
                case AwayRow: DrawSwitch(paint, r, Settings.PauseOnFocusLoss); break;
                case OneSwitchRow: DrawSwitch(paint, r, Settings.OneSwitch); break;
                case MotionRow: DrawSwitch(paint, r, Settings.ReducedMotion); break;
                case DriftRow:
                    paint.Fill(ChoiceRect(0), Settings.DriftInput == DriftInput.Hold ? PanelLook.Accent : PanelLook.Off, 8f);
                    paint.Fill(ChoiceRect(1), Settings.DriftInput == DriftInput.Tap ? PanelLook.Accent : PanelLook.Off, 8f);
                    break;
                case ButtonsRow: DrawChips(paint, row == Selected); break;
            }
        }
        if (_top > 0) DrawScroll(paint, ScrollUp, "▲", pointer);
        if (_top < LastTop) DrawScroll(paint, ScrollDown, "▼", pointer);
        foreach (var text in Texts(paint.Measurer, pointer)) text.Draw(paint);
    }

    /// <summary>Every word the panel draws as it stands, at the sizes the player's text size gives them.</summary>
    public IReadOnlyList<PanelText> Texts(ITextMeasurer measurer, Vector2 pointer)
    {
        _texts.Clear();
        Add($"{GameWindow.Title} {AppVersion.Current}", new Rect(Panel.x, Panel.yMax - 34f, Panel.width - 32f, 24f), 14f, false, PanelLook.Soft, TextAlignment.MiddleRight);
        if (_capture.isCapturing)
        {
            string line = _capture.refusal is { } refusal ? $"{refusal}: press another" : CapturePrompt;
            Add(line, new Rect(Panel.x + 32f, Panel.yMax - 34f, Panel.width - 200f, 24f), 15f, true, PanelLook.Accent, TextAlignment.MiddleLeft);
        }
        for (int row = 0; row < RowCount; row++)
        {
            if (!Shown(row)) continue;
            var r = RowRect(row);
            if (row is DoneRow or ControlsRow)
            {
                Add(row == ControlsRow ? "Controls…" : Labels[row], r, 20f, true, PanelLook.Text, TextAlignment.MiddleCenter);
                continue;
            }
            // The drift buttons' chips begin where that row's label must end.
            Add(Labels[row], new Rect(r.x + 18f, r.y, row == ButtonsRow ? 146f : 228f, r.height), 19f, false, PanelLook.Text, TextAlignment.MiddleLeft);
            var value = new Rect(r.x + 250f, r.y, r.width - 272f, r.height);
            switch (row)
            {
                case MusicRow: AddPercent(TrackRect(row), Settings.MusicVolume); break;
                case EffectsRow: AddPercent(TrackRect(row), Settings.EffectsVolume); break;
                case FullscreenRow: AddOnOff(r, Settings.Fullscreen); break;
                case FpsRow: AddOnOff(r, Settings.ShowFps); break;
                case AwayRow: AddOnOff(r, Settings.PauseOnFocusLoss); break;
                case OneSwitchRow: AddOnOff(r, Settings.OneSwitch); break;
                case MotionRow: AddOnOff(r, Settings.ReducedMotion); break;
                case SpeedRow:
                    Add(Settings.GameSpeed < 100 ? $"◀  {Settings.GameSpeed}% · assisted  ▶" : "◀  100%  ▶", value, 18f, true, PanelLook.Text, TextAlignment.MiddleRight);
                    break;
                case TextRow: Add($"◀  {Settings.TextSize}%  ▶", value, 18f, true, PanelLook.Text, TextAlignment.MiddleRight); break;
                case SwitchStepRow: Add($"◀  {Settings.SwitchStepSeconds:0.0#} s a step  ▶", value, 18f, true, PanelLook.Text, TextAlignment.MiddleRight); break;
                case QualityRow: Add("◀  " + GraphicsQualityLevels.Label(Settings.Quality) + "  ▶", value, 18f, true, PanelLook.Text, TextAlignment.MiddleRight); break;
                case DriftRow:
                    AddChoice(0, "Hold", Settings.DriftInput == DriftInput.Hold);
                    AddChoice(1, "Tap on / off", Settings.DriftInput == DriftInput.Tap);
                    break;
                case ButtonsRow: AddChips(pointer); break;
            }
        }
        return _texts;

        void Add(string text, Rect box, float size, bool bold, RaylibColor color, TextAlignment alignment) =>
            _texts.Add(PanelText.Fitted(text, box, size, bold, color, alignment, TextScale, measurer, _scratch));

        void AddPercent(Rect track, float volume) =>
            Add($"{MathF.Round(volume * 100f):0}%", new Rect(track.xMax + 14f, track.y - 15f, 60f, 40f), 18f, false, PanelLook.Soft, TextAlignment.MiddleRight);

        void AddOnOff(Rect row, bool on) =>
            Add(on ? "On" : "Off", new Rect(SwitchPill(row).x - 70f, row.y, 60f, row.height), 18f, false, PanelLook.Soft, TextAlignment.MiddleRight);

        void AddChoice(int choice, string label, bool selected) =>
            Add(label, ChoiceRect(choice), 17f, selected, selected ? PanelLook.Ink : PanelLook.Text, TextAlignment.MiddleCenter);

        void AddChips(Vector2 at)
        {
            var chips = Chips;
            for (int box = 0; box < chips.Count; box++)
            {
                var r = BoxRect(box);
                bool waiting = IsWaiting(chips[box]);
                bool drifts = chips[box].removable && !waiting;
                var words = drifts ? r with { width = r.width - DriftChipRow.RemoveRect(r).width + 4f } : r;
                Add(BoxLabel(box), words, 15f, drifts || waiting, waiting ? PanelLook.Ink : PanelLook.Text, TextAlignment.MiddleCenter);
                if (!drifts) continue;
                var remove = DriftChipRow.RemoveRect(r);
                // The remove is a mark in a narrow box the chip's words reach into: it keeps its size, as its box does.
                _texts.Add(new PanelText("×", remove, 20f, true, remove.Contains(at) ? PanelLook.Accent : PanelLook.Soft, TextAlignment.MiddleCenter));
            }
        }
    }

    /// <summary>What a chip of the drift buttons row says: the button that drifts, "+ Add", Reset, or the wait for a press.</summary>
    public string BoxLabel(int box) => IsWaiting(Chips[box]) ? "Press…" : Chips[box].label;

    private bool IsWaiting(DriftChip chip) => chip.kind is DriftChipKind.Own or DriftChipKind.Add && _capture.slot == chip.slot;

    private void DrawChips(CanvasPainter paint, bool rowSelected)
    {
        var chips = Chips;
        for (int box = 0; box < chips.Count; box++)
        {
            var r = BoxRect(box);
            bool waiting = IsWaiting(chips[box]);
            bool drifts = chips[box].removable && !waiting;
            paint.Fill(r, waiting ? PanelLook.Accent : drifts ? RenderColor.Hex(0x37474F) : PanelLook.Off, 8f);
            if (rowSelected && box == Box && !waiting) paint.Outline(r, PanelLook.Text, 8f, 2f);
        }
    }

    private static void DrawScroll(CanvasPainter paint, Rect r, string arrow, Vector2 pointer)
    {
        paint.Fill(r, r.Contains(pointer) ? PanelLook.RowOver : PanelLook.Row, 8f);
        paint.Text(arrow, r, 18f, true, PanelLook.Accent, TextAlignment.MiddleCenter);
    }

    private static void DrawVolume(CanvasPainter paint, Rect track, float value)
    {
        paint.Fill(track, PanelLook.Off, 5f);
        if (value > 0f) paint.Fill(track with { width = track.width * value }, PanelLook.Accent, 5f);
        paint.Circle(new Vector2(track.x + track.width * value, track.center.Y), 11f, PanelLook.Text);
    }

    private static Rect SwitchPill(Rect row) => new(row.xMax - 82f, row.center.Y - 14f, 60f, 28f);

    private static void DrawSwitch(CanvasPainter paint, Rect row, bool on)
    {
        var pill = SwitchPill(row);
        paint.Fill(pill, on ? PanelLook.Accent : PanelLook.Off, 14f);
        paint.Circle(new Vector2(on ? pill.xMax - 14f : pill.x + 14f, pill.center.Y), 11f, PanelLook.Text);
    }
}
