using System.Runtime.CompilerServices;
using System.Text;

namespace Zentorra.Engine;

/// <summary>Builds a debug line only when a sink keeps debug lines: some are written every frame.</summary>
[InterpolatedStringHandler]
public ref struct DebugMessageHandler
{
    private StringBuilder? _builder;

    public DebugMessageHandler(int literalLength, int formattedCount, Log log, out bool isEnabled)
    {
        isEnabled = log.IsEnabled(LogLevel.Debug);
        _builder = isEnabled ? new StringBuilder(literalLength + formattedCount * 8) : null;
    }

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
