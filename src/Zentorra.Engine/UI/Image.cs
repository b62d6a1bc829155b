namespace Zentorra.Engine;

/// <summary>A filled rectangle in <see cref="Graphic.color"/>, or a picture tinted by it.</summary>
public sealed class Image : Graphic
{
    public Texture2D? texture;

    /// <summary>Canvas units; 0 keeps the corners square. Buttons and toggles are drawn rounded whatever this says.</summary>
    public float cornerRadius;
}
