namespace Zentorra.Engine;

/// <summary>A filled rectangle in <see cref="Graphic.color"/>, or a picture tinted by it.</summary>
public sealed class Image : Graphic
{
    public Texture2D? texture;
}
