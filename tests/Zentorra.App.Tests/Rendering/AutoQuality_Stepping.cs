namespace Zentorra.App.Tests;

/// <summary>
/// The auto quality controller on a made-up machine whose frames take half as long at each
/// cheaper level. A row lists, for successive windows, how long the sharpest level's frames
/// would take then (the machine's load), and the level expected after each window.
/// </summary>
public sealed class AutoQuality_Stepping
{
    private const double Slow = 40, Edge = 14, Quiet = 10;

    public static TheoryData<double[], int, int[]> Cases => new()
    {
        // Over budget steps down a level every two windows, down to one that holds.
        { [160, 160, 160, 160, 160, 160, 160, 160, 160, 160], 0, [0, 1, 1, 2, 2, 3, 3, 4, 4, 4] },
        // One slow window alone (a stall, another program's burst) changes nothing.
        { [Slow, Edge, Slow, Edge, Edge], 0, [0, 0, 0, 0, 0] },
        // Within budget: it stays at the sharpest level.
        { [Edge, Edge, Edge], 0, [0, 0, 0] },
        // A passing load: down after two slow windows, and back up a few calm seconds after the load has gone.
        { [Slow, Slow, Quiet, Quiet, Quiet, Quiet, Quiet, Quiet], 0, [0, 1, 1, 0, 0, 0, 0, 0] },
        // A machine too slow for the sharpest level: it learns the step's cost and does not keep trying it.
        { [Slow / 2 + 1, Slow / 2 + 1, Slow / 2 + 1, Slow / 2 + 1, Slow / 2 + 1, Slow / 2 + 1], 0, [0, 1, 1, 1, 1, 1] },
        // Started at a cheaper level on a quiet machine, it climbs to the sharpest that holds.
        { [Quiet, Quiet, Quiet, Quiet], 2, [1, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Settles_on_the_sharpest_level_the_machine_holds(double[] sharpestMs, int start, int[] levels)
    {
        var auto = Started(start);
        var seen = new List<int>();
        foreach (var ms in sharpestMs)
        {
            FeedWindow(auto, ms);
            seen.Add(auto.Level);
        }
        Assert.Equal(levels, seen);
    }

    [Fact]
    public void The_first_second_is_not_judged()
    {
        var auto = new AutoQuality(levels: 5);
        for (int i = 0; i < AutoQuality.StartFrames; i++) auto.AddFrame(100);
        Assert.Equal(0, auto.Level);
        FeedWindow(auto, Edge);
        Assert.Equal(0, auto.Level);
    }

    [Fact]
    public void A_level_that_held_for_long_forgets_its_slow_spells()
    {
        var auto = Started(0);
        // Three slow spells in a row: each return needs twice the calm of the last.
        for (int spell = 0; spell < 3; spell++)
        {
            FeedWindow(auto, Slow);
            FeedWindow(auto, Slow);
            while (auto.Level != 0) FeedWindow(auto, Quiet);
        }
        for (int i = 0; i < AutoQuality.HeldWindowsToForget; i++) FeedWindow(auto, Quiet);
        FeedWindow(auto, Slow);
        FeedWindow(auto, Slow);
        int windowsBack = 0;
        while (auto.Level != 0) { FeedWindow(auto, Quiet); windowsBack++; }
        // Only the easing of the learnt cost is left: the calm asked is one window, not eight.
        Assert.InRange(windowsBack, 1, 8);
    }

    [Fact]
    public void Five_percent_of_slow_frames_are_tolerated_and_one_more_is_not()
    {
        var auto = Started(0);
        int slowAllowed = AutoQuality.WindowFrames / 20;
        for (int i = 0; i < AutoQuality.WindowFrames; i++) auto.AddFrame(i < slowAllowed ? 40 : Edge);
        Assert.Equal(0, auto.Level);
        for (int w = 0; w < AutoQuality.SlowWindowsToStepDown; w++)
            for (int i = 0; i < AutoQuality.WindowFrames; i++) auto.AddFrame(i <= slowAllowed ? 40 : Edge);
        Assert.Equal(1, auto.Level);
    }

    private static AutoQuality Started(int start)
    {
        var auto = new AutoQuality(levels: 5, start);
        for (int i = 0; i < AutoQuality.StartFrames; i++) auto.AddFrame(0);
        return auto;
    }

    /// <summary>One judged window on the made-up machine, after the frames that are let go while a change settles.</summary>
    private static void FeedWindow(AutoQuality auto, double sharpestMs)
    {
        int changes = auto.Changes;
        double ms = sharpestMs / (1 << auto.Level);
        for (int i = 0; i < AutoQuality.WindowFrames && auto.Changes == changes; i++) auto.AddFrame(ms);
        if (auto.Changes != changes) for (int i = 0; i < AutoQuality.SettleFrames; i++) auto.AddFrame(sharpestMs / (1 << auto.Level));
    }
}
