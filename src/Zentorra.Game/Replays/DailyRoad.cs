using Zentorra.Engine;
using Zentorra.Game.State;
using Zentorra.Game.Track;

namespace Zentorra.Game.Replays;

/// <summary>
/// The road of the day: its seed is a function of the UTC date alone, so every player drives
/// the same road that day and a new day lays a new one. The figure is part of what players
/// share: changing it would give one version's players another road than the next's.
/// </summary>
public static class DailyRoad
{
    public static int SeedFor(DateOnly day)
    {
        // The date's digits, stirred (the finaliser of SplitMix64) so neighbouring days lay unrelated roads.
        ulong x = (ulong)(day.Year * 10000 + day.Month * 100 + day.Day) + 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        x ^= x >> 31;
        return (int)(x & 0x7FFFFFFF);
    }

    /// <summary>
    /// The look the day's road starts in, of <paramref name="looks"/>: read from the day's seed,
    /// so it follows the date and a replay or a race of that road starts in the same look.
    /// </summary>
    public static int LookOf(int seed, int looks) => (int)((uint)seed % (uint)looks);

    /// <summary>
    /// The day a daily run's seed belongs to: today, or yesterday for a run started before
    /// midnight and ended after it; null for a seed of neither.
    /// </summary>
    public static DateOnly? DayOf(int seed)
    {
        var today = UtcClock.today;
        if (SeedFor(today) == seed) return today;
        var yesterday = today.AddDays(-1);
        return SeedFor(yesterday) == seed ? yesterday : null;
    }

    /// <summary>Today's road, with today's best run as the ghost when its replay is kept.</summary>
    public static NextRoad.Choice Today(World world)
    {
        var today = UtcClock.today;
        return NextRoad.Choice.Race(world, SeedFor(today), daily: true, RecordsBook.Of(world).DailyOf(today)?.best?.replayFile);
    }
}
