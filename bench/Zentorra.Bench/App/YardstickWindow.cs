using Raylib_cs;

namespace Zentorra.Bench;

/// <summary>The window the yardstick loops draw in: the game's size, uncapped, multisampled (4x) or not.</summary>
internal static class YardstickWindow
{
    public static void Open(int width, int height, bool multisampled, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(multisampled ? ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint : ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException($"The window of the {title} did not open.");
        Raylib.SetTargetFPS(0);
    }
}
