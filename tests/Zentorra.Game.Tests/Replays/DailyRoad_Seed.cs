using Zentorra.Engine;
using Zentorra.Game.Replays;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Ads;
using Zentorra.Game.Track;

namespace Zentorra.Game.Tests.Replays;

[Collection(GameStaticsCollection.Name)]
public sealed class DailyRoad_Seed
{
    // Every player shares these roads; a change to the figure would give them other ones.
    [Theory]
    [InlineData(2026, 12, 25)]
    [InlineData(2026, 12, 26)]
    [InlineData(2027, 1, 1)]
    [InlineData(2028, 2, 29)]
    public void A_date_lays_one_road_for_everyone_and_its_neighbours_others(int year, int month, int day)
    {
        var date = new DateOnly(year, month, day);
        int seed = DailyRoad.SeedFor(date);
        Assert.Equal(seed, DailyRoad.SeedFor(new DateOnly(year, month, day)));
        Assert.True(seed >= 0);
        Assert.NotEqual(seed, DailyRoad.SeedFor(date.AddDays(1)));
        Assert.NotEqual(seed, DailyRoad.SeedFor(date.AddYears(1)));
    }

    [Fact]
    public void The_seed_of_a_date_stays_what_it_was() => Assert.Equal(1352304454, DailyRoad.SeedFor(new DateOnly(2026, 12, 25)));

    [Fact]
    public void Two_starts_on_one_UTC_day_ask_for_the_same_road_and_the_next_day_for_another()
    {
        GameStatics.ResetAll();
        // Late on the 25th in UTC, already the 26th east of it: the day is UTC's.
        var clock = new ManualUtcClock(new DateTimeOffset(2026, 12, 25, 0, 5, 0, TimeSpan.Zero));
        UtcClock.source = clock;
        var world = new World();
        var morning = DailyRoad.Today(world);
        clock.Advance(23 * 3600 + 50 * 60);
        var night = DailyRoad.Today(world);
        Assert.Equal(morning, night);
        Assert.Equal(new NextRoad.Choice(DailyRoad.SeedFor(new DateOnly(2026, 12, 25)), true, null), night);
        Assert.Equal(new DateOnly(2026, 12, 25), DailyRoad.DayOf(night.seed));

        clock.Advance(10 * 60);
        Assert.NotEqual(night.seed, DailyRoad.Today(world).seed);
        // A run begun before midnight still belongs to the day it was laid on; two days back, to none.
        Assert.Equal(new DateOnly(2026, 12, 25), DailyRoad.DayOf(night.seed));
        clock.Advance(24 * 3600);
        Assert.Null(DailyRoad.DayOf(night.seed));
        GameStatics.ResetAll();
    }
}
