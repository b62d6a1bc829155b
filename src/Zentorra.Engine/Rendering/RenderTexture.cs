namespace Zentorra.Engine;

/// <summary>An off-screen target a camera draws into; the app owns the GPU side and keeps it at this size.</summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width} x {height}.");
        this.width = width;
        this.height = height;
    }

    public int width { get; }

    public int height { get; }
}
