using System.Diagnostics;
using System.Text.Json;
using Zentorra.App;

namespace Zentorra.Bench;

/// <summary>
/// How soon the window shows its first frame: starts the app five times as a player would
/// (a new process on "DriftStage", two frames, <c>--stats</c>) and reads the app's own
/// "firstFrameSeconds", which runs from the process start to the first frame on screen.
/// Target: at most 1 s.
/// </summary>
public sealed class FirstFrameBenchmark : IBenchmark
{
    private const int Runs = 5;
    private const double TargetSeconds = 1.0;

    public string Name => "firstframe";

    public string Description => $"seconds from process start to the first frame, {Runs} app starts (needs a display)";

    public bool Run(TextWriter output, BenchReport report)
    {
        if (DisplayCheck.IsMissing(Environment.GetEnvironmentVariable))
        {
            output.WriteLine("firstframe: no display. Run it under a virtual screen: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/Zentorra.Bench -- firstframe");
            return false;
        }
        var seconds = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            var clock = Stopwatch.StartNew();
            using var stats = AppProcess.RunForStats("--scene", "DriftStage", "--frames", "2", "--stats", "--mute");
            double first = stats.RootElement.GetProperty("window").GetProperty("firstFrameSeconds").GetDouble();
            seconds.Add(first);
            output.WriteLine($"  start {i + 1}: first frame at {first:F3} s; process ran {clock.Elapsed.TotalSeconds:F2} s in all");
        }
        seconds.Sort();
        double median = seconds[seconds.Count / 2];
        output.WriteLine($"firstframe: min {seconds[0]:F3} s, median {median:F3} s, max {seconds[^1]:F3} s over {Runs} starts of {Path.GetFileName(AppProcess.AppPath)}");
        bool ok = median <= TargetSeconds;
        report.Add(Name, "first frame, median", median, "s", $"<= {TargetSeconds}", ok);
        output.WriteLine(ok ? "  target met" : $"  target missed: want a median of at most {TargetSeconds} s");
        return ok;
    }
}
