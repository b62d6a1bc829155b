namespace Zentorra.Game.Replays;

/// <summary>
/// A replay the player asked to watch (a record's WATCH, the results' WATCH REPLAY): the game
/// asks, and the app, which owns the stepping of the world, takes the request after the frame
/// and plays the replay back in the run's scene, from where the viewer goes back to the garage.
/// One a process, like the road asked for next.
/// </summary>
public static class WatchRequest
{
    /// <summary>The replay's name in the replays folder, until the app takes it.</summary>
    public static string? pending { get; private set; }

    public static void Ask(string replayName) => pending = replayName;

    public static string? Take()
    {
        var name = pending;
        pending = null;
        return name;
    }

    public static void Clear() => pending = null;
}
