namespace Zentorra.Engine;

/// <summary>
/// A picture in memory: RGBA bytes, row by row from the top. The app uploads it to the
/// GPU when <see cref="version"/> changes; cameras read their pixels into one.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    public int width { get; private set; }

    public int height { get; private set; }

    /// <summary>RGBA, 4 bytes a pixel, top row first.</summary>
    public byte[] pixels { get; private set; }

    /// <summary>Bumped by <see cref="Apply"/>; the renderer re-uploads when it moves.</summary>
    public int version { get; private set; }

    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth == width && newHeight == height) return;
        width = newWidth;
        height = newHeight;
        pixels = new byte[newWidth * newHeight * 4];
        version++;
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * width + x) * 4;
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Marks the pixels changed so that the next frame shows them.</summary>
    public void Apply() => version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
