namespace Zentorra.Engine;

/// <summary>
/// Writes lines to a text writer (the console or a log file), one per line, with the level.
/// Lines below <c>minimum</c> are dropped: the console only needs to hear about trouble,
/// while the log file keeps the game's progress lines too.
/// </summary>
public sealed class TextWriterLogSink : ILogSink
{
    private readonly TextWriter _writer;
    private readonly LogLevel _minimum;
    private readonly object _gate = new();

    public TextWriterLogSink(TextWriter writer, LogLevel minimum = LogLevel.Info)
    {
        _writer = writer;
        _minimum = minimum;
    }

    public LogLevel Minimum => _minimum;

    public void Write(LogLevel level, string message)
    {
        if (level < _minimum) return;
        lock (_gate)
        {
            _writer.Write(LogLinePrefix.For(level));
            _writer.WriteLine(message);
            _writer.Flush();
        }
    }
}
