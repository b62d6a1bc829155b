namespace Zentorra.Engine;

/// <summary>What draws a camera on demand: the app's renderer. A headless world has none.</summary>
public interface ICameraRenderer
{
    /// <summary>
    /// Draws <paramref name="camera"/>'s view of its world as it stands now, at the size of
    /// <paramref name="into"/>, copies the picture into it and applies it, before returning.
    /// </summary>
    void Render(Camera camera, Texture2D into);
}
