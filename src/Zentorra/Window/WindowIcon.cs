using Raylib_cs;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>The game's icon on the open window (the task bar and the window switcher show it).</summary>
public static class WindowIcon
{
    public static string RelativePath => Path.Combine("Assets", "Icon", "zentorra-64.png");

    /// <summary>Sets the icon; a window without one is only plainer, so a failure is a log line.</summary>
    public static void Apply(Log log)
    {
        var path = Path.Combine(AppContext.BaseDirectory, RelativePath);
        var image = File.Exists(path) ? Raylib.LoadImage(path) : default;
        if (!Raylib.IsImageValid(image))
        {
            log.Warning($"Window icon '{path}' could not be loaded.");
            return;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
