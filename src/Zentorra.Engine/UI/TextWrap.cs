namespace Zentorra.Engine;

/// <summary>
/// Breaks a plain label into lines: at newlines always, and at spaces to fit a width when
/// wrapping. A word wider than the line stays whole and overflows, as in the rich-text label.
/// </summary>
public static class TextWrap
{
    public static void Lines(string text, float maxWidth, float fontSize, bool bold, bool wrap, ITextMeasurer measurer, List<string> into)
    {
        into.Clear();
        // Most labels are one line that fits (scores, counters that change every frame): keep the string itself.
        if (text.IndexOf('\n') < 0 && (!wrap || measurer.MeasureWidth(text, fontSize, bold) <= maxWidth))
        {
            into.Add(text);
            return;
        }
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap)
            {
                into.Add(paragraph);
                continue;
            }
            var words = paragraph.Split(' ');
            var line = "";
            foreach (var word in words)
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measurer.MeasureWidth(candidate, fontSize, bold) > maxWidth)
                {
                    into.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            into.Add(line);
        }
    }
}
