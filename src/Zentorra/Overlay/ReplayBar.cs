using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Replays;
using RaylibColor = Raylib_cs.Color;

namespace Zentorra.App;

/// <summary>
/// The controls of a replay being watched in the window, drawn by the app over the run's own
/// screen: the seek bar (drag it, or Left and Right for 5 s back or on), with a red mark where
/// the run crashed and a green one where it was revived; play and pause (Space or P), 1x and 2x
/// (the keys 1 and 2, or Tab to switch), and the way back to the garage (Escape or Backspace),
/// in the look of the app's own panels. While a replay plays, the run's own buttons and drift
/// area hear nothing: the recording steers it. On one switch the highlight steps round the seek
/// bar (a press goes 5 s on), play and pause, 1x, 2x and the garage; a long hold leaves.
/// </summary>
public sealed class ReplayBar
{
    /// <summary>Bottom right, where the run's screen keeps nothing (the results' ad corner, which a watched run never shows).</summary>
    public static readonly Rect Bar = new(Canvas.ReferenceWidth - 24f - 560f, Canvas.ReferenceHeight - 20f - 110f, 560f, 110f);

    /// <summary>The seek bar across the top of the panel; a press a little off it still takes it.</summary>
    public static readonly Rect Track = new(Bar.x + 18f, Bar.y + 16f, Bar.width - 36f, 10f);

    private static readonly Rect PlayButton = new(Bar.x + 170f, Bar.y + 46f, 100f, 52f);
    private static readonly Rect OneButton = new(Bar.x + 280f, Bar.y + 46f, 64f, 52f);
    private static readonly Rect TwoButton = new(Bar.x + 350f, Bar.y + 46f, 64f, 52f);
    private static readonly Rect GarageButton = new(Bar.x + 424f, Bar.y + 46f, 124f, 52f);
    private static readonly Rect TrackReach = new(Track.x - 8f, Track.y - 12f, Track.width + 16f, Track.height + 24f);

    // Under the REPLAY title, the run's clock, "m:ss / m:ss"; fitted as its widest sensible self.
    private static readonly Rect ClockBox = new(Bar.x + 18f, Bar.y + 76f, 150f, 30f);
    private const string WidestClock = "00:00 / 00:00";

    /// <summary>The one switch's highlight: which of the seek bar, play, 1x, 2x and garage it is on, or null before its first step.</summary>
    public int? Focused { get; private set; }

    // Where a drag on the seek bar would let go, in watch seconds; null while none is held.
    private double? _dragTo;

    // The one switch's stops, in reading order; the seek bar's press goes a step on.
    private static readonly Rect[] Stops = [TrackReach, PlayButton, OneButton, TwoButton, GarageButton];

    private readonly List<PanelText> _texts = [];
    private readonly List<string> _scratch = [];

    /// <summary>The viewer's keys and clicks for this frame; the garage button or key leaves the replay.</summary>
    public void HandleInput(AppHost host, OverlayInput input, bool pause, bool one, bool two, bool toggleSpeed, bool back)
    {
        var replay = host.Replay;
        if (replay == null)
        {
            _dragTo = null;
            Focused = null;
            return;
        }
        if (input.Next) Focused = Focused is int at && at + 1 < Stops.Length ? at + 1 : 0;
        var pressed = input.Enter && Focused is int stop ? Stops[stop] : (Rect?)null;
        bool click = input.Pressed;
        if (back || input.Escape || pressed == GarageButton || (click && GarageButton.Contains(input.Pointer)))
        {
            _dragTo = null;
            Focused = null;
            host.LeaveReplay();
            return;
        }
        if (pressed == TrackReach) replay.Seek(replay.secondsPlayed + ReplayPlayer.SeekStep);
        // A drag seeks where it lets go: going back means driving the run again from its start.
        if (click && TrackReach.Contains(input.Pointer)) _dragTo = replay.secondsPlayed;
        if (_dragTo != null)
        {
            _dragTo = Math.Clamp((input.Pointer.X - Track.x) / Track.width, 0f, 1f) * replay.seconds;
            if (!input.Held)
            {
                replay.Seek(_dragTo.Value);
                _dragTo = null;
            }
            return;
        }
        if (input.Left) replay.Seek(replay.secondsPlayed - ReplayPlayer.SeekStep);
        if (input.Right) replay.Seek(replay.secondsPlayed + ReplayPlayer.SeekStep);
        if (pause || pressed == PlayButton || (click && PlayButton.Contains(input.Pointer))) replay.paused = !replay.paused;
        if (one || pressed == OneButton || (click && OneButton.Contains(input.Pointer))) replay.speed = 1f;
        if (two || pressed == TwoButton || (click && TwoButton.Contains(input.Pointer))) replay.speed = 2f;
        if (toggleSpeed) replay.speed = replay.speed == 1f ? 2f : 1f;
    }

