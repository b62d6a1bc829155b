namespace Zentorra.Engine;

/// <summary>Keeps every line in order so that tests can read what a component logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly object _gate = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public IReadOnlyList<string> Messages
    {
        get { lock (_gate) return _lines.Select(l => l.Message).ToArray(); }
    }

    /// <param name="minimum">Everything by default, debug lines included; a long run that only watches for trouble keeps less.</param>
    public MemoryLogSink(LogLevel minimum = LogLevel.Debug) => Minimum = minimum;

    public LogLevel Minimum { get; }

    public void Write(LogLevel level, string message)
    {
        lock (_gate) _lines.Add((level, message));
    }

    public bool Contains(string message) => Messages.Contains(message);

    public int Count(string message) => Messages.Count(m => m == message);

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }
}
