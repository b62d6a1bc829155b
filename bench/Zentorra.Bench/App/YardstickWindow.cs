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
internal static unsafe class YardstickWindow
{
    /// <summary>
    /// Opens the window, loads the world shader (lit and fogged as the snapshot's scene) into a
    /// material and a mesh cache, times the frames that <paramref name="setUp"/>'s drawing makes,
    /// and frees it all. Returns the measured frames' times in milliseconds.
    /// </summary>
    public static double[] Run(string title, SceneSnapshot scene, int width, int height, bool multisampled, int warmUp, int frames, Func<Yardstick, Action> setUp)
    {
        Open(width, height, title);
        var target = new WorldTarget(new Log());
        var shader = WorldShader.Load(new Log());
        var meshes = new MeshCache();
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        try
        {
            shader.SetLight(scene.SunDirection, scene.SunColor, scene.Ambient);
            shader.SetFog(scene.FogColor, scene.FogStart, scene.FogEnd);
            var drawScene = setUp(new Yardstick(shader, material, meshes));
            var sky = scene.Sky.ToRaylib();
            return Time(warmUp, frames, () => Frame(target, multisampled, sky, drawScene));
        }
        finally
        {
            meshes.Dispose();
            // The material's shader belongs to the world shader; only the maps are the material's.
            Raylib.MemFree(material.Maps);
            shader.Dispose();
            target.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void Open(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException($"The window of the {title} did not open.");
        Raylib.SetTargetFPS(0);
    }

    // The warm-up and then the measured frames, each timed from its start to the next frame's.
    private static double[] Time(int warmUp, int frames, Action drawFrame)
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

    // One frame cleared as the game clears its own: the world to the sky, drawn by drawScene over
    // the whole window, band by band, then shown.
    private static void Frame(WorldTarget target, bool multisampled, Raylib_cs.Color sky, Action drawScene)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        var box = Letterbox.Fit(width, height);
        Raylib.BeginDrawing();
        int bands = target.Begin(multisampled ? GraphicsQuality.Msaa4x : GraphicsQuality.NoMsaa, box, hiddenRows: 0);
        if (!target.CoversWindow(box, width, height)) SurfaceClear.All(Raylib_cs.Color.Black);
        for (int band = 0; band < bands; band++)
        {
            var b = target.BeginBand(band, box, width, height);
            SurfaceClear.All(sky);
            Rlgl.DrawRenderBatchActive();
            // The whole picture, placed on the surface as the band has it (GL counts rows from the bottom).
            Rlgl.Viewport((int)b.Box.X, (int)(b.Height - b.Box.Y - b.Box.Height), (int)b.Box.Width, (int)b.Box.Height);
            drawScene();
            target.EndBand(band, box, height);
        }
        target.End(box);
        Raylib.EndDrawing();
    }
}

/// <summary>What a yardstick loop draws with: the world shader, a material holding it, and the mesh cache.</summary>
internal sealed record Yardstick(WorldShader Shader, Raylib_cs.Material Material, MeshCache Meshes);
