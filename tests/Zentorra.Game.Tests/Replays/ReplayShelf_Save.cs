/*
 * Checks how the replay shelf reports failing writes: a single warning for a row of failures, then
 * an info line once a write succeeds. The world and its files share one log, whose memory sink
 * holds the lines the test looks through.
 */
using Zentorra.Engine;
using Zentorra.Game.Replays;

namespace Zentorra.Game.Tests.Replays;

public sealed class ReplayShelf_Save : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zentorra-shelf-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static Replay Run() => new() { gameVersion = PlayerFiles.Unversioned, car = "CarsData/Arrow", steps = [1f / 60f], holds = [false] };

    [Fact]
    public void A_disk_that_refuses_every_write_is_said_once_and_the_shelf_says_when_it_writes_again()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        // Something that is not a folder where the replays go fails every write, as a full disk does.
        var blocker = Path.Combine(_folder, ReplayShelf.FolderName);
        File.WriteAllText(blocker, "in the way");
        var shelf = ReplayShelf.Of(new World(new WorldOptions { Log = log, Files = new PlayerFiles(_folder, log) }));

        Assert.False(shelf.Save("a.zreplay", Run()));
        Assert.False(shelf.Save("a.zreplay", Run()));
        Assert.False(shelf.Save("b.zreplay", Run()));
        // Three saves under two names have failed, yet there is one warning and it names the first
        // file, so the silence holds for the shelf and not per name.
        var warning = Assert.Single(sink.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("The replay 'a.zreplay' could not be written", warning.Message);
        Assert.Equal(0, shelf.written);

        File.Delete(blocker);
        // With the blocker gone nothing stands at that path, so this save also has to create the
        // folder.
        Assert.True(shelf.Save("b.zreplay", Run()));
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Info && l.Message.Contains("written to") && l.Message.Contains("again"));
        Assert.Equal(1, shelf.written);
        Assert.Equal(Path.Combine(blocker, "b.zreplay"), shelf.lastWritten);
    }
}
