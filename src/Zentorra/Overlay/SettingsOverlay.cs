using System.Numerics;
using Zentorra.Engine;
using RaylibColor = Raylib_cs.Color;

namespace Zentorra.App;

/// <summary>
/// The app's settings panel, opened with F1 or the gear at the middle of the left edge and drawn
/// over everything, outside the game's scenes: music and effects volume, full screen, drift
/// input (hold, or tap to start and tap to end), the frames-per-second counter and the
/// graphics quality (auto, or a fixed multisampling or render scale), with the game's
/// version at the foot. It
/// works with the mouse or with the keyboard alone: Up and Down pick a row, Left and Right
/// change it, Enter toggles or presses, Escape closes. Each change is reported at once
/// through <see cref="Changed"/>; the window saves when the panel closes.
/// </summary>
public sealed class SettingsOverlay
{
    public const int RowCount = 7;
    private const int MusicRow = 0, EffectsRow = 1, FullscreenRow = 2, DriftRow = 3, FpsRow = 4, QualityRow = 5, DoneRow = 6;
    private const float VolumeStep = 0.1f;

    // Middle of the left edge: the corners belong to the HUD and the ad spots.
    public static readonly Rect Gear = new(12f, Canvas.ReferenceHeight / 2f - 20f, 40f, 40f);
    private static readonly Rect Panel = new(340f, 90f, 600f, 540f);
    private static readonly string[] Labels = ["Music volume", "Effects volume", "Full screen", "Drift input", "FPS counter", "Graphics", "Done"];

    private int? _dragging;

    public SettingsOverlay(AppSettings settings) => Settings = settings;

    public AppSettings Settings { get; private set; }

    public bool IsOpen { get; private set; }

    /// <summary>The row the keyboard acts on.</summary>
    public int Selected { get; private set; }

    /// <summary>Raised with the new settings after every change.</summary>
    public event Action<AppSettings>? Changed;

    /// <summary>Raised when the panel closes, for saving.</summary>
    public event Action<AppSettings>? Closed;

    public void Open()
    {
        IsOpen = true;
        Selected = 0;
        _dragging = null;
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        _dragging = null;
        Closed?.Invoke(Settings);
    }

    /// <summary>Settings changed from outside the panel (F11), so the panel shows them.</summary>
    public void Replace(AppSettings settings) => Settings = settings;

    public static Rect RowRect(int row) => new(Panel.x + 32f, Panel.y + 84f + row * 60f, Panel.width - 64f, 50f);

    public static Rect TrackRect(int row)
    {
        var r = RowRect(row);
        return new Rect(r.x + 250f, r.center.Y - 5f, r.width - 330f, 10f);
    }

    public static Rect ChoiceRect(int choice)
    {
        var r = RowRect(DriftRow);
        return new Rect(r.x + 250f + choice * 140f, r.y + 6f, 132f, r.height - 12f);
    }

    public void HandleInput(OverlayInput input)
    {
        if (!IsOpen) return;
        if (input.Escape)
        {
            Close();
            return;
        }
        if (input.Up) Selected = (Selected + RowCount - 1) % RowCount;
        if (input.Down) Selected = (Selected + 1) % RowCount;
        if (input.Left) Nudge(Selected, -1);
        if (input.Right) Nudge(Selected, +1);
        if (input.Enter) Activate(Selected, null);
        if (IsOpen) HandlePointer(input);
    }

    private void HandlePointer(OverlayInput input)
    {
        if (!input.Held) _dragging = null;
        if (_dragging is int dragged)
        {
            SetVolumeFromPointer(dragged, input.Pointer);
            return;
        }
        if (!input.Pressed) return;
        if (!Panel.Contains(input.Pointer))
        {
            Close();
            return;
        }
        for (int row = 0; row < RowCount; row++)
        {
            if (!RowRect(row).Contains(input.Pointer)) continue;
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
            case FullscreenRow or FpsRow: Activate(row, null); break;
            case QualityRow: Apply(Settings with { Quality = NextQuality(Settings.Quality, direction) }); break;
        }
    }

