using System.Diagnostics;
using Raylib_cs;

namespace Zentorra.Bench;

/// <summary>The window the yardstick loops draw in (the game's size, uncapped, multisampled 4x or not) and their clock.</summary>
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

    /// <summary>Draws the warm-up and then the measured frames; returns the measured ones' times in milliseconds, each from its start to the next frame's.</summary>
    public static double[] Time(int warmUp, int frames, Action drawFrame)
    {
        var stamps = new long[warmUp + frames + 1];
        for (int f = 0; f < stamps.Length; f++)
        {
            stamps[f] = Stopwatch.GetTimestamp();
            drawFrame();
        }
        var ms = new double[frames];
        for (int i = 0; i < frames; i++) ms[i] = Stopwatch.GetElapsedTime(stamps[warmUp + i], stamps[warmUp + i + 1]).TotalMilliseconds;
        return ms;
    }
}
