using System.Diagnostics;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// The frames of the last whole second, for the on-screen counter. The label for each count
/// is made once and kept, so showing the counter costs nothing per frame.
/// </summary>
public sealed class FpsCounter
{
    private const int MaxShown = 999;

    /// <summary>
    /// Where the counter shows: a small tag on the left edge just above the gear. The screens
    /// keep that strip free of their controls, so the counter never hides a button.
    /// </summary>
    public static readonly Rect Box = new(8f, SettingsOverlay.Gear.y - 48f, 48f, 40f);

    private readonly string?[] _labels = new string?[MaxShown + 1];
    private long _secondStart;
    private int _frames;
    private int _shown;

    /// <summary>The frames counted in the last whole second, as the tag's number shows them.</summary>
    public string Text => _labels[_shown] ??= _shown.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Counts a frame that ended at <paramref name="timestamp"/> (a <see cref="Stopwatch"/> reading).</summary>
    public void Frame(long timestamp)
    {
        if (_secondStart == 0) _secondStart = timestamp;
        _frames++;
        if (timestamp - _secondStart < Stopwatch.Frequency) return;
        _shown = Math.Min(_frames, MaxShown);
        _frames = 0;
        _secondStart = timestamp;
    }
}
