namespace Zentorra.Engine;

/// <summary>Where log lines go: the console, a file, or memory for tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
