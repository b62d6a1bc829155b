/*
 * Exercises LogFileSink on real files: a log path that is a folder, a device with no space,
 * batching, the delayed flush and rotation at a size cap. xUnit makes a new instance for each
 * test, so each one gets its own GUID-named folder, created in the constructor and deleted in
 * Dispose. The tests write through the sink, then look either at the StringWriter passed as its
 * console or at the log itself, which ReadShared can open while the sink still holds it.
 */
using Zentorra.Engine;

namespace Zentorra.App.Tests.Host;

public sealed class LogFileSink_Faults : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zentorra-tests", Guid.NewGuid().ToString("N"));

    public LogFileSink_Faults() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string LogPath => Path.Combine(_dir, AppHost.LogFileName);

    [Fact]
    public void A_log_name_taken_by_a_folder_sends_the_lines_to_the_console_after_one_warning()
    {
        // A folder under the log's own name makes opening it as a file fail for any user, root
        // included, which file permissions would not.
        Directory.CreateDirectory(LogPath);
        var console = new StringWriter();

        using var sink = new LogFileSink(LogPath, LogLevel.Info, console);
        sink.Write(LogLevel.Info, "one");
        sink.Write(LogLevel.Error, "two");

        Assert.True(sink.OnConsole);
        var lines = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // One warning plus the two lines: the second write must not warn again.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("[warn] The log file '" + LogPath + "' cannot be written", lines[0]);
        Assert.Equal(["[info] one", "[error] two"], lines[1..]);
    }

    [Fact]
    public void A_full_disk_mid_run_moves_the_log_to_the_console_without_throwing()
    {
        // Writes to this Linux device fail as if the disk were full; where it does not exist the
        // test ends here.
        if (!File.Exists("/dev/full")) return;
        var console = new StringWriter();

        using var sink = new LogFileSink("/dev/full", LogLevel.Info, console);
        // Info lines wait for a batch, so the failure shows only when one is written. Two batches'
        // worth makes that happen inside the loop, before the sink is disposed.
        for (int i = 0; i < LogFileSink.BatchLines * 2; i++) sink.Write(LogLevel.Info, "line " + i);

        Assert.True(sink.OnConsole);
        Assert.Single(console.ToString().Split(Environment.NewLine), l => l.StartsWith("[warn] The log file", StringComparison.Ordinal));
        Assert.Contains("[info] line " + (LogFileSink.BatchLines * 2 - 1), console.ToString());
    }

    [Fact]
    public void Lines_are_written_in_batches_troubles_at_once_and_all_at_dispose()
    {
        // An hour's delay keeps the timed flush out of the test, leaving the warning and Dispose
        // to push the lines out.
        var sink = new LogFileSink(LogPath, LogLevel.Info, TextWriter.Null, flushDelay: TimeSpan.FromHours(1));
        sink.Write(LogLevel.Info, "progress");
        // ReadShared opens only an existing file, so the log must already be there, still empty,
        // while the line is buffered.
        Assert.Equal("", ReadShared());

        sink.Write(LogLevel.Warning, "trouble");
        Assert.Equal("[info] progress\n[warn] trouble\n", ReadShared().ReplaceLineEndings("\n"));

        sink.Write(LogLevel.Info, "last");
        sink.Write(LogLevel.Debug, "not asked for");
        sink.Dispose();
        Assert.EndsWith("[info] last\n", ReadShared().ReplaceLineEndings("\n"));
        Assert.DoesNotContain("not asked for", ReadShared());
    }

    [Fact]
    public void A_last_line_reaches_the_file_within_a_second_though_nothing_follows_it()
    {
        using var sink = new LogFileSink(LogPath, LogLevel.Info, TextWriter.Null);
        sink.Write(LogLevel.Info, "the last line before a hang");
        var written = DateTime.UtcNow;

        // Waits for the line itself; the bound only keeps a sink that never flushes from hanging the run.
        while (ReadShared().Length == 0 && DateTime.UtcNow - written < TimeSpan.FromSeconds(10)) Thread.Sleep(10);

        Assert.Equal("[info] the last line before a hang\n", ReadShared().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void The_file_is_rotated_at_its_cap_keeping_one_earlier_part()
    {
        // The block disposes the sink before the sizes are read, so buffered lines are counted
        // too.
        using (var sink = new LogFileSink(LogPath, LogLevel.Info, TextWriter.Null, maxBytes: 1000))
            for (int i = 0; i < 100; i++) sink.Write(LogLevel.Info, $"line {i:D3} " + new string('x', 40));

        Assert.InRange(new FileInfo(LogPath).Length, 1, 1100);
        // A line is 56 characters plus its line end, so with a one-byte line end the 18th takes
        // the file to 1026 bytes, past the cap of 1000. The range leaves room for that crossing
        // line.
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 1000, 1100);
        Assert.Contains("line 099", File.ReadAllText(LogPath));
        Assert.Equal([AppHost.LogFileName, AppHost.LogFileName + ".1"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    private string ReadShared()
    {
        // The sink may still have the file open for writing, so the reader has to share write
        // access or the open fails.
        using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
