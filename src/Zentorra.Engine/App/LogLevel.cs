namespace Zentorra.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
