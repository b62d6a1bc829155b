namespace Zentorra.Engine;

/// <summary>Glyph metrics for laying out text; the app supplies one that matches its fonts.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of <paramref name="text"/> on one line, in canvas units.</summary>
    float MeasureWidth(string text, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next, in canvas units.</summary>
    float LineHeight(float fontSize);
}
