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
        var app = typeof(GameWindow).Assembly.Location;
        var seconds = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            var folder = Directory.CreateTempSubdirectory("zentorra-firstframe-").FullName;
            try
            {
                var (first, wall) = StartOnce(app, folder);
                seconds.Add(first);
                output.WriteLine($"  start {i + 1}: first frame at {first:F3} s; process ran {wall:F2} s in all");
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        seconds.Sort();
        double median = seconds[seconds.Count / 2];
        output.WriteLine($"firstframe: min {seconds[0]:F3} s, median {median:F3} s, max {seconds[^1]:F3} s over {Runs} starts of {Path.GetFileName(app)}");
        bool ok = median <= TargetSeconds;
        report.Add(Name, "first frame, median", median, "s", $"<= {TargetSeconds}", ok);
        output.WriteLine(ok ? "  target met" : $"  target missed: want a median of at most {TargetSeconds} s");
        return ok;
    }

    private static (double FirstFrame, double Wall) StartOnce(string app, string folder)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { app, "--scene", "DriftStage", "--frames", "2", "--stats", "--mute", "--data-dir", folder })
            info.ArgumentList.Add(arg);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start the app.");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        clock.Stop();
        if (process.ExitCode != 0) throw new InvalidOperationException($"The app exited with {process.ExitCode}: {stderr.Result.Trim()}");

        // The figures are the last line; the log lines come before it.
        var json = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(l => l.StartsWith('{'));
        using var stats = JsonDocument.Parse(json);
        double first = stats.RootElement.GetProperty("window").GetProperty("firstFrameSeconds").GetDouble();
        return (first, clock.Elapsed.TotalSeconds);
    }
}
