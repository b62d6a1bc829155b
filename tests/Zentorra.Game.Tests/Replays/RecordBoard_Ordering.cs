/*
 * Checks how a RecordBoard ranks runs in its two tables, by distance and by drift score, and how
 * RecordPlaces puts the result into words. Enter returns the place taken in each table, distance
 * first, with 0 for none. Ties are settled by the time of the run, and a replaced run leaves both
 * tables.
 */
using Zentorra.Game.Replays;

namespace Zentorra.Game.Tests.Replays;

public sealed class RecordBoard_Ordering
{
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The minute sets both the time and the replay name, so two runs made with the same minute
    /// look like one run ending twice.
    /// </summary>
    private static RunRecord Run(int minute, int distance, int drift) =>
        new() { when = Start.AddMinutes(minute), car = "Arrow", distance = distance, driftScore = drift, replayFile = $"run{minute}.replay" };

    [Fact]
    public void Each_table_is_best_first_and_says_where_a_run_placed()
    {
        var board = new RecordBoard();
        Assert.Equal(new RecordPlaces(1, 1), board.Enter(Run(0, 100, 50)));
        // 300 beats the 100 already there, but a drift of 10 is below 50, hence first and second.
        Assert.Equal(new RecordPlaces(1, 2), board.Enter(Run(1, 300, 10)));
        Assert.Equal(new RecordPlaces(2, 1), board.Enter(Run(2, 200, 90)));
        Assert.Equal([300, 200, 100], board.byDistance.Select(r => r.distance));
        Assert.Equal([90, 50, 10], board.byDrift.Select(r => r.driftScore));
        Assert.Equal(300, board.best!.distance);
    }

    [Fact]
    public void A_tie_goes_to_the_earlier_run_whichever_is_entered_first()
    {
        var board = new RecordBoard();
        board.Enter(Run(5, 100, 100));
        // A later run equal to it ranks below it...
        Assert.Equal(new RecordPlaces(2, 2), board.Enter(Run(9, 100, 100)));
        // ...and one that ended earlier (a revived run keeps the time of its first ending) above.
        Assert.Equal(new RecordPlaces(1, 1), board.Enter(Run(1, 100, 100)));
        // Distances are all equal here, so the minutes alone show the order: entered as 5, 9, 1
        // and ranked 1, 5, 9.
        Assert.Equal([1, 5, 9], board.byDistance.Select(r => r.when.Minute));
    }

    [Fact]
    public void Ten_a_table_and_a_run_below_the_tenth_places_nowhere()
    {
        var board = new RecordBoard();
        // Distances run from 100 to 111 and drifts from 500 down to 489. Each table drops its two
        // weakest, leaving 102 and 491 in last place.
        for (int i = 0; i < 12; i++) board.Enter(Run(i, 100 + i, 500 - i));
        Assert.Equal(RecordBoard.Size, board.byDistance.Count);
        Assert.Equal(RecordBoard.Size, board.byDrift.Count);
        Assert.Equal(102, board.byDistance[^1].distance);
        Assert.Equal(491, board.byDrift[^1].driftScore);
        // Equal to the tenth is not enough: the earlier run keeps the place.
        Assert.Equal(new RecordPlaces(0, 0), board.Enter(Run(20, 102, 491)));
        Assert.Equal(new RecordPlaces(0, 1), board.Enter(Run(21, 0, 1000)));
        // The count is of table rows, not of runs, so two full tables give twice the size.
        Assert.Equal(2 * RecordBoard.Size, board.count);
    }

    [Fact]
    public void A_revived_run_that_crashes_again_takes_its_first_endings_place()
    {
        var board = new RecordBoard();
        board.Enter(Run(0, 150, 40));
        var first = Run(1, 100, 30);
        board.Enter(first);
        var revived = Run(1, 180, 35);
        // The first ending is taken out before ranking: 180 passes 150 for first place, while a
        // drift of 35 stays behind 40.
        Assert.Equal(new RecordPlaces(1, 2), board.Enter(revived, replacing: first));
        Assert.Equal([revived, board.byDistance[1]], board.byDistance);
        Assert.DoesNotContain(first, board.byDrift);
        // Two runs with a row in each table; a leftover of the first ending would raise this.
        Assert.Equal(4, board.count);
    }

    /// <summary>
    /// A place of 0 leaves out its line, and the line break appears only when both are named.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "3rd best distance")]
    [InlineData(0, 1, "1st best drift score")]
    [InlineData(2, 10, "2nd best distance\n10th best drift score")]
    [InlineData(0, 0, "")]
    public void The_results_line_names_the_places(int distance, int drift, string line) =>
        Assert.Equal(line, new RecordPlaces(distance, drift).Describe());

    /// <summary>
    /// 11, 12, 13 and 112 show that the last two digits count before the last one, which alone
    /// would give 11st or 112nd.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(112, "112th")]
    public void Ordinals(int n, string text) => Assert.Equal(text, RecordPlaces.Ordinal(n));

    /// <summary>
    /// A speed of null or 100 adds no mark. Any lower speed tested is named first, even when the
    /// run placed nowhere.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 2, "1st best distance\n2nd best drift score")]
    [InlineData(100, 0, 0, "")]
    [InlineData(80, 3, 0, "ASSISTED 80%\n3rd best distance")]
    [InlineData(70, 0, 0, "ASSISTED 70%")]
    public void The_results_line_marks_an_assisted_run_whether_or_not_it_placed(int? speed, int distance, int drift, string line)
    {
        Assert.Equal(line, RecordPlaces.Heading(speed, new RecordPlaces(distance, drift)));
    }
}
