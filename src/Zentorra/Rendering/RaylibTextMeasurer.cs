using Raylib_cs;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// Measures text with the fonts the UI is drawn in, so the engine's rich-text layout (and
/// its link hit boxes) lines up with what is on screen. Canvas units in, canvas units out;
/// the width is taken from the very atlas the text is drawn with at the window's scale,
/// since each atlas rounds its glyph advances to its own whole pixels.
/// </summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    /// <summary>Distance between lines as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private readonly FontSet _fonts;

    public RaylibTextMeasurer(FontSet fonts) => _fonts = fonts;

    /// <summary>Window pixels per canvas unit, as the painter's letterbox has it.</summary>
    public float Scale { get; set; } = 1f;

    public float MeasureWidth(string text, float fontSize, bool bold) => MeasureWidth(text.AsSpan(), fontSize, bold);

    public unsafe float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.Length == 0) return 0f;
        float pixels = fontSize * Scale;
        var font = _fonts.ForDrawing(bold, pixels);
        using var utf8 = new Utf8Text(text, stackalloc byte[Utf8Text.StackBytes]);
        fixed (byte* p = utf8.Bytes) return Raylib.MeasureTextEx(font, (sbyte*)p, pixels, 0f).X / Scale;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
