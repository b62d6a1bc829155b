/*
 * Checks that RecordsBook keeps its boards on disk across restarts and survives files that are
 * damaged, newer or carry unknown fields. A test enters runs through one book, may rewrite the
 * file by hand, and then opens another book on the same folder to see what comes back. Runs go to
 * the endless board or, when a day is given, to that day's board, and runs at reduced speed go to
 * a separate assisted pair. Enter saves as it goes, so no test calls a save.
 */
using System.Text;
using System.Text.Json.Nodes;
using Zentorra.Engine;
using Zentorra.Game.Replays;

namespace Zentorra.Game.Tests.Replays;

public sealed class RecordsBook_File : IDisposable
{
    private static readonly DateOnly Day = new(2026, 12, 25);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zentorra-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log = new();

    public RecordsBook_File()
    {
        Directory.CreateDirectory(_folder);
        _log.AddSink(_sink);
    }

    public void Dispose()
    {
        // An IOException while deleting is swallowed so that cleanup can't turn a passed test into
        // a failed one.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private string FilePath => Path.Combine(_folder, RecordsBook.FileName);

    private RecordsBook Open() => new(new PlayerFiles(_folder, _log));

    /// <summary>
    /// The minute is taken from the distance, so the same distance always gives the same time: 80
    /// gives 9:20, while 120 and 300 both give 9:00.
    /// </summary>
    private static RunRecord Run(int distance, int drift, string? replay = null) => new()
    {
        when = new DateTime(2026, 12, 25, 9, distance % 60, 0, DateTimeKind.Utc),
        car = "Cobra",
        distance = distance,
        driftScore = drift,
        corners = 7,
        coins = 12,
        seed = -42,
        replayFile = replay,
    };

    /// <summary>
    /// NaN and negatives become 0, anything beyond an int becomes int.MaxValue, and the rest is
    /// rounded: 12.5 gives 12 and 12.51 gives 13.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    [InlineData(3e38f, int.MaxValue)]
    [InlineData(-5f, 0)]
    [InlineData(12.5f, 12)]
    [InlineData(12.51f, 13)]
    public void A_figure_no_board_can_hold_is_kept_as_one_it_can_so_the_book_reads_back(float figure, int kept)
    {
        Assert.Equal(kept, RunRecord.Whole(figure));
        Open().Enter(Run(RunRecord.Whole(figure), RunRecord.Whole(figure)));
        Assert.Equal(kept, Open().endless.best!.distance);
        // A figure that the reader refused would have had the file set aside, so the absence of
        // such a file proves it was accepted.
        Assert.Empty(Directory.GetFiles(_folder, RecordsBook.FileName + ".damaged-*"));
    }

    [Fact]
    public void Both_boards_come_back_from_the_file_as_they_were_entered()
    {
        var book = Open();
        book.Enter(Run(120, 40, "a.replay"));
        book.Enter(Run(80, 90));
        book.Enter(Run(300, 10, "d.replay"), Day);

        var again = Open();
        Assert.Equal([120, 80], again.endless.byDistance.Select(r => r.distance));
        Assert.Equal([90, 40], again.endless.byDrift.Select(r => r.driftScore));
        var daily = again.DailyOf(Day)!;
        var record = Assert.Single(daily.byDistance);
        // Run gives the same time for the same distance, so building it again yields the expected
        // value.
        Assert.Equal((Run(300, 10).when, "Cobra", 7, 12, -42, "d.replay"), (record.when, record.car, record.corners, record.coins, record.seed, record.replayFile));
        Assert.Null(again.DailyOf(Day.AddDays(1)));
        // Rows are counted per table: two endless runs make four and the daily run two.
        Assert.Equal(6, again.entries);
        // A replay is named once for each row that refers to it, so a run in both tables shows up
        // twice. The run without a replay adds nothing.
        Assert.Equal(["a.replay", "a.replay", "d.replay", "d.replay"], again.replayFiles.Order());
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void A_new_days_first_run_starts_the_daily_board_afresh_and_an_older_days_run_is_on_no_board()
    {
        var book = Open();
        book.Enter(Run(300, 10), Day);
        Assert.Equal(new RecordPlaces(1, 1), book.Enter(Run(50, 5), Day.AddDays(1)));
        Assert.Null(book.DailyOf(Day));
        // The default is 0 and 0, so even figures that would top any table here place nowhere once
        // the board has moved on to a later day.
        Assert.Equal(default, book.Enter(Run(999, 999), Day));
        Assert.Equal(2, Open().entries);
    }

    [Fact]
    public void Fields_this_game_does_not_know_are_written_back_at_every_level()
    {
        Open().Enter(Run(120, 40));
        var file = ChecksummedJson.Read(File.ReadAllBytes(FilePath));
        file["weekly"] = new JsonObject { ["day"] = "2026-W52" };
        file["endless"]!["medals"] = new JsonArray("gold");
        // Put on the only row, which the longer run then pushes to second place, so the unknown
        // field has to travel with its row.
        file["endless"]!["distance"]![0]!["weather"] = "rain";
        File.WriteAllBytes(FilePath, ChecksummedJson.Write(RecordsBook.FormatVersion, file));

        Open().Enter(Run(200, 1));

        var after = ChecksummedJson.Read(File.ReadAllBytes(FilePath));
        Assert.Equal("2026-W52", (string?)after["weekly"]!["day"]);
        Assert.Equal("gold", (string?)after["endless"]!["medals"]![0]);
        Assert.Equal("rain", (string?)after["endless"]!["distance"]![1]!["weather"]);
    }

    [Theory]
    [InlineData("a flipped figure")]
    [InlineData("not JSON")]
    [InlineData("a negative distance")]
    [InlineData("format 0")]
    public void A_damaged_file_is_set_aside_with_one_line_and_the_backup_is_used(string damage)
    {
        var book = Open();
        book.Enter(Run(120, 40));
        // The second entry is needed: it saves again, which leaves the book with only the first
        // run as the backup.
        book.Enter(Run(80, 90));
        var good = File.ReadAllText(FilePath);
        var file = ChecksummedJson.Read(Encoding.UTF8.GetBytes(good));
        file["endless"]!["distance"]![0]!["distance"] = -5;
        // The flipped figure no longer fits its checksum and the cut text doesn't parse. The other
        // two are written with a checksum of their own, so only the checks on the distance and the
        // format can catch them.
        File.WriteAllText(FilePath, damage switch
        {
            "a flipped figure" => good.Replace("\"distance\": 120", "\"distance\": 920"),
            "not JSON" => good[..40],
            "a negative distance" => Encoding.UTF8.GetString(ChecksummedJson.Write(RecordsBook.FormatVersion, file)),
            _ => Encoding.UTF8.GetString(ChecksummedJson.Write(0, ChecksummedJson.Read(Encoding.UTF8.GetBytes(good)))),
        });

        var restored = Open();
        // The backup holds the book before its last run.
        Assert.Equal([120], restored.endless.byDistance.Select(r => r.distance));
        var line = Assert.Single(_sink.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("is damaged", line.Message);
        Assert.Single(Directory.GetFiles(_folder, RecordsBook.FileName + ".damaged-*"));
        // The restored book is written again at once, so the next start needs no backup.
        Assert.Equal([120], Open().endless.byDistance.Select(r => r.distance));
    }

    [Fact]
    public void Damage_without_a_backup_starts_an_empty_book_that_saves_again()
    {
        // Broken JSON with no earlier save in the folder, so there is nothing to restore from.
        File.WriteAllText(FilePath, "{\"format\":1");
        var book = Open();
        Assert.Equal(0, book.entries);
        book.Enter(Run(10, 10));
        Assert.Equal(2, Open().entries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_newer_games_file_is_read_as_far_as_it_can_be_and_never_written_over(bool readable)
    {
        Open().Enter(Run(120, 40));
        var file = ChecksummedJson.Read(File.ReadAllBytes(FilePath));
        // A list where an object is expected stands for a layout this reader can't follow; the
        // book then starts empty, but the file must still be left alone.
        if (!readable) file["endless"] = new JsonArray("a shape of the future");
        var newer = ChecksummedJson.Write(RecordsBook.FormatVersion + 1, file);
        File.WriteAllBytes(FilePath, newer);

        var book = Open();
        Assert.Equal(readable ? 2 : 0, book.entries);
        Assert.Contains(_sink.Lines, l => l.Message.Contains("is from a newer game"));
        // The run counts in memory for this session, yet the bytes on disk stay those of the newer
        // game.
        book.Enter(Run(500, 500));
        Assert.Equal(500, book.endless.byDistance[0].distance);
        Assert.Equal(newer, File.ReadAllBytes(FilePath));
        Assert.Empty(Directory.GetFiles(_folder, RecordsBook.FileName + ".damaged-*"));
    }

    [Fact]
    public void An_assisted_run_goes_onto_tables_of_its_own_and_the_file_stays_readable_as_before()
    {
        var book = Open();
        book.Enter(Run(50, 20));
        var slow = Run(900, 500, "slow.replay");
        // Setting a speed is what sends the run to the assisted tables; it must be done before
        // Enter, which picks the board.
        slow.speed = 70;
        var places = book.Enter(slow);
        var slowDaily = Run(400, 300);
        slowDaily.speed = 80;
        book.Enter(slowDaily, Day);

        // First among the assisted runs; the full-speed run keeps its first place.
        Assert.Equal(new RecordPlaces(1, 1), places);
        Assert.Equal([50], book.endless.byDistance.Select(r => r.distance));
        // The only run entered for this day was assisted, so the ordinary daily board was never
        // started.
        Assert.Null(book.DailyOf(Day));

        var again = Open();
        Assert.Equal([50], again.endless.byDistance.Select(r => r.distance));
        Assert.Equal((900, 70), (again.assisted.byDistance.Single().distance, again.assisted.byDistance.Single().speed));
        Assert.Equal(Day, again.assistedDay);
        Assert.Equal(80, again.assistedDaily.byDrift.Single().speed);
        Assert.Contains("slow.replay", again.replayFiles);

        // The boards an older game reads hold what they always held: no speed on a full-speed
        // run, and no assisted run among them.
        var file = JsonNode.Parse(File.ReadAllText(FilePath))!;
        // Single also proves that the assisted run of 900 wasn't written among the endless rows.
        var endless = file["endless"]!["distance"]!.AsArray().Single()!.AsObject();
        Assert.False(endless.ContainsKey("speed"));
        Assert.Null(file["daily"]);
        Assert.Equal(70, (int)file["assisted"]!["distance"]![0]!["speed"]!);
    }

    [Fact]
    public void A_revived_run_that_slows_down_leaves_the_full_speed_tables_for_the_assisted_ones()
    {
        var book = Open();
        var first = Run(100, 30);
        book.Enter(first);
        var after = Run(400, 90);
        after.speed = 80;
        // The replaced run sits on a different board from the one the new run joins, so it has to
        // be removed from the full-speed tables too, not just from the tables being entered.
        book.Enter(after, replacing: first);

        var again = Open();
        // Read from a new book, so the removal is shown to have reached the file.
        Assert.Equal(0, again.endless.count);
        Assert.Equal([400], again.assisted.byDistance.Select(r => r.distance));
    }
}
