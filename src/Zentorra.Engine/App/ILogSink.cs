namespace Zentorra.Engine;

/// <summary>Where log lines go: the console, a file, or memory for tests.</summary>
public interface ILogSink
{
    /// <summary>The least important level this sink keeps; the log does not even format lines below every sink's minimum.</summary>
    LogLevel Minimum { get; }

    void Write(LogLevel level, string message);
}
