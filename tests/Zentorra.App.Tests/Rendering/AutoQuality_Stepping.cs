namespace Zentorra.App.Tests;

/// <summary>
/// The auto quality controller fed whole windows of frames of one work time each. A row
/// lists the work times of successive windows and the level expected after each.
/// </summary>
public sealed class AutoQuality_Stepping
{
    private const double Slow = 20, Edge = 14, Calm = 6;

    public static TheoryData<double[], int[]> Cases => new()
    {
        // Over budget steps down a level per window, down to the cheapest and no further.
        { [Slow, Slow, Slow, Slow, Slow, Slow], [1, 2, 3, 4, 4, 4] },
        // Within budget but without room: it stays where it is.
        { [Edge, Edge, Edge], [0, 0, 0] },
        // Room after a step down: back up only after two calm windows, since the level above proved too slow once.
        { [Slow, Calm, Calm, Calm], [1, 1, 0, 0] },
        // A machine on the edge: each return to the slow level needs twice the calm of the last.
        { [Slow, Calm, Calm, Slow, Calm, Calm, Calm, Calm, Slow, Calm, Calm, Calm, Calm, Calm, Calm, Calm, Calm], [1, 1, 0, 1, 1, 1, 1, 0, 1, 1, 1, 1, 1, 1, 1, 1, 0] },
        // An edge window between calm ones starts the count again.
        { [Slow, Calm, Edge, Calm, Calm], [1, 1, 1, 1, 0] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Steps_by_the_95th_percentile_with_growing_calm_before_stepping_up(double[] windows, int[] levels)
    {
        var auto = new AutoQuality(levels: 5);
        var seen = new List<int>();
        foreach (var ms in windows)
        {
            FeedWindow(auto, ms);
            seen.Add(auto.Level);
        }
        Assert.Equal(levels, seen);
    }

    [Fact]
    public void Five_percent_of_slow_frames_are_tolerated_and_one_more_is_not()
    {
        var auto = new AutoQuality(levels: 5);
        int slowAllowed = AutoQuality.WindowFrames / 20;
        for (int i = 0; i < AutoQuality.WindowFrames; i++) auto.AddFrame(i < slowAllowed ? 40 : Edge);
        Assert.Equal(0, auto.Level);
        for (int i = 0; i < AutoQuality.WindowFrames; i++) auto.AddFrame(i <= slowAllowed ? 40 : Edge);
        Assert.Equal(1, auto.Level);
    }

    /// <summary>One judged window, after the frames that are let go while a change settles.</summary>
    private static void FeedWindow(AutoQuality auto, double ms)
    {
        int changes = auto.Changes;
        for (int i = 0; i < AutoQuality.WindowFrames && auto.Changes == changes; i++) auto.AddFrame(ms);
        if (auto.Changes != changes) for (int i = 0; i < AutoQuality.SettleFrames; i++) auto.AddFrame(ms);
    }
}
