using Raylib_cs;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// Measures text with the fonts the UI is drawn in, so the engine's rich-text layout (and
/// its link hit boxes) lines up with what is on screen. Canvas units in, canvas units out.
/// </summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    /// <summary>Distance between lines as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private readonly FontSet _fonts;

    public RaylibTextMeasurer(FontSet fonts) => _fonts = fonts;

    public float MeasureWidth(string text, float fontSize, bool bold) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(bold ? _fonts.Bold : _fonts.Regular, text, fontSize, 0f).X;

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
