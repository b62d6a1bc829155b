using System.Diagnostics;
using System.Text.Json;
using Zentorra.App;
using Zentorra.Content;
using Zentorra.Engine;

namespace Zentorra.Bench;

/// <summary>
/// The desktop window at 1280 x 720 over a run-sized scene: the real "DriftStage" on
/// autopilot, topped up by <see cref="RunSizeExtras"/> to about 300 meshes, 60 widgets and
/// 200 particles. Three passes, one window after the other: the game with
/// its 60 fps cap (mean and 95th-percentile frame), the game uncapped, and a bare Raylib
/// loop drawing the same meshes with the same shader from the same camera, uncapped
/// (in the uncapped pass's process, once its game window has closed).
/// Targets: capped p95 at most 16.7 ms; uncapped game frame at most 1.3 times the bare one.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int Width = 1280, Height = 720;
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 600;
    private const double TargetP95Milliseconds = 16.7;
    private const double TargetRatio = 1.3;
    private const string PassVariable = "ZENTORRA_BENCH_RENDER_PASS";
    private const string CappedPass = "capped", UncappedPass = "uncapped";
    private const string FiguresPrefix = "figures: ";

    public string Name => "render";

    public string Description => $"the window over a run-sized DriftStage, {MeasuredFrames} frames capped and uncapped vs a bare Raylib loop (needs a display)";

    public bool Run(TextWriter output)
    {
        if (DisplayCheck.IsMissing(Environment.GetEnvironmentVariable))
        {
            output.WriteLine("render: no display. Run it under a virtual screen: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/Zentorra.Bench -- render");
            return false;
        }
        switch (Environment.GetEnvironmentVariable(PassVariable))
        {
            case CappedPass: return RunCappedPass(output);
            case UncappedPass: return RunUncappedPass(output);
        }

        output.WriteLine($"render: {Width} x {Height}, {Environment.ProcessorCount} cores, {WarmUpFrames} warm-up frames then {MeasuredFrames} measured");
        var capped = RunPass(CappedPass, output);
        var uncapped = RunPass(UncappedPass, output);
        if (capped == null || uncapped == null) return false;

        double p95 = capped.RootElement.GetProperty("p95").GetDouble();
        double ratio = uncapped.RootElement.GetProperty("game").GetDouble() / uncapped.RootElement.GetProperty("bare").GetDouble();
        output.WriteLine($"  game / bare frame time, uncapped: {ratio:F2} (mean)");
        bool ok = p95 <= TargetP95Milliseconds && ratio <= TargetRatio;
        output.WriteLine(ok ? "  targets met" : $"  targets missed: want capped p95 <= {TargetP95Milliseconds} ms and game/bare <= {TargetRatio}");
        return ok;
    }

    // The game keeps one world per process (its singletons are static), and Raylib's frame
    // cap is per process too: each pass is a process of its own, as a player's start would be.
    private static JsonDocument? RunPass(string pass, TextWriter output)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(RenderBenchmark).Assembly.Location);
        info.ArgumentList.Add("render");
        info.Environment[PassVariable] = pass;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start a render pass.");
        JsonDocument? figures = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(FiguresPrefix, StringComparison.Ordinal)) figures = JsonDocument.Parse(line[FiguresPrefix.Length..]);
            else output.WriteLine(line);
        }
        process.WaitForExit();
        if (figures == null) output.WriteLine($"  the {pass} pass failed (exit code {process.ExitCode})");
        return figures;
    }

    private static bool RunCappedPass(TextWriter output)
    {
        var run = RunGame(uncapped: false);
        output.WriteLine($"  game, 60 fps cap: {run.Times}");
        output.WriteLine($"    scene: {run.Scene}");
        output.WriteLine(FiguresPrefix + JsonSerializer.Serialize(new { mean = run.Times.Mean, p95 = run.Times.P95 }));
        return true;
    }

    private static bool RunUncappedPass(TextWriter output)
    {
        var run = RunGame(uncapped: true);
        output.WriteLine($"  game, uncapped:   {run.Times}");
        output.WriteLine($"    scene: {run.Scene}");
        var bare = new FrameTimes(BareMeshLoop.Run(run.Snapshot, Width, Height, WarmUpFrames, MeasuredFrames));
        output.WriteLine($"  bare Raylib loop: {bare} ({run.Snapshot.Items.Count} meshes of the game's last frame, uncapped)");
        output.WriteLine(FiguresPrefix + JsonSerializer.Serialize(new { game = run.Times.Mean, bare = bare.Mean, gameP95 = run.Times.P95, bareP95 = bare.P95 }));
        return true;
    }

    private static GameRun RunGame(bool uncapped)
    {
        var folder = Directory.CreateTempSubdirectory("zentorra-render-").FullName;
        var options = new AppOptions
        {
            DataDir = folder,
            Scene = DriftStageScene.Name,
            Autopilot = true,
            Mute = true,
            Seed = 7,
            Frames = WarmUpFrames + MeasuredFrames + 1,
        };
        // The game's log lines would otherwise fill the report; the log file still gets them.
        var console = Console.Out;
        Console.SetOut(TextWriter.Null);
        try
        {
            using var host = AppHost.TryCreate(options, out var error) ?? throw new InvalidOperationException(error);
            FrameClock? clock = null;
            host.World.sceneLoaded += _ =>
            {
                RunSizeExtras.Add(host.World);
                clock = host.World.CreateObject("Bench Clock").AddComponent<FrameClock>();
                clock.Configure(WarmUpFrames + MeasuredFrames, uncapped);
            };
            int code = GameWindow.Run(host);
            if (code != 0 || clock == null) throw new InvalidOperationException($"The window did not run (exit code {code}).");
            var times = new FrameTimes(clock.FrameMilliseconds(WarmUpFrames));
            return new GameRun(times, SceneSize(host), SceneSnapshot.Take(host.World));
        }
        finally
        {
            Console.SetOut(console);
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string SceneSize(AppHost host)
    {
        using var stats = JsonDocument.Parse(host.Stats.ToJson(host.World.activeScene.name));
        var window = stats.RootElement.GetProperty("window");
        int particles = host.World.FindObjectsOfType<ParticleSystem>().Sum(p => p.particleCount);
        return $"{window.GetProperty("drawCalls")} meshes drawn and {window.GetProperty("culled")} outside the view, {window.GetProperty("widgets")} widgets, {particles} particles in the last frame; " +
               $"{window.GetProperty("meshUploads")} mesh uploads and {window.GetProperty("meshUpdates")} in-place updates in all; " +
               $"{stats.RootElement.GetProperty("allocatedBytesPerFrame")} bytes allocated per frame (whole frame, after warm-up)";
    }

    private sealed record GameRun(FrameTimes Times, string Scene, SceneSnapshot Snapshot);
}
