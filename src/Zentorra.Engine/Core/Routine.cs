using System.Collections;

namespace Zentorra.Engine;

/// <summary>
/// A running timed routine, owned by the component that started it. It ends when its
/// body finishes, when stopped, or when its owner's object is deactivated or destroyed.
/// A routine may yield another routine's enumerator to run it to the end first.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        _stack.Push(body);
    }

    public Component owner { get; }

    public bool isRunning { get; private set; } = true;

    // When the routine may resume: a frame number, a scaled time or a real time.
    internal int resumeAfterFrame;
    internal double resumeAtTime = double.NegativeInfinity;
    internal double resumeAtRealtime = double.NegativeInfinity;
    internal Routine? waitingFor;

    public void Stop() => isRunning = false;

    internal bool IsDue(Clock clock) =>
        clock.frameCount > resumeAfterFrame
        && clock.timeAsDouble + Clock.DueTolerance >= resumeAtTime
        && clock.realtimeAsDouble + Clock.DueTolerance >= resumeAtRealtime
        && (waitingFor == null || !waitingFor.isRunning);

    /// <summary>Runs the body up to its next wait.</summary>
    internal void MoveNext(Clock clock, RoutineScheduler scheduler)
    {
        resumeAtTime = double.NegativeInfinity;
        resumeAtRealtime = double.NegativeInfinity;
        waitingFor = null;
        while (isRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                case Wait.FrameWait:
                    resumeAfterFrame = clock.frameCount;
                    return;
                case Wait.ScaledWait w:
                    resumeAfterFrame = clock.frameCount;
                    resumeAtTime = clock.timeAsDouble + w.seconds;
                    return;
                case Wait.RealWait w:
                    resumeAfterFrame = clock.frameCount;
                    resumeAtRealtime = clock.realtimeAsDouble + w.seconds;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Routine other:
                    waitingFor = other;
                    resumeAfterFrame = clock.frameCount;
                    return;
                default:
                    throw new InvalidOperationException($"A routine of {owner} yielded {top.Current}; yield null, a Wait, an IEnumerator or a Routine.");
            }
        }
        isRunning = false;
    }
}
