namespace Zentorra.Engine;

/// <summary>A font-less stand-in: every character is 0.55 of the font size wide (0.6 when bold), lines 1.2 apart.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer instance = new();

    public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.6f : 0.55f);

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
