using System.Diagnostics;
using System.Text.Json;
using Zentorra.App;
using Zentorra.Content;
using Zentorra.Engine;

namespace Zentorra.Bench;

/// <summary>
/// The desktop window at 1280 x 720 over a run-sized scene: the real "DriftStage" on
/// autopilot, topped up by <see cref="RunSizeExtras"/> to about 300 meshes, 60 widgets and
/// 200 particles. Rounds of passes, interleaved so that a change in the machine's load
/// falls on both sides: the game with its 60 fps cap at auto quality (whole frame mean and
/// 95th percentile as the window's loop times them after the app's warm-up, the level it
/// settled on, bytes per frame), then the game uncapped at 4x multisampling and a bare Raylib
/// loop drawing the same meshes with the same shader from the same camera at the same
/// multisampling, uncapped (in that pass's process, once its game window has closed). Figures are the medians over the rounds.
/// Targets: capped p95 at most 16.7 ms, 0 bytes a frame; uncapped game frame at most 1.3 times the bare one.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int Width = 1280, Height = 720;
    // Long enough for auto quality to settle and for the run's first corners to do their one-time work.
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 600;
    private const int Rounds = 3;
    private const double TargetP95Milliseconds = 16.7;
    private const double TargetRatio = 1.3;
    private const string PassVariable = "ZENTORRA_BENCH_RENDER_PASS";
    private const string CappedPass = "capped", UncappedPass = "uncapped";
    private const string FiguresPrefix = "figures: ";

    public string Name => "render";

    public string Description => $"the window over a run-sized DriftStage, {MeasuredFrames} frames capped and uncapped vs a bare Raylib loop (needs a display)";

    public bool Run(TextWriter output, BenchReport report)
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

        output.WriteLine($"render: {Width} x {Height}, {Environment.ProcessorCount} cores, {Rounds} rounds of {WarmUpFrames} warm-up frames then {MeasuredFrames} measured");
        var capped = new List<JsonDocument>();
        var uncapped = new List<JsonDocument>();
        for (int round = 1; round <= Rounds; round++)
        {
            output.WriteLine($"  round {round}");
            if (RunPass(CappedPass, output) is not { } c || RunPass(UncappedPass, output) is not { } u) return false;
            capped.Add(c);
            uncapped.Add(u);
        }

        double p95 = Median(capped, "p95"), mean = Median(capped, "mean"), bytes = capped.Max(d => d.RootElement.GetProperty("bytesPerFrame").GetDouble());
        double game = Median(uncapped, "game"), bare = Median(uncapped, "bare"), ratio = game / bare;
        var levels = string.Join(", ", capped.Select(d => d.RootElement.GetProperty("quality").GetString()));
        output.WriteLine($"  medians: capped p95 {p95:F2} ms, mean {mean:F2} ms at auto quality (settled on {levels}); uncapped game {game:F2} ms / bare {bare:F2} ms = {ratio:F2}");
        report.Add(Name, "capped frame p95, auto quality", p95, "ms", $"<= {TargetP95Milliseconds}", p95 <= TargetP95Milliseconds);
        report.Add(Name, "capped frame mean, auto quality", mean, "ms");
        report.Add(Name, "capped allocated per frame (worst round)", bytes, "B", "0", bytes == 0);
        report.Add(Name, "uncapped game frame mean, 4x", game, "ms");
        report.Add(Name, "uncapped bare loop frame mean, 4x", bare, "ms");
        report.Add(Name, "game / bare", ratio, "x", $"<= {TargetRatio}", ratio <= TargetRatio);
        output.WriteLine($"  auto quality settled on: {levels}");
        bool ok = p95 <= TargetP95Milliseconds && ratio <= TargetRatio && bytes == 0;
        output.WriteLine(ok ? "  targets met" : $"  targets missed: want capped p95 <= {TargetP95Milliseconds} ms, 0 bytes a frame and game/bare <= {TargetRatio}");
        return ok;
    }

    private static double Median(List<JsonDocument> runs, string figure)
    {
        var values = runs.Select(d => d.RootElement.GetProperty(figure).GetDouble()).Order().ToArray();
        return values[values.Length / 2];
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

    // Capped, the frame is timed by the window's own loop, from one frame's start to the next
    // once the cap has waited: the clock stamped inside the world step would also count how
    // much of the step ran before it, which moves by a few hundredths of a millisecond.
    private static bool RunCappedPass(TextWriter output)
    {
        var run = RunGame(uncapped: false);
        output.WriteLine($"  game, 60 fps cap: {run.Settled.Count} frames, mean {run.Settled.Mean:F2} ms, p95 {run.Settled.P95:F2} ms (window loop); in the step {run.Times}");
        output.WriteLine($"    scene: {run.Scene}");
        output.WriteLine(FiguresPrefix + JsonSerializer.Serialize(new { mean = run.Settled.Mean, p95 = run.Settled.P95, quality = run.Quality, bytesPerFrame = run.BytesPerFrame }));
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
            // The bare loop draws at 4x; uncapped, the game is held to the same.
            Quality = uncapped ? GraphicsQuality.Msaa4x : null,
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
                clock.Configure(WarmUpFrames + MeasuredFrames);
            };
            int code = GameWindow.Run(host, uncapped ? 0 : GameWindow.FramesPerSecond);
            if (code != 0 || clock == null) throw new InvalidOperationException($"The window did not run (exit code {code}).");
            var times = new FrameTimes(clock.FrameMilliseconds(WarmUpFrames));
            using var stats = JsonDocument.Parse(host.Stats.ToJson(host.World.activeScene.name));
            var quality = stats.RootElement.GetProperty("window").GetProperty("quality").GetString() ?? "";
            double bytes = stats.RootElement.GetProperty("allocatedBytesPerFrame").GetDouble();
            return new GameRun(times, host.Stats.SettledFrames, SceneSize(host), SceneSnapshot.Take(host.World), quality, bytes);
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

    private sealed record GameRun(FrameTimes Times, FrameTimeHistogram Settled, string Scene, SceneSnapshot Snapshot, string Quality, double BytesPerFrame);
}
