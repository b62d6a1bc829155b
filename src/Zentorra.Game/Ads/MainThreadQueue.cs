using System.Collections.Concurrent;

namespace Zentorra.Game.Ads;

/// <summary>
/// Carries the ad SDK's answers from its own thread to the frame thread. The SDK side only
/// posts; the ad manager drains it once a frame, so every handler that touches a
/// controller's state (the loaded ad, the id index, the loading flag, the on-screen log)
/// runs on the frame thread, in the order the SDK delivered.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();

    /// <summary>Safe from any thread.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _pending.Enqueue(work);
    }

    /// <summary>Runs everything posted so far, including what those calls post; frame thread only.</summary>
    /// <returns>How many calls ran.</returns>
    public int Drain()
    {
        int ran = 0;
        while (_pending.TryDequeue(out var work))
        {
            work();
            ran++;
        }
        return ran;
    }
}
