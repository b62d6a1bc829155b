namespace Zentorra.Engine;

/// <summary>
/// One piece of laid-out rich text: a stretch of one line in one style, placed in canvas
/// units (the rectangle is the run's width by one line height, its top-left the text origin).
/// </summary>
public readonly record struct RichTextRun(string text, Rect rect, Color color, bool bold, string? link);
