using Zentorra.Engine;
using Zentorra.Game.Replays;

namespace Zentorra.Game.Track;

/// <summary>
/// The road the next endless run is laid on, when a screen asks for a particular one: the
/// daily road, or a record's road raced against its ghost. Set before the run's scene loads;
/// the road takes it once when it is laid, so the run after it is an ordinary one again. One a
/// world (<see cref="Of"/>), which also keeps the look a start asks every run to begin in
/// (<see cref="startLook"/>): a second world in the process, a test's, sees neither.
/// </summary>
public sealed class NextRoad
{
    private NextRoad() { }

    /// <summary>The roads asked for in <paramref name="world"/>.</summary>
    public static NextRoad Of(World world) => world.Own(static _ => new NextRoad());

    /// <summary>The road asked for, until the next road takes it.</summary>
    public Choice? pending { get; private set; }

    /// <summary>The look every run begins in, by name, for a start that asks to see one; null keeps the road's own.</summary>
    public string? startLook { get; set; }

    public void Ask(Choice choice) => pending = choice;

    /// <summary>The road asked for, handed over once.</summary>
    public Choice? Take()
    {
        var choice = pending;
        pending = null;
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
