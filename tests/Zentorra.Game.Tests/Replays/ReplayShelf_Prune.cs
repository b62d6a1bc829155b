/*
 * Checks which replay files a prune leaves on disk, given a record book, the name of the last
 * run's replay and a limit in bytes. The constructor takes the book and the shelf from one world
 * over a temporary folder, so both work on the same files. A test writes files of chosen size and
 * age, enters records that name some of them, prunes, and compares the names left.
 */
using Zentorra.Engine;
using Zentorra.Game.Replays;

namespace Zentorra.Game.Tests.Replays;

public sealed class ReplayShelf_Prune : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zentorra-tests", Guid.NewGuid().ToString("N"));
    private readonly RecordsBook _book;
    private readonly ReplayShelf _shelf;
    private readonly string _replays;

    public ReplayShelf_Prune()
    {
        var world = new World(new WorldOptions { Files = new PlayerFiles(_folder, new Log()) });
        _book = RecordsBook.Of(world);
        _shelf = ReplayShelf.Of(world);
        _replays = Path.Combine(_folder, ReplayShelf.FolderName);
        // Write puts files straight into this folder, so it has to exist before a test starts.
        Directory.CreateDirectory(_replays);
    }

    public void Dispose()
    {
        // A folder that is already gone or still held raises an IOException, which must not fail a
        // test that has passed.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private void Write(string name, int bytes, int minutesAgo)
    {
        var path = Path.Combine(_replays, name);
        File.WriteAllBytes(path, new byte[bytes]);
        // The age is set by hand because files written in one test would otherwise carry nearly
        // the same time, and the order of pruning rests on it.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(-minutesAgo));
    }

    /// <summary>
    /// The file system promises no order, so the names are sorted ordinally and the expected lists
    /// are written in that order.
    /// </summary>
    private string[] Left() => Directory.GetFiles(_replays).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>
    /// Takes two names: the first goes in without a date, the second with one, which makes it a
    /// daily record.
    /// </summary>
    private void OnBoards(params string[] endlessThenDaily)
    {
        _book.Enter(new RunRecord { distance = 10, replayFile = endlessThenDaily[0] });
        _book.Enter(new RunRecord { distance = 10, replayFile = endlessThenDaily[1] }, new DateOnly(2026, 12, 25));
    }

    [Fact]
    public void The_last_run_and_every_record_keep_their_replays_and_the_rest_go()
    {
        foreach (var name in new[] { "old1.replay", "old2.replay", "best.replay", "daily.replay", "last.replay", "writing.replay.tmp" }) Write(name, 100, 5);
        OnBoards("best.replay", "daily.replay");

        _shelf.Prune(_book, "last.replay");

        // The .tmp file stays although no record names it.
        Assert.Equal(["best.replay", "daily.replay", "last.replay", "writing.replay.tmp"], Left());
        Assert.Equal("best.replay", _shelf.Kept("best.replay"));
        Assert.Null(_shelf.Kept("old1.replay"));
        // A name from a file is a name, never a way out of the folder.
        Assert.Null(_shelf.Kept("../" + RecordsBook.FileName));
    }

    [Fact]
    public void Over_the_cap_the_oldest_record_replays_go_first_and_never_the_last_runs()
    {
        Write("oldest.replay", 400, 30);
        Write("newer.replay", 400, 10);
        Write("last.replay", 400, 60);
        OnBoards("oldest.replay", "newer.replay");

        // Three files of 400 bytes make 1200; dropping one leaves 800, which fits under 900. The
        // last run's file is the oldest of the three at 60 minutes and still stays.
        _shelf.Prune(_book, "last.replay", maxBytes: 900);

        Assert.Equal(["last.replay", "newer.replay"], Left());
        // The record stays; its race goes without a ghost.
        Assert.Null(_shelf.Kept("oldest.replay"));
        // The four entries come from the two records entered above, so losing a replay takes no
        // entry with it.
        Assert.Equal(4, _book.entries);
    }

    [Fact]
    public void A_half_written_file_a_killed_game_left_counts_against_the_cap()
    {
        Write("best.replay", 400, 30);
        Write("last.replay", 400, 1);
        Write("run-9.zreplay.4242-0f.tmp", 400, 20);
        OnBoards("best.replay", "last.replay");

        // The two replays alone are 800 bytes and would fit; the .tmp file brings the sum to 1200,
        // so the older record's replay has to go.
        _shelf.Prune(_book, "last.replay", maxBytes: 900);

        Assert.Equal(["last.replay", "run-9.zreplay.4242-0f.tmp"], Left());
    }

    [Fact]
    public void With_records_this_game_may_not_write_the_newest_replays_are_kept_under_the_cap()
    {
        // A newer game's book: its names hold for this session only, so none of them keeps a replay.
        File.WriteAllBytes(Path.Combine(_folder, RecordsBook.FileName), ChecksummedJson.Write(RecordsBook.FormatVersion + 1, new System.Text.Json.Nodes.JsonObject()));
        // A second world over the same folder reads the book just written, which the fixture's own
        // book was made without.
        var world = new World(new WorldOptions { Files = new PlayerFiles(_folder, new Log()) });
        var book = RecordsBook.Of(world);
        Assert.False(book.canSave);
        Write("oldest.replay", 400, 40);
        Write("named.replay", 400, 30);
        Write("newer.replay", 400, 10);
        Write("last.replay", 400, 50);
        book.Enter(new RunRecord { distance = 10, replayFile = "named.replay" });

        // Of 1600 bytes two files fit under the cap: the last run's, though 50 minutes old, and
        // then the newest. The named one goes, being older than newer.replay.
        ReplayShelf.Of(world).Prune(book, "last.replay", maxBytes: 900);

        Assert.Equal(["last.replay", "newer.replay"], Left());
    }

    [Fact]
    public void Files_in_memory_or_no_replays_folder_prune_nothing()
    {
        var world = new World();
        ReplayShelf.Of(world).Prune(RecordsBook.Of(world), "x");
        Directory.Delete(_replays);
        // Neither a null name nor a missing folder may throw, and the prune must not create the
        // folder.
        _shelf.Prune(_book, null);
        Assert.False(Directory.Exists(_replays));
    }
}
