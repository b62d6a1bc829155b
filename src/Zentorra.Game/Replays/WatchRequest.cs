using Zentorra.Engine;

namespace Zentorra.Game.Replays;

/// <summary>
/// A replay the player asked to watch (a record's WATCH, the results' WATCH REPLAY): the game
/// asks, and the app, which owns the stepping of the world, takes the request after the frame
/// and plays the replay back in the run's scene, from where the viewer goes back to the garage.
/// One a world (<see cref="Of"/>), like the road asked for next.
/// </summary>
public sealed class WatchRequest
{
    private WatchRequest() { }

    /// <summary>The replay asked to be watched in <paramref name="world"/>.</summary>
    public static WatchRequest Of(World world) => world.Own(static _ => new WatchRequest());

    /// <summary>The replay's name in the replays folder, until the app takes it.</summary>
    public string? pending { get; private set; }

    public void Ask(string replayName) => pending = replayName;

    public string? Take()
    {
        var name = pending;
        pending = null;
        return name;
    }
}