    /// <param name="textScale">The player's text size as a scale: the bar's words grow by it, in the bar's own room.</param>
    public void Draw(CanvasPainter paint, ReplayPlayer replay, Vector2 pointer, float textScale)
    {
        paint.Fill(Bar, PanelLook.Panel, 14f);
        DrawTrack(paint, replay);
        foreach (var r in Buttons) paint.Fill(r, Chosen(replay.speed, r) ? PanelLook.Accent : r.Contains(pointer) ? PanelLook.RowOver : PanelLook.Row, 10f);
        Span<char> clock = stackalloc char[32];
        int n = Clock(replay, clock);
        paint.Text(clock[..n], new Vector2(ClockBox.x, ClockBox.y), ClockSize(textScale, paint.Measurer), false, PanelLook.Soft);
        // Ringed as the focused button of a screen is.
        if (Focused is int at) paint.Outline(Stops[at], PanelLook.Accent, 10f, 2.5f);
        foreach (var text in Texts(replay.finished ? "END" : replay.paused ? "PLAY" : "PAUSE", replay.speed, textScale, paint.Measurer)) text.Draw(paint);
    }

    /// <summary>The size the run's clock is drawn at: its own 16, grown as far as its room allows its widest.</summary>
    public float ClockSize(float textScale, ITextMeasurer measurer) => TextFit.Size(WidestClock, 16f, false, false, ClockBox, textScale, measurer, _scratch);

    /// <summary>The bar's words (the clock aside), at the sizes the player's text size gives them: the play button says <paramref name="play"/>, the speed playing is chosen.</summary>
    public IReadOnlyList<PanelText> Texts(string play, float speed, float textScale, ITextMeasurer measurer)
    {
        _texts.Clear();
        // The title's box is as tall as its largest size needs, centred where it always was.
        Add("REPLAY", new Rect(Bar.x + 18f, Bar.y + 40f, 150f, 36f), 20f, PanelLook.Accent, TextAlignment.MiddleLeft);
        foreach (var r in Buttons) Add(r == PlayButton ? play : r == OneButton ? "1x" : r == TwoButton ? "2x" : "GARAGE", r, 18f, Chosen(speed, r) ? PanelLook.Ink : PanelLook.Text, TextAlignment.MiddleCenter);
        return _texts;

        void Add(string text, Rect box, float size, RaylibColor color, TextAlignment alignment) =>
            _texts.Add(PanelText.Fitted(text, box, size, true, color, alignment, textScale, measurer, _scratch));
    }

    private static readonly Rect[] Buttons = [PlayButton, OneButton, TwoButton, GarageButton];

    // The speed playing now is shown chosen.
    private static bool Chosen(float speed, Rect button) => (button == OneButton && speed == 1f) || (button == TwoButton && speed == 2f);

    private static readonly RaylibColor CrashMark = RenderColor.Hex(0xEF5350), ReviveMark = RenderColor.Hex(0x66BB6A);

    private void DrawTrack(CanvasPainter paint, ReplayPlayer replay)
    {
        float Along(double at) => Track.x + Track.width * (replay.seconds > 0 ? (float)Math.Clamp(at / replay.seconds, 0.0, 1.0) : 0f);
        paint.Fill(Track, PanelLook.Off, 5f);
        float played = Along(_dragTo ?? replay.secondsPlayed);
        if (played > Track.x) paint.Fill(Track with { width = played - Track.x }, PanelLook.Accent, 5f);
        foreach (var (at, kind) in replay.moments)
            paint.Fill(new Rect(Along(at) - 2f, Track.y - 6f, 4f, Track.height + 12f), kind == RunEventKind.Revive ? ReviveMark : CrashMark, 2f);
        paint.Circle(new Vector2(played, Track.center.Y), 9f, PanelLook.Text);
    }

    // "m:ss / m:ss" of the run's real time, written into the caller's buffer: no string a frame.
    private static int Clock(ReplayPlayer replay, Span<char> into)
    {
        int n = 0;
        n += Time(replay.secondsPlayed, into[n..]);
        " / ".AsSpan().CopyTo(into[n..]);
        n += 3;
        n += Time(replay.seconds, into[n..]);
        return n;
    }

    private static int Time(double seconds, Span<char> into)
    {
        int whole = (int)seconds;
        (whole / 60).TryFormat(into, out int n, provider: System.Globalization.CultureInfo.InvariantCulture);
        into[n++] = ':';
        (whole % 60).TryFormat(into[n..], out int m, "00", System.Globalization.CultureInfo.InvariantCulture);
        return n + m;
    }
}
