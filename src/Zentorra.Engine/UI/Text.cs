using System.Globalization;

namespace Zentorra.Engine;

/// <summary>
/// A plain label. The app lays it out and draws it; it catches no pointer unless asked.
///
/// A label that counts something every frame (a distance, a score) takes the number
/// through <see cref="SetNumber(float, string)"/> or <see cref="SetNumber(int)"/>: the
/// string is made only when <see cref="text"/> is read and kept until the number changes,
/// so a headless run that never draws formats nothing. Numbers are written with the
/// invariant culture.
/// </summary>
public sealed class Text : Graphic
{
    private enum NumberKind : byte { None, Int, Float }

    private string _text = "";
    private NumberKind _kind;
    // Both kinds fit a double exactly, so the value formats as the type it was given as.
    private double _number;
    private string? _format;
    private bool _stale;

    public Text() => raycastTarget = false;

    public string text
    {
        get
        {
            if (_stale)
            {
                _text = _kind == NumberKind.Int
                    ? ((int)_number).ToString(CultureInfo.InvariantCulture)
                    : ((float)_number).ToString(_format, CultureInfo.InvariantCulture);
                _stale = false;
            }
            return _text;
        }
        set
        {
            _text = value;
            _kind = NumberKind.None;
            _stale = false;
        }
    }

    /// <summary>
    /// For a number label, writes the number as <see cref="text"/> would show it into
    /// <paramref name="destination"/>, making no string: a counter drawn every frame then
    /// costs nothing. False for a plain label, or when the buffer is too small.
    /// </summary>
    public bool TryFormatNumber(Span<char> destination, out int charsWritten)
    {
        charsWritten = 0;
        return _kind switch
        {
            NumberKind.Int => ((int)_number).TryFormat(destination, out charsWritten, default, CultureInfo.InvariantCulture),
            NumberKind.Float => ((float)_number).TryFormat(destination, out charsWritten, _format, CultureInfo.InvariantCulture),
            _ => false,
        };
    }

    /// <summary>Shows the number in a .NET numeric format ("F", "F0", ...).</summary>
    public void SetNumber(float value, string format) => SetNumber(NumberKind.Float, value, format);

    /// <summary>Shows the whole number in decimal.</summary>
    public void SetNumber(int value) => SetNumber(NumberKind.Int, value, null);

    private void SetNumber(NumberKind kind, double value, string? format)
    {
        // The bits are compared, not the values: -0 and NaN must show as themselves too.
        if (_kind == kind && BitConverter.DoubleToInt64Bits(_number) == BitConverter.DoubleToInt64Bits(value) && _format == format) return;
        _kind = kind;
        _number = value;
        _format = format;
        _stale = true;
    }

    /// <summary>Height of the font in canvas units.</summary>
    public float fontSize = 24f;

    public TextAlignment alignment = TextAlignment.UpperLeft;

    public bool bold;

    /// <summary>Breaks lines at spaces to fit the rectangle's width; otherwise lines run on.</summary>
    public bool wrap = true;
}
