namespace Zentorra.Engine;

/// <summary>Writes lines to a text writer (the console or a log file), one per line, with the level.</summary>
public sealed class TextWriterLogSink : ILogSink
{
    private readonly TextWriter _writer;
    private readonly object _gate = new();

    public TextWriterLogSink(TextWriter writer) => _writer = writer;

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _writer.Write(level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "[info] " });
            _writer.WriteLine(message);
            _writer.Flush();
        }
    }
}
