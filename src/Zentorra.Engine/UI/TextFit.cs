using System.Numerics;

namespace Zentorra.Engine;

/// <summary>
/// The size a label is drawn at under the player's text size: its own size grown by the
/// scale, or as much of that growth as still fits the room it has. The room is its box, or
/// what the label already took at its own size where that was more (a line that sat a little
/// over a tight box may keep doing so, never more), so a larger text is never cut or pushed
/// into its neighbours. At a scale of 1 every label keeps its own size.
/// </summary>
public static class TextFit
{
    // Sizes tried from the full growth back to the label's own.
    private const int Steps = 8;

    // Measures are floats: a line exactly as wide as its box must not count as over it.
    private const float Slack = 0.5f;

    public static float Size(string text, float fontSize, bool bold, bool wrap, Rect box, float scale, ITextMeasurer measurer, List<string> scratch)
    {
        if (scale <= 1f || text.Length == 0) return fontSize;
        var room = Ink(text, fontSize, bold, wrap, box, measurer, scratch);
        room = Vector2.Max(room, new Vector2(box.width, box.height));
        for (int i = 0; i < Steps; i++)
        {
            float size = fontSize * (scale - (scale - 1f) * i / Steps);
            var ink = Ink(text, size, bold, wrap, box, measurer, scratch);
            if (ink.X <= room.X + Slack && ink.Y <= room.Y + Slack) return size;
        }
        return fontSize;
    }

    /// <summary>The width of the widest line and the height of all lines of <paramref name="text"/> laid out in <paramref name="box"/> at <paramref name="fontSize"/>.</summary>
    public static Vector2 Ink(string text, float fontSize, bool bold, bool wrap, Rect box, ITextMeasurer measurer, List<string> scratch)
    {
        TextWrap.Lines(text, box.width, fontSize, bold, wrap, measurer, scratch);
        float widest = 0f;
        foreach (var line in scratch) widest = MathF.Max(widest, measurer.MeasureWidth(line, fontSize, bold));
        return new Vector2(widest, scratch.Count * measurer.LineHeight(fontSize));
    }
}
