using System.Diagnostics.CodeAnalysis;

namespace Zentorra.Services.Ads;

/// <summary>
/// Takes one item at a time from a queue that the SDK thread fills under a network's lock,
/// so the caller can raise its event for the item with the lock already released: a
/// handler may then call back into the network.
/// </summary>
internal static class LockedQueue
{
    public static bool TryDequeue<T>(object gate, Queue<T> queue, [MaybeNullWhen(false)] out T item)
    {
        lock (gate) return queue.TryDequeue(out item);
    }
}
