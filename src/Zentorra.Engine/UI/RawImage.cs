namespace Zentorra.Engine;

/// <summary>A texture shown through a window of its UV space (0..1, origin top-left).</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture;

    public Rect uvRect = new(0f, 0f, 1f, 1f);
}
