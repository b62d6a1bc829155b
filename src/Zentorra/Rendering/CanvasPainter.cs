using System.Numerics;
using Raylib_cs;
using Zentorra.Engine;
using RaylibColor = Raylib_cs.Color;

namespace Zentorra.App;

/// <summary>
/// Drawing in canvas units (1280 x 720, origin top-left) onto the letterboxed picture: every
/// layer above the world (the game's UI, the ads, the app's own overlays) paints through it,
/// so they all scale alike. Set <see cref="Box"/> once a frame before painting.
/// Shapes are drawn with a program that reads no texture and text and pictures with
/// Raylib's own; the painter changes program only where a shape follows text or a picture
/// (or the other way round), so the order of what is painted is kept. Call <see cref="Finish"/>
/// once the frame's painting is done, before the picture is read or shown.
/// </summary>
public sealed class CanvasPainter : IDisposable
{
    private const int CornerSegments = 8;

    private readonly Shader _flat;
    private Letterbox _box;
    private bool _flatOn;

    public CanvasPainter(FontSet fonts, RaylibTextMeasurer measurer)
    {
        Fonts = fonts;
        Measurer = measurer;
        _flat = Raylib.LoadShaderFromMemory(ShaderSources.Read("ui-flat.vs"), ShaderSources.Read("ui-flat.fs"));
    }

    public FontSet Fonts { get; }

    public RaylibTextMeasurer Measurer { get; }

    /// <summary>The letterbox painted into; the measurer follows its scale.</summary>
    public Letterbox Box
    {
        get => _box;
        set
        {
            _box = value;
            // A minimised window has no size; the layout keeps the last real scale.
            if (value.Scale > 0f) Measurer.Scale = value.Scale;
        }
    }

    public Rectangle ToWindow(Rect r)
    {
        var w = Box.ToWindow(r);
        return new Rectangle(w.x, w.y, w.width, w.height);
    }

    /// <summary>A filled rectangle, with round corners of <paramref name="radius"/> canvas units when above 0.</summary>
    public void Fill(Rect r, RaylibColor color, float radius = 0f)
    {
        if (color.A == 0 || r.width <= 0f || r.height <= 0f) return;
        Shapes();
        var w = ToWindow(r);
        if (radius <= 0f)
        {
            Raylib.DrawRectangleRec(w, color);
            return;
        }
        Raylib.DrawRectangleRounded(w, Roundness(r, radius), CornerSegments, color);
    }

    public void Outline(Rect r, RaylibColor color, float radius, float thickness)
    {
        Shapes();
        var w = ToWindow(r);
        Raylib.DrawRectangleRoundedLinesEx(w, Roundness(r, radius), CornerSegments, thickness * Box.Scale, color);
    }

    public void Circle(Vector2 centre, float radius, RaylibColor color)
    {
        Shapes();
        var c = Box.ToWindow(centre);
        Raylib.DrawCircleV(c, radius * Box.Scale, color);
    }

    public void Line(Vector2 from, Vector2 to, float thickness, RaylibColor color)
    {
        Shapes();
        Raylib.DrawLineEx(Box.ToWindow(from), Box.ToWindow(to), thickness * Box.Scale, color);
    }

    /// <summary>One line of text with its top-left at <paramref name="topLeft"/>, centred in its line box.</summary>
    public void Text(string text, Vector2 topLeft, float size, bool bold, RaylibColor color) => Text(text.AsSpan(), topLeft, size, bold, color);

    /// <summary>The same from characters in a buffer (a number formatted for this frame), so no string is made.</summary>
    public unsafe void Text(ReadOnlySpan<char> text, Vector2 topLeft, float size, bool bold, RaylibColor color)
    {
        if (text.Length == 0 || color.A == 0) return;
        Textured();
        float lineGap = size * (RaylibTextMeasurer.LineSpacing - 1f) * 0.5f;
        var at = Box.ToWindow(topLeft + new Vector2(0f, lineGap));
        float pixels = size * Box.Scale;
        var font = Fonts.ForDrawing(bold, pixels);
        using var utf8 = new Utf8Text(text, stackalloc byte[Utf8Text.StackBytes]);
        fixed (byte* p = utf8.Bytes) Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), pixels, 0f, color);
    }

    /// <summary>One line of text placed in a rectangle by an alignment.</summary>
    public void Text(string text, Rect r, float size, bool bold, RaylibColor color, TextAlignment alignment)
    {
        int a = (int)alignment;
        float width = Measurer.MeasureWidth(text, size, bold), height = Measurer.LineHeight(size);
        float x = r.x + (r.width - width) * (a % 3) * 0.5f;
        float y = r.y + (r.height - height) * (a / 3) * 0.5f;
        Text(text, new Vector2(x, y), size, bold, color);
    }

    public float Measure(string text, float size, bool bold) => Measurer.MeasureWidth(text, size, bold);

    public float Measure(ReadOnlySpan<char> text, float size, bool bold) => Measurer.MeasureWidth(text, size, bold);

    public void Texture(Raylib_cs.Texture2D texture, Rectangle source, Rect destination, RaylibColor tint)
    {
        Textured();
        Raylib.DrawTexturePro(texture, source, ToWindow(destination), Vector2.Zero, 0f, tint);
    }

    /// <summary>The frame's painting is done: Raylib's own program is back for whatever draws next.</summary>
    public void Finish() => Textured();

    public void Dispose() => Raylib.UnloadShader(_flat);

    private void Shapes()
    {
        if (_flatOn) return;
        Raylib.BeginShaderMode(_flat);
        _flatOn = true;
    }

    private void Textured()
    {
        if (!_flatOn) return;
        Raylib.EndShaderMode();
        _flatOn = false;
    }

    private static float Roundness(Rect r, float radius) => Math.Clamp(2f * radius / Math.Max(1f, Math.Min(r.width, r.height)), 0f, 1f);
}
