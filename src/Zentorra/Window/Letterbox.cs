using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// Where the 16:9 picture sits in a window of any shape: as large as fits, centred, with
/// black bars on the long sides. Converts between window pixels and canvas units
/// (1280 x 720, origin top-left), so the pointer and the UI agree on every window size.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        float w = Math.Max(windowWidth, 1), h = Math.Max(windowHeight, 1);
        float scale = Math.Min(w / Canvas.ReferenceWidth, h / Canvas.ReferenceHeight);
        float width = Canvas.ReferenceWidth * scale, height = Canvas.ReferenceHeight * scale;
        // Whole pixels, so the picture's edges and the viewport never blur by half a pixel.
        float x = MathF.Floor((w - width) * 0.5f), y = MathF.Floor((h - height) * 0.5f);
        return new Letterbox(x, y, MathF.Round(width), MathF.Round(height));
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => Width / Canvas.ReferenceWidth;

    public Vector2 ToCanvas(Vector2 windowPixel) => new((windowPixel.X - X) / Scale, (windowPixel.Y - Y) / Scale);

    public Vector2 ToWindow(Vector2 canvasPoint) => new(X + canvasPoint.X * Scale, Y + canvasPoint.Y * Scale);

    public Rect ToWindow(Rect canvasRect) => new(X + canvasRect.x * Scale, Y + canvasRect.y * Scale, canvasRect.width * Scale, canvasRect.height * Scale);
}
