using Zentorra.Engine;
using Zentorra.Game.Replays;

namespace Zentorra.Game;

/// <summary>
/// The road the next endless run is laid on, when a screen asks for a particular one: the
/// daily road, or a record's road raced against its ghost. Set before the run's scene loads;
/// the road takes it once when it is laid, so the run after it is an ordinary one again.
/// </summary>
public static class NextRoad
{
    private static Choice? _pending;

    /// <summary>The road asked for, until the next road takes it.</summary>
    public static Choice? pending => _pending;

    public static void Ask(Choice choice) => _pending = choice;

    public static void Clear() => _pending = null;

    /// <summary>The road asked for, handed over once.</summary>
    public static Choice? Take()
    {
        var choice = _pending;
        _pending = null;
        return choice;
    }

    /// <param name="seed">The seed the road is laid from.</param>
    /// <param name="daily">The day's road: its runs go to the day's own records.</param>
    /// <param name="ghostReplay">The replay file (under the data folder's replays) whose run drives beside the player, or null.</param>
    public sealed record Choice(int seed, bool daily, string? ghostReplay)
    {
        /// <summary>The road of <paramref name="seed"/>, raced against the run of <paramref name="replayFile"/> when that replay is still kept.</summary>
        public static Choice Race(World world, int seed, bool daily, string? replayFile) =>
            new(seed, daily, ReplayShelf.Of(world).Kept(replayFile));
    }
}
