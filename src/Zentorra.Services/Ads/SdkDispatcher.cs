using System.Runtime.ExceptionServices;

namespace Zentorra.Services.Ads;

/// <summary>
/// The SDK's own thread and clock. Work is scheduled at a time on the clock; the app moves
/// the clock with <see cref="Advance"/>, which wakes the worker and waits until it has run
/// everything that has come due, including work scheduled while it ran. So callbacks run
/// off the caller's thread as on a phone, yet a headless run is repeatable step for step.
/// </summary>
internal sealed class SdkDispatcher : IDisposable
{
    private readonly object _gate = new();
    private readonly object _advanceGate = new();
    private readonly PriorityQueue<Action, (double Due, long Sequence)> _queue = new();
    private readonly SemaphoreSlim _wake = new(0);
    private readonly SemaphoreSlim _drained = new(0);
    private readonly Thread _thread;
    private long _sequence;
    private double _now;
    private bool _stopping;
    private bool _disposed;
    private Exception? _fault;

    public SdkDispatcher(string threadName)
    {
        _thread = new Thread(Run) { IsBackground = true, Name = threadName };
        _thread.Start();
    }

    /// <summary>Seconds on the SDK clock.</summary>
    public double Now
    {
        get { lock (_gate) return _now; }
    }

    public bool IsSdkThread => Thread.CurrentThread == _thread;

    public void Schedule(double delaySeconds, Action work)
    {
        lock (_gate) _queue.Enqueue(work, (_now + delaySeconds, _sequence++));
    }

    /// <summary>Schedules at a time on the clock; a time already past runs with the next delivery.</summary>
    public void ScheduleAt(double dueTime, Action work)
    {
        lock (_gate) _queue.Enqueue(work, (dueTime, _sequence++));
    }

    /// <summary>
    /// Moves the clock and returns once everything due has been delivered. A callback that
    /// threw on the SDK thread is rethrown here, after the rest were delivered, so a fault in
    /// the game's handler is not lost on a thread nobody watches.
    /// </summary>
    public void Advance(double seconds, Action? beforeDelivery = null)
    {
        if (!double.IsFinite(seconds) || seconds < 0)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Advance takes a finite, non-negative number of seconds.");
        if (IsSdkThread)
            throw new InvalidOperationException("Advance was called from the SDK's own thread; it would wait for itself.");

        lock (_advanceGate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            lock (_gate) _now += seconds;
            beforeDelivery?.Invoke();
            // Most frames nothing is due; waking the thread only to hear that costs more than the whole game step.
            if (!HasDueWork()) return;
            _wake.Release();
            _drained.Wait();
            var fault = _fault;
            _fault = null;
            if (fault != null) ExceptionDispatchInfo.Throw(fault);
        }
    }

    public void Dispose()
    {
        lock (_advanceGate)
        {
            if (_disposed) return;
            _disposed = true;
            _stopping = true;
            _wake.Release();
        }
        _thread.Join();
        _wake.Dispose();
        _drained.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            _wake.Wait();
            if (_stopping) return;
            while (TryTakeDue(out var work))
            {
                try
                {
                    work();
                }
                catch (Exception e)
                {
                    _fault ??= e;
                }
            }
            _drained.Release();
        }
    }

    private bool HasDueWork()
    {
        lock (_gate) return _queue.TryPeek(out _, out var key) && key.Due <= _now;
    }

    private bool TryTakeDue(out Action work)
    {
        lock (_gate)
        {
            if (_queue.TryPeek(out var next, out var key) && key.Due <= _now)
            {
                _queue.Dequeue();
                work = next;
                return true;
            }
        }
        work = null!;
        return false;
    }
}
