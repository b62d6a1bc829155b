using System.Diagnostics;
using System.Text.Json;
using Zentorra.App;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Looks;

namespace Zentorra.Bench;

/// <summary>
/// The desktop window over a run-sized scene: the real "DriftStage" on autopilot, topped up by
/// <see cref="RunSizeExtras"/> to about 300 meshes, 60 widgets and 200 particles, at 1280 x 720
/// in a window and at 1920 x 1080 in full screen (run it under a 1920 x 1080 virtual screen),
/// each at fixed 4x, fixed off and auto quality. Rounds of passes, interleaved so that a change
/// in the machine's load falls on every case: each case runs the game with its 60 fps cap
/// (whole frame and drawing, mean and 95th percentile, as the window times them after the app's
/// warm-up; the level auto settled on; bytes per frame); a fixed level also runs the game
/// uncapped, then in that process a bare Raylib loop drawing the same meshes one by one
/// with the same shader from the same camera, and the floor (<see cref="FloorLoop"/>: a clear
/// and one full-screen coat of the shader), at the same size and samples, uncapped. At 4x the
/// game also runs uncapped without its smoke and without the field, one left out at a time, so
/// each shows what it costs. Figures are the medians over the rounds; every line gives the floor.
/// The floor is what the machine needs for a picture of that size and sampling at all, so the
/// game is judged by what it adds over it, in the same run: game / floor at most 1.6 at
/// 1280 x 720 4x, 1.3 at 1920 x 1080 4x and 2.5 at 1280 x 720 without multisampling; drawing p95
/// at 1920 x 1080 4x at most 12 ms; capped p95 at most 16.7 ms everywhere and 0 bytes a frame;
/// auto settled on full scale with 4x in every round. Game / bare is reported beside them. The
/// summary names each goal met or not; the load average goes with the figures.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    // Long enough for auto quality to settle and for the run's first corners to do their one-time work.
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 600;
    private const int Rounds = 3;
    private const double TargetP95Milliseconds = 16.7;
    private const string PassVariable = "ZENTORRA_BENCH_RENDER_PASS";
    private const string FiguresPrefix = "figures: ";
    private const string UncappedSuffix = ":uncapped";

    internal static readonly Size[] Sizes =
    [
        new(1280, 720, Fullscreen: false, DrawTargetMs: null, FloorRatio4x: 1.6, FloorRatioOff: 2.5),
        new(1920, 1080, Fullscreen: true, DrawTargetMs: 12, FloorRatio4x: 1.3, FloorRatioOff: null),
    ];
    private static readonly GraphicsQuality?[] Levels = [GraphicsQuality.Msaa4x, GraphicsQuality.NoMsaa, null];
    private static readonly LeftOut[] LeftOuts = [LeftOut.Smoke, LeftOut.Field];

    public string Name => "render";

    public string Description => "the window over a run-sized DriftStage at 720p and full-screen 1080p, fixed 4x, off and auto, capped and uncapped, vs a bare Raylib loop and the floor (needs a 1920 x 1080 display)";

    public bool Run(TextWriter output, BenchReport report)
    {
        if (DisplayCheck.IsMissing(Environment.GetEnvironmentVariable))
        {
            output.WriteLine("render: no display. Run it under a virtual screen: xvfb-run -a -s \"-screen 0 1920x1080x24\" dotnet run -c Release --project bench/Zentorra.Bench -- render");
            return false;
        }
        if (Environment.GetEnvironmentVariable(PassVariable) is { } pass)
            return pass.EndsWith(UncappedSuffix, StringComparison.Ordinal) ? RunUncappedPass(Case.Parse(pass[..^UncappedSuffix.Length]), output) : RunCappedPass(Case.Parse(pass), output);

        output.WriteLine($"render: {Environment.ProcessorCount} cores, {Rounds} rounds of {WarmUpFrames} warm-up frames then {MeasuredFrames} measured, load average {LoadAverage()}");
        var cases = Sizes.SelectMany(size => Levels.Select(level => new Case(size, level))
            .Concat(LeftOuts.Select(left => new Case(size, GraphicsQuality.Msaa4x, Out: left)))).ToArray();
        var runs = cases.ToDictionary(c => c, _ => new List<JsonDocument>());
        for (int round = 1; round <= Rounds; round++)
        {
            output.WriteLine($"  round {round}");
            foreach (var c in cases)
            {
                if (c.Out != LeftOut.Nothing)
                {
                    if (RunChild(c, uncapped: true, output) is not { } without) return false;
                    runs[c].Add(without);
                    continue;
                }
                if (RunChild(c, uncapped: false, output) is not { } capped) return false;
                var figures = capped;
                if (c.Level != null)
                {
                    if (RunChild(c, uncapped: true, output) is not { } uncapped) return false;
                    figures = Merge(capped, uncapped);
                }
                runs[c].Add(figures);
            }
        }

        var goals = new List<string>();
        bool ok = true;
        // A goal: a row of the table with its target, and a line of the summary.
        void Goal(string figure, double value, string unit, string target, bool met)
        {
            report.Add(Name, figure, value, unit, target, met);
            goals.Add($"    {figure}: {value:0.###} {unit} (goal {target}): {(met ? "met" : "NOT MET")}");
            ok &= met;
        }

        foreach (var c in cases)
        {
            var r = runs[c];
            string name = c.Label;
            if (c.Out != LeftOut.Nothing)
            {
                var whole = runs[c with { Out = LeftOut.Nothing }];
                double without = Median(r, "game"), with = Median(whole, "game"), floorOf = Median(whole, "floor");
                string part = c.Out == LeftOut.Smoke ? "the smoke" : "the field";
                report.Add(Name, $"{name}: uncapped game frame mean", without, "ms");
                report.Add(Name, $"{c.Size.Label} 4x: {part} costs (game with it - without it)", with - without, "ms");
                report.Add(Name, $"{name}: game / floor", without / floorOf, "x");
                output.WriteLine($"  {name}: uncapped game {without:F2} ms, so {part} costs {with - without:F2} ms; floor {floorOf:F2} ms (game / floor {without / floorOf:F2})");
                continue;
            }
            double p95 = Median(r, "p95"), drawP95 = Median(r, "drawP95"), bytes = r.Max(d => d.RootElement.GetProperty("bytesPerFrame").GetDouble());
            var settled = string.Join(", ", r.Select(d => d.RootElement.GetProperty("quality").GetString()));
            Goal($"{name}: capped frame p95", p95, "ms", $"<= {TargetP95Milliseconds}", p95 <= TargetP95Milliseconds);
            bool fourX = c.Level == GraphicsQuality.Msaa4x;
            if (fourX && c.Size.DrawTargetMs is double drawTarget) Goal($"{name}: drawing p95", drawP95, "ms", $"<= {drawTarget}", drawP95 <= drawTarget);
            else report.Add(Name, $"{name}: drawing p95", drawP95, "ms");
            Goal($"{name}: allocated per frame (worst round)", bytes, "B", "0", bytes == 0);
            if (c.Level == null)
            {
                double floor4x = Median(runs[c with { Level = GraphicsQuality.Msaa4x }], "floor");
                int sharp = r.Count(d => d.RootElement.GetProperty("quality").GetString() == GraphicsQualityLevels.Name(GraphicsQuality.Msaa4x));
                Goal($"{name}: rounds settled on 4x at full scale ({settled})", sharp, "of " + r.Count, "all", sharp == r.Count);
                output.WriteLine($"  {name}: capped p95 {p95:F2} ms, drawing p95 {drawP95:F2} ms, settled on {settled}; floor at 4x {floor4x:F2} ms");
                continue;
            }
            double game = Median(r, "game"), bare = Median(r, "bare"), floor = Median(r, "floor");
            report.Add(Name, $"{name}: uncapped game frame mean", game, "ms");
            report.Add(Name, $"{name}: uncapped bare loop frame mean", bare, "ms");
            report.Add(Name, $"{name}: uncapped floor frame mean", floor, "ms");
            double? ratioTarget = fourX ? c.Size.FloorRatio4x : c.Size.FloorRatioOff;
            if (ratioTarget is double most) Goal($"{name}: game / floor", game / floor, "x", $"<= {most}", game / floor <= most);
            else report.Add(Name, $"{name}: game / floor", game / floor, "x");
            report.Add(Name, $"{name}: game / bare", game / bare, "x");
            output.WriteLine($"  {name}: capped p95 {p95:F2} ms, drawing p95 {drawP95:F2} ms; uncapped game {game:F2} ms, floor {floor:F2} ms (game / floor {game / floor:F2}, adds {game - floor:F2} ms), bare {bare:F2} ms (game / bare {game / bare:F2})");
        }
        report.Add(Name, "load average at the end (1 min)", double.Parse(LoadAverage().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture), "");
        output.WriteLine($"  goals (load average {LoadAverage()}):");
        foreach (var line in goals) output.WriteLine(line);
        output.WriteLine(ok ? "  targets met" : "  targets missed (see above); timings on a loaded machine read high");
        return ok;
    }

    private static JsonDocument Merge(JsonDocument a, JsonDocument b)
    {
        var all = new Dictionary<string, JsonElement>();
        foreach (var p in a.RootElement.EnumerateObject()) all[p.Name] = p.Value.Clone();
        foreach (var p in b.RootElement.EnumerateObject()) all[p.Name] = p.Value.Clone();
        return JsonDocument.Parse(JsonSerializer.Serialize(all));
    }

    internal static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "";

    internal static double Median(List<JsonDocument> runs, string figure)
    {
        var values = runs.Select(d => d.RootElement.GetProperty(figure).GetDouble()).Order().ToArray();
        return values[values.Length / 2];
    }

    // The game keeps one world per process (its singletons are static), and Raylib's frame
    // cap is per process too: each pass is a process of its own, as a player's start would be.
    // A pass that dies is run once more: the 1920 x 1080 uncapped pass is killed now and then by
    // a fault in the software renderer (one start in two or three on a loaded machine).
    internal static JsonDocument? RunChild(Case c, bool uncapped, TextWriter output)
    {
        if (RunChildOnce(c, uncapped, output) is { } figures) return figures;
        output.WriteLine($"  the {c.Label} pass is run again");
        return RunChildOnce(c, uncapped, output);
    }

    private static JsonDocument? RunChildOnce(Case c, bool uncapped, TextWriter output)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(RenderBenchmark).Assembly.Location);
        info.ArgumentList.Add("render");
        info.Environment[PassVariable] = c + (uncapped ? UncappedSuffix : "");
        using var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start a render pass.");
        JsonDocument? figures = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(FiguresPrefix, StringComparison.Ordinal)) figures = JsonDocument.Parse(line[FiguresPrefix.Length..]);
            else output.WriteLine(line);
        }
        process.WaitForExit();
        if (figures == null) output.WriteLine($"  the {c.Label} pass failed (exit code {process.ExitCode})");
        return figures;
    }

    // Capped, the frame is timed by the window's own loop, from one frame's start to the next
    // once the cap has waited: the clock stamped inside the world step would also count how
    // much of the step ran before it, which moves by a few hundredths of a millisecond.
    private static bool RunCappedPass(Case c, TextWriter output)
    {
        var capped = RunGame(c, uncapped: false);
        output.WriteLine($"  {c.Label}, 60 fps cap: {capped.Settled.Count} frames, mean {capped.Settled.Mean:F2} ms, p95 {capped.Settled.P95:F2} ms, drawing p95 {capped.DrawP95:F2} ms, on {capped.Quality}; load {LoadAverage()}");
        output.WriteLine($"    scene: {capped.Scene}");
        var figures = new Dictionary<string, object>
        {
            ["mean"] = capped.Settled.Mean,
            ["p95"] = capped.Settled.P95,
            ["drawP95"] = capped.DrawP95,
            ["quality"] = capped.Quality,
            ["bytesPerFrame"] = capped.BytesPerFrame,
        };
        output.WriteLine(FiguresPrefix + JsonSerializer.Serialize(figures));
        return true;
    }

    // The game uncapped, then in the same process (its window closed) the bare loop and the floor.
    private static bool RunUncappedPass(Case c, TextWriter output)
    {
        var game = RunGame(c, uncapped: true);
        if (c.Out != LeftOut.Nothing)
        {
            output.WriteLine($"  {c.Label}, uncapped: game {game.Times}; load {LoadAverage()}");
            output.WriteLine(FiguresPrefix + JsonSerializer.Serialize(new { game = game.Times.Mean }));
            return true;
        }
        var (width, height) = game.Surface;
        bool multisampled = GraphicsQualityLevels.Samples(c.Level!.Value) > 0;
        var bare = new FrameTimes(BareMeshLoop.Run(game.Snapshot, width, height, multisampled, WarmUpFrames, MeasuredFrames));
        var floor = new FrameTimes(FloorLoop.Run(game.Snapshot, width, height, multisampled, WarmUpFrames, MeasuredFrames));
        output.WriteLine($"  {c.Label}, uncapped: game {game.Times}");
        output.WriteLine($"    scene: {game.Scene}");
        output.WriteLine($"    bare Raylib loop: {bare} ({game.Snapshot.Items.Count} meshes of the game's last frame, one draw each)");
        output.WriteLine($"    floor: {floor}; load {LoadAverage()}");
        output.WriteLine(FiguresPrefix + JsonSerializer.Serialize(new { game = game.Times.Mean, bare = bare.Mean, floor = floor.Mean, bytesPerFrame = game.BytesPerFrame }));
        return true;
    }

    private static GameRun RunGame(Case c, bool uncapped)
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
            Size = c.Size.Fullscreen ? null : new WindowSize(c.Size.Width, c.Size.Height),
            Fullscreen = c.Size.Fullscreen,
            Quality = c.Level,
            Look = c.Look == Case.Changing ? null : c.Look,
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
                // A change of look at every corner: the run is sweeping from one look into the next nearly all the time.
                if (c.Look == Case.Changing) host.World.FindObjectOfType<RoadLooks>()!.cornersPerLook = 1;
                LeaveOut(host.World, c.Out);
                clock = host.World.CreateObject("Bench Clock").AddComponent<FrameClock>();
                clock.Configure(WarmUpFrames + MeasuredFrames);
            };
            int code = GameWindow.Run(host, uncapped ? 0 : GameWindow.FramesPerSecond);
            if (code != 0 || clock == null) throw new InvalidOperationException($"The window did not run (exit code {code}).");
            var surface = clock.Surface;
            if (surface != (c.Size.Width, c.Size.Height))
                throw new InvalidOperationException($"The game drew {surface.Item1} x {surface.Item2}, not {c.Size.Width} x {c.Size.Height}: run the benchmark on a 1920 x 1080 screen.");
            var times = new FrameTimes(clock.FrameMilliseconds(WarmUpFrames));
            using var stats = JsonDocument.Parse(host.Stats.ToJson(host.World.activeScene.name));
            var window = stats.RootElement.GetProperty("window");
            var quality = window.GetProperty("quality").GetString() ?? "";
            double bytes = stats.RootElement.GetProperty("allocatedBytesPerFrame").GetDouble();
            double drawP95 = stats.RootElement.GetProperty("settledDrawMsP95").GetDouble();
            return new GameRun(times, host.Stats.SettledFrames, drawP95, SceneSize(stats, host.World), SceneSnapshot.Take(host.World), quality, bytes, surface);
        }
        finally
        {
            Console.SetOut(console);
            Directory.Delete(folder, recursive: true);
        }
    }

    // The car's smoke and the extras' plume are every particle system of the run; the field is one mesh.
    private static void LeaveOut(World world, LeftOut part)
    {
        if (part == LeftOut.Smoke)
            foreach (var system in world.FindObjectsOfType<ParticleSystem>()) system.enabled = false;
        if (part == LeftOut.Field && world.Find("Field")?.GetComponent<MeshRenderer>() is { } field) field.enabled = false;
    }

    private static string SceneSize(JsonDocument stats, World world)
    {
        var window = stats.RootElement.GetProperty("window");
        int particles = world.FindObjectsOfType<ParticleSystem>().Sum(p => p.particleCount);
        return $"{window.GetProperty("drawCalls")} draw calls of {window.GetProperty("triangles")} triangles, {window.GetProperty("culled")} meshes left out, {window.GetProperty("widgets")} widgets, {particles} particles in the last frame; " +
               $"{window.GetProperty("meshUploads")} mesh uploads and {window.GetProperty("meshUpdates")} in-place updates in all; " +
               $"{stats.RootElement.GetProperty("allocatedBytesPerFrame")} bytes allocated per frame (whole frame, after warm-up)";
    }

    /// <param name="DrawTargetMs">The drawing p95 goal at 4x, if any.</param>
    /// <param name="FloorRatio4x">The game / floor goal at 4x.</param>
    /// <param name="FloorRatioOff">The game / floor goal without multisampling, if any.</param>
    internal sealed record Size(int Width, int Height, bool Fullscreen, double? DrawTargetMs, double FloorRatio4x, double? FloorRatioOff)
    {
        public string Label => $"{Width}x{Height}{(Fullscreen ? " full screen" : "")}";
    }

    /// <summary>What a pass leaves out of the run, to show what it costs.</summary>
    internal enum LeftOut { Nothing, Smoke, Field }

    /// <summary>
    /// One size at one level (null for auto) in a look of the world (null for the road's own, or
    /// <see cref="Changing"/>), maybe with a part left out, passed to a child process as
    /// "1280x720:4x", "1280x720:4x:Snow" or "1280x720:4x:Smoke".
    /// </summary>
    internal sealed record Case(Size Size, GraphicsQuality? Level, string? Look = null, LeftOut Out = LeftOut.Nothing)
    {
        /// <summary>The run changes its look at every corner instead of every fifteen.</summary>
        public const string Changing = "changing";

        public string Label => $"{Size.Label} {GraphicsQualityLevels.Name(Level ?? GraphicsQuality.Auto)}{(Look == null ? "" : " " + Look)}" +
            Out switch { LeftOut.Smoke => " without smoke", LeftOut.Field => " without the field", _ => "" };

        public override string ToString() => $"{Size.Width}x{Size.Height}:{GraphicsQualityLevels.Name(Level ?? GraphicsQuality.Auto)}" +
            (Look == null ? "" : ":" + Look) + (Out == LeftOut.Nothing ? "" : $":{Out}");

        public static Case Parse(string text)
        {
            var parts = text.Split(':');
            var size = Sizes.Single(s => $"{s.Width}x{s.Height}" == parts[0]);
            if (!GraphicsQualityLevels.TryParse(parts[1], out var level)) throw new ArgumentException($"Unknown level '{parts[1]}' in the render pass.");
            // Past the level, a look's name or a part left out (the two share no name).
            string? look = null;
            var left = LeftOut.Nothing;
            foreach (var part in parts.Skip(2))
                if (Enum.TryParse<LeftOut>(part, out var l)) left = l;
                else look = part;
            return new Case(size, level == GraphicsQuality.Auto ? null : level, look, left);
        }
    }

    private sealed record GameRun(FrameTimes Times, FrameTimeHistogram Settled, double DrawP95, string Scene, SceneSnapshot Snapshot, string Quality, double BytesPerFrame, (int Width, int Height) Surface);
}
