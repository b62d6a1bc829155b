/*
 * Checks that a log line is turned into text only if some sink keeps its level, and that each sink
 * filters by its own level.
 */
namespace Zentorra.Engine.Tests.App;

public sealed class Log_Levels
{
    /// <summary>Counts how often it is turned into text.</summary>
    private sealed class Counted
    {
        public int Formatted;

        public override string ToString()
        {
            Formatted++;
            return "n";
        }
    }

    [Fact]
    public void Debug_lines_are_not_even_formatted_when_no_sink_keeps_them()
    {
        var log = new Log();
        var file = new StringWriter();
        log.AddSink(new TextWriterLogSink(file, LogLevel.Info));
        var value = new Counted();

        log.Debug($"MeshCount :{value}");
        log.Info($"run {value}");

        // The one count comes from the Info line. Had the Debug text been built before the level
        // check, ToString would have run twice and this would be 2.
        Assert.Equal(1, value.Formatted);
        Assert.Equal("[info] run n" + Environment.NewLine, file.ToString());
    }

    [Fact]
    public void Each_sink_gets_only_the_levels_it_keeps()
    {
        var log = new Log();
        var console = new StringWriter();
        var memory = new MemoryLogSink();
        log.AddSink(new TextWriterLogSink(console, LogLevel.Warning));
        log.AddSink(memory);

        log.Debug("d");
        log.Info("i");
        log.Error("e");

        Assert.Equal(["d", "i", "e"], memory.Messages);
        Assert.Equal("[error] e" + Environment.NewLine, console.ToString());
        log.RemoveSink(memory);
        // With the memory sink gone, the Warning sink decides alone, so Info turns off while
        // Warning stays on.
        Assert.False(log.IsEnabled(LogLevel.Info));
        Assert.True(log.IsEnabled(LogLevel.Warning));
    }
}