    private void Activate(int row, Vector2? pointer)
    {
        switch (row)
        {
            case FullscreenRow: Apply(Settings with { Fullscreen = !Settings.Fullscreen }); break;
            case FpsRow: Apply(Settings with { ShowFps = !Settings.ShowFps }); break;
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

    private void SetVolumeFromPointer(int row, Vector2 pointer)
    {
        var track = TrackRect(row);
        float value = Math.Clamp((pointer.X - track.x) / track.width, 0f, 1f);
        Apply(row == MusicRow ? Settings with { MusicVolume = value } : Settings with { EffectsVolume = value });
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
        Changed?.Invoke(next);
    }

    // --- drawing -------------------------------------------------------------------------

    private static readonly RaylibColor PanelColor = RenderColor.Hex(0x1E232B, 245);
    private static readonly RaylibColor RowColor = RenderColor.Hex(0x2A313B);
    private static readonly RaylibColor Text = RenderColor.Hex(0xECEFF4);
    private static readonly RaylibColor Soft = RenderColor.Hex(0x9AA5B1);
    private static readonly RaylibColor Accent = RenderColor.Hex(0x4FC3F7);

    /// <summary>The gear button, always on top when the panel is closed.</summary>
    public static void DrawGear(CanvasPainter paint, Vector2 pointer)
    {
        bool over = Gear.Contains(pointer);
        paint.Circle(Gear.center, Gear.width * 0.5f, new RaylibColor(0, 0, 0, over ? 200 : 120));
        paint.Text("⚙", Gear, 28f, false, new RaylibColor(255, 255, 255, over ? 255 : 210), TextAlignment.MiddleCenter);
    }

    public void Draw(CanvasPainter paint, Vector2 pointer)
    {
        paint.Fill(new Rect(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight), new RaylibColor(0, 0, 0, 150));
        paint.Fill(new Rect(Panel.x + 4f, Panel.y + 8f, Panel.width, Panel.height), new RaylibColor(0, 0, 0, 100), 18f);
        paint.Fill(Panel, PanelColor, 18f);
        paint.Text("Settings", new Vector2(Panel.x + 32f, Panel.y + 24f), 32f, true, Text);
        paint.Text("▲▼ choose · ◀▶ change · Enter · Esc", new Rect(Panel.x, Panel.y + 30f, Panel.width - 32f, 30f), 15f, false, Soft, TextAlignment.MiddleRight);
        paint.Text($"{GameWindow.Title} {AppVersion.Current}", new Rect(Panel.x, Panel.yMax - 34f, Panel.width - 32f, 24f), 14f, false, Soft, TextAlignment.MiddleRight);

        for (int row = 0; row < RowCount; row++)
        {
            var r = RowRect(row);
            bool over = r.Contains(pointer);
            paint.Fill(r, row == DoneRow ? RenderColor.Hex(0x3949AB) : over ? RenderColor.Hex(0x323a46) : RowColor, 10f);
            if (row == Selected) paint.Outline(r, Accent, 10f, 2.5f);
            if (row == DoneRow)
            {
                paint.Text(Labels[row], r, 22f, true, Text, TextAlignment.MiddleCenter);
                continue;
            }
            paint.Text(Labels[row], new Rect(r.x + 18f, r.y, 230f, r.height), 20f, false, Text, TextAlignment.MiddleLeft);
            switch (row)
            {
                case MusicRow: DrawVolume(paint, row, Settings.MusicVolume); break;
                case EffectsRow: DrawVolume(paint, row, Settings.EffectsVolume); break;
                case FullscreenRow: DrawSwitch(paint, r, Settings.Fullscreen); break;
                case FpsRow: DrawSwitch(paint, r, Settings.ShowFps); break;
                case QualityRow:
                    paint.Text("◀  " + GraphicsQualityLevels.Label(Settings.Quality) + "  ▶", new Rect(r.x + 250f, r.y, r.width - 272f, r.height), 18f, true, Text, TextAlignment.MiddleRight);
                    break;
                case DriftRow:
                    DrawChoice(paint, 0, "Hold", Settings.DriftInput == DriftInput.Hold);
                    DrawChoice(paint, 1, "Tap on / off", Settings.DriftInput == DriftInput.Tap);
                    break;
            }
        }
    }

    private static void DrawVolume(CanvasPainter paint, int row, float value)
    {
        var track = TrackRect(row);
        paint.Fill(track, RenderColor.Hex(0x46505E), 5f);
        if (value > 0f) paint.Fill(track with { width = track.width * value }, Accent, 5f);
        paint.Circle(new Vector2(track.x + track.width * value, track.center.Y), 11f, Text);
        paint.Text($"{MathF.Round(value * 100f):0}%", new Rect(track.xMax + 14f, track.y - 15f, 60f, 40f), 18f, false, Soft, TextAlignment.MiddleRight);
    }

    private static void DrawSwitch(CanvasPainter paint, Rect row, bool on)
    {
        var pill = new Rect(row.xMax - 82f, row.center.Y - 14f, 60f, 28f);
        paint.Fill(pill, on ? Accent : RenderColor.Hex(0x46505E), 14f);
        paint.Circle(new Vector2(on ? pill.xMax - 14f : pill.x + 14f, pill.center.Y), 11f, Text);
        paint.Text(on ? "On" : "Off", new Rect(pill.x - 70f, row.y, 60f, row.height), 18f, false, Soft, TextAlignment.MiddleRight);
    }

    private static void DrawChoice(CanvasPainter paint, int choice, string label, bool selected)
    {
        var r = ChoiceRect(choice);
        paint.Fill(r, selected ? Accent : RenderColor.Hex(0x46505E), 8f);
        paint.Text(label, r, 17f, selected, selected ? RenderColor.Hex(0x0D1117) : Text, TextAlignment.MiddleCenter);
    }
}
