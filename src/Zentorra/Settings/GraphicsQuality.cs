namespace Zentorra.App;

/// <summary>
/// How the world is drawn: <see cref="Auto"/> picks a level from the frame times; the others
/// fix one, from the sharpest (4x multisampling) to the cheapest (no multisampling, the world
/// drawn at half the window's resolution and scaled up). The UI is always drawn at full resolution.
/// </summary>
public enum GraphicsQuality
{
    Auto,
    Msaa4x,
    Msaa2x,
    NoMsaa,
    Scale75,
    Scale50,
}
