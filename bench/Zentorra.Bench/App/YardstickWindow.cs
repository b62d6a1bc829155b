using System.Diagnostics;
using Raylib_cs;
using Zentorra.App;
using Zentorra.Engine;

namespace Zentorra.Bench;

/// <summary>
/// The window the yardstick loops draw in (the game's size, uncapped), their clock, and the
/// game's own way of putting a world on screen: through <see cref="WorldTarget"/> at the same
/// level, so a multisampled picture is drawn, banded and resolved exactly as the game's is.
/// </summary>
internal static class YardstickWindow
{
    public static void Open(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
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

    /// <summary>One frame: the world cleared to the sky and drawn by <paramref name="drawScene"/> over the whole window, band by band, then shown.</summary>
    public static void Frame(WorldTarget target, bool multisampled, Raylib_cs.Color sky, Action drawScene)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        var box = Letterbox.Fit(width, height);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        int bands = target.Begin(multisampled ? GraphicsQuality.Msaa4x : GraphicsQuality.NoMsaa, box);
        for (int band = 0; band < bands; band++)
        {
            var b = target.BeginBand(band, box, width, height);
            Raylib.ClearBackground(sky);
            Rlgl.DrawRenderBatchActive();
            // The whole picture, placed on the surface as the band has it (GL counts rows from the bottom).
            Rlgl.Viewport((int)b.Box.X, (int)(b.Height - b.Box.Y - b.Box.Height), (int)b.Box.Width, (int)b.Box.Height);
            drawScene();
            target.EndBand(band, box, height);
        }
        target.End(box);
        Raylib.EndDrawing();
    }

    public static WorldTarget Target() => new(new Log());
}
