/*
 * Wraps LogMessageHandler for interpolated strings given to Log.Debug; when isEnabled comes back
 * false, the compiled call skips the appends and never evaluates the values in the braces.
 */
using System.Runtime.CompilerServices;

namespace Zentorra.Engine;

/// <summary>Builds a debug line only when a sink keeps debug lines: some are written every frame.</summary>
[InterpolatedStringHandler]
public ref struct DebugMessageHandler
{
    private LogMessageHandler _line;

    public DebugMessageHandler(int literalLength, int formattedCount, Log log, out bool isEnabled)
    {
        // Asks about the Debug level, not just Enabled: with a single sink whose minimum is Info,
        // Enabled is true but no builder is made.
        _line = new LogMessageHandler(literalLength, formattedCount, log.IsEnabled(LogLevel.Debug));
        isEnabled = _line.IsEnabled;
    }

    public readonly bool IsEnabled => _line.IsEnabled;

    public readonly void AppendLiteral(string s) => _line.AppendLiteral(s);

    public readonly void AppendFormatted<T>(T value) => _line.AppendFormatted(value);

    public readonly void AppendFormatted<T>(T value, string? format) => _line.AppendFormatted(value, format);

    public string ToStringAndClear() => _line.ToStringAndClear();
}
