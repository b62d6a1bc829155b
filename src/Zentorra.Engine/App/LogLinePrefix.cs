namespace Zentorra.Engine;

/// <summary>The level tag every text sink writes before a line, so files and consoles read alike.</summary>
public static class LogLinePrefix
{
    public static string For(LogLevel level) => level switch
    {
        LogLevel.Debug => "[debug] ",
        LogLevel.Warning => "[warn] ",
        LogLevel.Error => "[error] ",
        _ => "[info] ",
    };
}
