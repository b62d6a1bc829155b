/*
 * Checks which replay files are deleted after a run. Prune gets the records book and the last
 * run's file name, finds the replays folder beneath the book's own, and keeps the last replay and
 * those named on a board as long as they fit under the size cap. The tests write dummy files with
 * a chosen size and age, put two names on the boards, prune, and compare what is left.
 */
using Zentorra.Engine;

namespace Zentorra.Game.Tests.Records;

public sealed class ReplayFiles_Prune : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zentorra-tests", Guid.NewGuid().ToString("N"));
    private readonly RecordsBook _book;
    private readonly string _replays;

    public ReplayFiles_Prune()
    {
        _book = new RecordsBook(_folder, new Log());
        _replays = Path.Combine(_folder, ReplayFiles.FolderName);
        Directory.CreateDirectory(_replays);
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private void Write(string name, int bytes, int minutesAgo)
    {
        var path = Path.Combine(_replays, name);
        File.WriteAllBytes(path, new byte[bytes]);
        // The age is set after the write, because writing stamps the file with the current time.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(-minutesAgo));
    }

    private string[] Left() => Directory.GetFiles(_replays).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>
    /// Needs two names: the first goes on the endless board, the second on the daily one.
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

        ReplayFiles.Prune(_book, "last.replay", new Log());

        // The unfinished .tmp file stays although no board names it.
        Assert.Equal(["best.replay", "daily.replay", "last.replay", "writing.replay.tmp"], Left());
        Assert.Equal("best.replay", ReplayFiles.Kept(_book, "best.replay"));
        Assert.Null(ReplayFiles.Kept(_book, "old1.replay"));
        // A name from a file is a name, never a way out of the folder.
        Assert.Null(ReplayFiles.Kept(_book, "../" + RecordsBook.FileName));
    }

    [Fact]
    public void Over_the_cap_the_oldest_record_replays_go_first_and_never_the_last_runs()
    {
        Write("oldest.replay", 400, 30);
        Write("newer.replay", 400, 10);
        // Three files of 400 bytes make 1200, over the cap of 900, and removing one brings them to
        // 800. The last run's file is the oldest of the three, so going by age alone would delete
        // it.
        Write("last.replay", 400, 60);
        OnBoards("oldest.replay", "newer.replay");

        ReplayFiles.Prune(_book, "last.replay", new Log(), maxBytes: 900);

        Assert.Equal(["last.replay", "newer.replay"], Left());
        // The record stays; its race goes without a ghost.
        Assert.Null(ReplayFiles.Kept(_book, "oldest.replay"));
        Assert.Equal(4, _book.entries);
    }

    [Fact]
    public void A_book_in_memory_or_no_replays_folder_prunes_nothing()
    {
        // A book made without a folder has no replays to look for.
        ReplayFiles.Prune(new RecordsBook(), "x", new Log());
        Directory.Delete(_replays);
        ReplayFiles.Prune(_book, null, new Log());
        // Pruning must not create the missing folder either.
        Assert.False(Directory.Exists(_replays));
    }
}
