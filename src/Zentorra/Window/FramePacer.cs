using System.Diagnostics;

namespace Zentorra.App;

/// <summary>
/// Holds the window to a frame rate by waiting out the rest of each frame: sleeping while
/// there is time, then spinning for the last stretch, since a sleep may overshoot by a
/// millisecond or more. The window paces itself rather than leaving it to Raylib, so it can
/// tell the frame's work from the wait (the quality controller judges the work) and time
/// the whole frame. A late frame starts the next one at once without trying to catch up.
/// 0 frames a second does not wait at all.
/// </summary>
public sealed class FramePacer
{
    private static readonly long SpinTicks = Stopwatch.Frequency * 2 / 1000;
    private readonly long _period;
    private long _deadline;

    public FramePacer(int framesPerSecond) => _period = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;

    public void Wait()
    {
        if (_period == 0) return;
        long now = Stopwatch.GetTimestamp();
        _deadline = _deadline == 0 ? now + _period : _deadline + _period;
        if (now >= _deadline)
        {
            _deadline = now;
            return;
        }
        long sleepTicks = _deadline - now - SpinTicks;
        if (sleepTicks > 0) Thread.Sleep((int)(sleepTicks * 1000 / Stopwatch.Frequency));
        while (Stopwatch.GetTimestamp() < _deadline) Thread.SpinWait(32);
    }
}
