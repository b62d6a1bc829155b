/*
 * Checks the static mission pool and the way missions are drawn from it, both directly through
 * MissionPool and through a ProgressBook that fills its slots. Repeatability comes from the seed
 * alone: a book or a Random built with the same seed must yield the same missions. The remaining
 * tests pin how a player's best sets a target and how the number of completed missions decides
 * which tiers are open.
 */
using Zentorra.Game.Progress;

namespace Zentorra.Game.Tests.Progress;

/// <summary>The pool and its draw: repeatable by seed, gentle for a new player, harder as the player's bests grow.</summary>
public sealed class MissionPool_Draw
{
    private static readonly string[] Cars = ["Arrow"];

    [Fact]
    public void The_pool_holds_every_kind_in_over_thirty_missions_with_ids_of_their_own()
    {
        // The bounds are loose on purpose-built ranges, so missions can be added without touching
        // this test, while a duplicate id or a kind with no mission fails it.
        Assert.InRange(MissionPool.All.Count, 30, 100);
        Assert.Equal(MissionPool.All.Count, MissionPool.All.Select(t => t.id).Distinct().Count());
        Assert.Equal(Enum.GetValues<MissionKind>().Order(), MissionPool.All.Select(t => t.kind).Distinct().Order());
        Assert.All(MissionPool.All, t => Assert.True(t.reward > 0 && t.least > 0, t.id));
        Assert.InRange(Achievements.All.Count, 18, 30);
        Assert.Equal(Achievements.All.Count, Achievements.All.Select(a => a.id).Distinct().Count());
    }

    [Fact]
    public void A_seed_draws_the_same_missions_every_time_and_other_seeds_draw_others()
    {
        string[] Draw(int seed)
        {
            var book = new ProgressBook(seed);
            book.Fill(Cars);
            return book.missions.Select(m => m.id).ToArray();
        }

        Assert.Equal(Draw(7), Draw(7));
        // Ids are joined in slot order, so the same missions in another order count as a different
        // draw.
        var seen = Enumerable.Range(0, 20).Select(s => string.Join(",", Draw(s))).Distinct().Count();
        Assert.True(seen > 5, $"{seen} different draws in 20 seeds");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_new_players_first_missions_are_the_easy_ones_of_the_endless_road_and_each_of_another_kind(int seed)
    {
        var book = new ProgressBook(seed);
        book.Fill(Cars);

        Assert.Equal(ProgressBook.Slots, book.missions.Count);
        Assert.Equal(ProgressBook.Slots, book.missions.Select(m => m.template.kind).Distinct().Count());
        Assert.All(book.missions, m =>
        {
            Assert.Equal(1, m.template.tier);
            Assert.True(m.template.withinRun || m.template.kind == MissionKind.CoinsTotal, m.id);
            // With no bests yet, the target falls back to the template's least.
            Assert.Equal(m.template.least, m.target);
        });
    }

    /// <summary>
    /// At a best of 300, distance-1 asks 180, which is below the best, while distance-3 asks 330,
    /// beyond it. At a best of 0 they ask 40 and 300.
    /// </summary>
    [Theory]
    // mission, the player's best, the target it asks
    [InlineData("distance-1", 0, 40)]
    [InlineData("distance-1", 300, 180)]
    [InlineData("distance-3", 0, 300)]
    [InlineData("distance-3", 300, 330)]
    [InlineData("corners-2", 15, 14)]
    [InlineData("drift-3", 1234, 1350)]
    [InlineData("coins-total-2", 5000, 150)]
    public void Targets_grow_with_the_players_best_and_read_as_round_figures(string id, int best, int target)
    {
        Assert.Equal(target, MissionPool.Find(id)!.TargetFor(best));
    }

    [Fact]
    public void Completed_missions_open_harder_tiers_and_the_easiest_ones_leave_the_draw()
    {
        Assert.Equal(1, MissionPool.OpenTier(0));
        Assert.Equal(3, MissionPool.OpenTier(100));
        var random = new Random(1);
        // Nothing is passed as already on the go, so the 200 draws are held back only by tier and
        // cars.
        var drawn = Enumerable.Range(0, 200).Select(_ => MissionPool.Draw(random, 100, [], _ => 0, Cars)).ToArray();
        Assert.All(drawn, m => Assert.InRange(m.template.tier, 2, 3));
        Assert.Contains(drawn, m => !m.template.withinRun && m.template.kind != MissionKind.CoinsTotal);
        Assert.All(drawn.Where(m => m.template.kind == MissionKind.RunsWithCar), m => Assert.Equal("Arrow", m.car));
    }

    [Fact]
    public void At_most_one_mission_on_the_go_asks_for_more_than_the_endless_road()
    {
        // This mission already holds the single place for one that leaves the endless road, so the
        // draw may not add a second.
        var elsewhere = new Mission { id = "ghost-1", target = 1 };
        for (int seed = 0; seed < 300; seed++)
        {
            var next = MissionPool.Draw(new Random(seed), 40, [elsewhere], _ => 0, Cars);
            Assert.True(MissionPool.OnTheEndlessRoad(next.template.kind), next.id);
        }
    }
}
