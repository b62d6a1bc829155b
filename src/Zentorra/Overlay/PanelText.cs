using Zentorra.Engine;
using RaylibColor = Raylib_cs.Color;

namespace Zentorra.App;

/// <summary>
/// One line of an app panel's text, placed in its box at the size it is drawn at: the panels
/// list their lines first and draw them after their shapes, so the same list that is drawn
/// is the one a layout test can walk without a window.
/// </summary>
public readonly record struct PanelText(string Text, Rect Box, float Size, bool Bold, RaylibColor Color, TextAlignment Alignment)
{
    /// <summary>A line grown by the player's text size as far as its box allows (its own size at 100%).</summary>
    public static PanelText Fitted(string text, Rect box, float size, bool bold, RaylibColor color, TextAlignment alignment, float scale, ITextMeasurer measurer, List<string> scratch) =>
        new(text, box, TextFit.Size(text, size, bold, false, box, scale, measurer, scratch), bold, color, alignment);

    public void Draw(CanvasPainter paint) => paint.Text(Text, Box, Size, Bold, Color, Alignment);
}
