using System.Numerics;
using Zentorra.Engine;
using RaylibColor = Raylib_cs.Color;

namespace Zentorra.App;

/// <summary>The look the app's own panels share (settings, controls): a dimmed screen, a dark rounded panel with a shadow, a bold title.</summary>
public static class PanelLook
{
    public static readonly RaylibColor Panel = RenderColor.Hex(0x1E232B, 245);
    public static readonly RaylibColor Row = RenderColor.Hex(0x2A313B);
    public static readonly RaylibColor RowOver = RenderColor.Hex(0x323a46);
    public static readonly RaylibColor Text = RenderColor.Hex(0xECEFF4);
    public static readonly RaylibColor Soft = RenderColor.Hex(0x9AA5B1);
    public static readonly RaylibColor Accent = RenderColor.Hex(0x4FC3F7);
    public static readonly RaylibColor Off = RenderColor.Hex(0x46505E);
    public static readonly RaylibColor Button = RenderColor.Hex(0x3949AB);
    public static readonly RaylibColor Ink = RenderColor.Hex(0x0D1117);

    /// <summary>Dims the screen and draws the panel at <paramref name="panel"/> with its title and, at the top right, the keys it answers to.</summary>
    public static void Frame(CanvasPainter paint, Rect panel, string title, string keys, bool dim = true)
    {
        if (dim) paint.Fill(new Rect(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight), new RaylibColor(0, 0, 0, 150));
        paint.Fill(new Rect(panel.x + 4f, panel.y + 8f, panel.width, panel.height), new RaylibColor(0, 0, 0, 100), 18f);
        paint.Fill(panel, Panel, 18f);
        paint.Text(title, new Vector2(panel.x + 32f, panel.y + 24f), 32f, true, Text);
        paint.Text(keys, new Rect(panel.x, panel.y + 30f, panel.width - 32f, 30f), 15f, false, Soft, TextAlignment.MiddleRight);
    }
}
