using System.Runtime.CompilerServices;
using System.Text;

namespace Zentorra.Engine;

/// <summary>
/// The engine's debug log. Components write fixed lines and progress lines through it;
/// sinks decide where they go. With no sink attached nothing is formatted: the
/// interpolated-string handler below checks <see cref="Enabled"/> before it builds a
/// string, so the run can log every frame without allocating.
/// </summary>
public sealed class Log
{
    private ILogSink[] _sinks = Array.Empty<ILogSink>();
    private LogLevel _lowest = LogLevel.Error + 1;

    public bool Enabled => _sinks.Length > 0;

    /// <summary>True when some sink keeps lines of <paramref name="level"/>.</summary>
    public bool IsEnabled(LogLevel level) => level >= _lowest;

    public void AddSink(ILogSink sink) => Replace(_sinks.Append(sink).ToArray());

    public void RemoveSink(ILogSink sink) => Replace(_sinks.Where(s => s != sink).ToArray());

    private void Replace(ILogSink[] sinks)
    {
        _sinks = sinks;
        _lowest = sinks.Length == 0 ? LogLevel.Error + 1 : sinks.Min(s => s.Minimum);
    }

    public void Debug(string message)
    {
        if (IsEnabled(LogLevel.Debug)) Write(LogLevel.Debug, message);
    }

    public void Debug([InterpolatedStringHandlerArgument("")] ref DebugMessageHandler message)
    {
        if (message.IsEnabled) Write(LogLevel.Debug, message.ToStringAndClear());
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Info([InterpolatedStringHandlerArgument("")] ref LogMessageHandler message)
    {
        if (message.IsEnabled) Write(LogLevel.Info, message.ToStringAndClear());
    }

    public void Warning([InterpolatedStringHandlerArgument("")] ref LogMessageHandler message)
    {
        if (message.IsEnabled) Write(LogLevel.Warning, message.ToStringAndClear());
    }

    public void Error([InterpolatedStringHandlerArgument("")] ref LogMessageHandler message)
    {
        if (message.IsEnabled) Write(LogLevel.Error, message.ToStringAndClear());
    }

    public void Write(LogLevel level, string message)
    {
        var sinks = _sinks;
        foreach (var sink in sinks)
            if (level >= sink.Minimum) sink.Write(level, message);
    }
}

/// <summary>Builds a log line only when the log has a sink to receive it.</summary>
[InterpolatedStringHandler]
public ref struct LogMessageHandler
{
    private StringBuilder? _builder;

    public LogMessageHandler(int literalLength, int formattedCount, Log log, out bool isEnabled)
        : this(literalLength, formattedCount, log.Enabled)
    {
        isEnabled = IsEnabled;
    }

    internal LogMessageHandler(int literalLength, int formattedCount, bool enabled) =>
        _builder = enabled ? new StringBuilder(literalLength + formattedCount * 8) : null;

    public readonly bool IsEnabled => _builder != null;

    public readonly void AppendLiteral(string s) => _builder?.Append(s);

    public readonly void AppendFormatted<T>(T value) => _builder?.Append(value is IFormattable f ? f.ToString(null, System.Globalization.CultureInfo.InvariantCulture) : value?.ToString());

    public readonly void AppendFormatted<T>(T value, string? format) => _builder?.Append(value is IFormattable f ? f.ToString(format, System.Globalization.CultureInfo.InvariantCulture) : value?.ToString());

    public string ToStringAndClear()
    {
        var s = _builder?.ToString() ?? string.Empty;
        _builder = null;
        return s;
    }
}
