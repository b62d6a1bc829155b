using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// Sends Raylib's own trace lines (window, OpenGL, audio) into the game's log instead of
/// the console, at the matching level. Raylib's log is one per process, so the log it
/// writes to is too: the last one routed wins.
/// </summary>
public static unsafe class RaylibTrace
{
    private const string Prefix = "raylib: ";

    private static Log? _log;

    /// <summary>Raylib's lines from <paramref name="least"/> up reach <paramref name="log"/>; call before the window opens.</summary>
    public static void Route(Log log, TraceLogLevel least)
    {
        _log = log;
        Raylib.SetTraceLogLevel(least);
        Raylib.SetTraceLogCallback(&Write);
    }

    public static LogLevel LevelOf(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        TraceLogLevel.Warning => LogLevel.Warning,
        _ => LogLevel.Info,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        // Raylib may call from its audio thread, where an exception would end the process.
        try
        {
            _log?.Write(LevelOf((TraceLogLevel)level), Prefix + Logging.GetLogMessage((nint)text, (nint)args));
        }
        catch (Exception)
        {
        }
    }
}
