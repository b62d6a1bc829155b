/*
 * Drives a ProgressBook held in memory through runs and checks what its missions and achievements
 * do. Reach reports the figure attained so far in a run, while Count adds to a running total.
 * Tests put known missions in place with With, then watch the payments, the events and the book's
 * own counters.
 */
using Zentorra.Game.Progress;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.Progress;

/// <summary>What a mission does as the runs reach it: paid once, replaced, counted only where it counts.</summary>
public sealed class ProgressBook_Missions
{
    private static readonly string[] Cars = ["Arrow", "Cobra"];

    /// <summary>A book whose three missions are the given ones.</summary>
    private static (ProgressBook Book, List<int> Paid) With(params Mission[] missions)
    {
        // Fill runs first and its draws are then swapped for the given missions. The cast works
        // only while the book exposes its own List, since the swap has to change the list the book
        // itself uses. Payments land in the returned list through pay.
        var paid = new List<int>();
        var book = new ProgressBook(3) { pay = paid.Add };
        book.Fill(Cars);
        var list = (List<Mission>)book.missions;
        list.Clear();
        list.AddRange(missions);
        return (book, paid);
    }

    [Fact]
    public void A_mission_met_in_a_run_pays_once_is_replaced_and_its_replacement_waits_for_the_next_run()
    {
        var corners = new Mission { id = "corners-1", target = 3 };
        var (book, paid) = With(corners, new Mission { id = "coins-1", target = 10 }, new Mission { id = "streak-1", target = 2 });
        var done = new List<Mission>();
        book.missionDone += done.Add;

        book.StartRun(Cars);
        book.Reach(MissionKind.Corners, 2);
        Assert.Equal(2, corners.progress);
        // Reach sets progress rather than adding to it: 2 and then 3 meets the target of 3 at the
        // second call. The 4 that follows must not pay again.
        book.Reach(MissionKind.Corners, 3);
        book.Reach(MissionKind.Corners, 4);

        Assert.Equal([50], paid);
        Assert.Equal([corners], done);
        Assert.True(corners.done);
        Assert.Equal((1, 50), (book.missionsDone, book.coinsPaid));
        Assert.Equal(ProgressBook.Slots, book.missions.Count);
        Assert.DoesNotContain(corners, book.missions);
        // The replacement is random, so it is found by ruling out the two missions that were put
        // in and not met.
        var drawn = Assert.Single(book.missions, m => m.id is not ("coins-1" or "streak-1"));
        Assert.True(drawn.waiting);
        // Reached in the same run, the new missions do not move; the next run counts.
        foreach (var kind in Enum.GetValues<MissionKind>().Where(k => k <= MissionKind.CleanCorners)) book.Reach(kind, 1);
        Assert.Equal(0, drawn.progress);
        book.EndRun();
        book.StartRun(Cars);
        Assert.All(book.missions, m => Assert.False(m.waiting));
    }

    [Fact]
    public void Over_runs_a_mission_adds_up_and_one_for_a_car_counts_only_that_cars_runs()
    {
        var coins = new Mission { id = "coins-total-1", target = 50 };
        var car = new Mission { id = "car-runs-1", target = 3, car = "Cobra" };
        var (book, paid) = With(coins, car);

        book.StartRun(Cars);
        // Stops one short of the target of 50, so the single count further down is the one that
        // pays.
        for (int i = 0; i < 49; i++) book.Count(MissionKind.CoinsTotal);
        book.Count(MissionKind.RunsWithCar, 1, "Arrow");
        book.Count(MissionKind.RunsWithCar, 1, "Cobra");
        book.Count(MissionKind.RunsWithCar, 1, "Cobra");

        Assert.Equal((49, 2), (coins.progress, car.progress));
        // The total takes in the Arrow run as well, although the mission for the Cobra counted
        // only two.
        Assert.Equal(3, book.Total(ProgressBook.Runs));
        Assert.Empty(paid);
        book.Count(MissionKind.CoinsTotal);
        Assert.Equal([50], paid);
    }

    [Fact]
    public void An_achievement_is_earned_once_with_the_day_and_tells_who_listens()
    {
        var (book, _) = With();
        var earned = new List<string>();
        book.earned += a => earned.Add(a.id);
        var hotStreak = Achievements.All.Single(a => a.id == "streak-5");

        // 4 is just below the threshold, 5 earns it, and 6 shows that passing it again raises no
        // second event.
        book.Reach(MissionKind.Streak, 4);
        Assert.Null(book.EarnedOn(hotStreak));
        book.Reach(MissionKind.Streak, 5);
        book.Reach(MissionKind.Streak, 6);

        Assert.Equal(["streak-5"], earned);
        Assert.Equal(UtcClock.today, DateOnly.FromDateTime(book.EarnedOn(hotStreak)!.Value));
        Assert.Equal(1, book.achievementsEarned);
    }
}
