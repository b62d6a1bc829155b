using System.Diagnostics;
using Zentorra.App;

namespace Zentorra.Bench;

/// <summary>
/// Resident memory of the windowed game over a long autopilot session: the app is started
/// on "DriftStage" with the autopilot missing one corner in ten, so runs crash, offer a
/// revive, show their results and start again, and scenes come and go as they do for a
/// player; its resident size is read every 30 s. The world is drawn at 4x multisampling, the
/// level that holds the most memory: auto quality never holds more, and a fixed level keeps
/// auto's steps (which move the size by a render target) from hiding growth or passing for
/// it. The session lasts ZENTORRA_BENCH_MEMORY_MINUTES (default 10); the growth is measured
/// from minute 2, once every pool and cache has filled.
/// Targets: under 200 MB throughout, and within 10 MB from minute 2 to the end.
/// </summary>
public sealed class MemoryBenchmark : IBenchmark
{
    private const string MinutesVariable = "ZENTORRA_BENCH_MEMORY_MINUTES";
    private const double SettledMinute = 2;
    private const double TargetMegabytes = 200, TargetGrowthMegabytes = 10;
    private static readonly TimeSpan SampleEvery = TimeSpan.FromSeconds(30);

    public string Name => "memory";

    public string Description => $"resident memory of the window over an autopilot session ({MinutesVariable}, default 10 min; needs a display)";

    public bool Run(TextWriter output, BenchReport report)
    {
        if (DisplayCheck.IsMissing(Environment.GetEnvironmentVariable))
        {
            output.WriteLine("memory: no display. Run it under a virtual screen: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/Zentorra.Bench -- memory");
            return false;
        }
        double minutes = double.TryParse(Environment.GetEnvironmentVariable(MinutesVariable), System.Globalization.CultureInfo.InvariantCulture, out var m) && m > SettledMinute ? m : 10;
        var folder = Directory.CreateTempSubdirectory("zentorra-memory-").FullName;
        var samples = new List<(double Minute, double Megabytes)>();
        try
        {
            using var process = Process.Start(AppProcess.StartInfo(folder, "--scene", "DriftStage", "--autopilot", "--autopilot-miss", "0.1", "--mute", "--seed", "7", "--quality", "4x"))
                ?? throw new InvalidOperationException("Could not start the app.");
            process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalMinutes < minutes)
            {
                Thread.Sleep(SampleEvery);
                process.Refresh();
                if (process.HasExited) throw new InvalidOperationException($"The app exited with {process.ExitCode} during the session.");
                var sample = (clock.Elapsed.TotalMinutes, process.WorkingSet64 / (1024.0 * 1024.0));
                samples.Add(sample);
                output.WriteLine($"  minute {sample.Item1:F1}: {sample.Item2:F1} MB resident");
            }
            process.Kill();
            process.WaitForExit();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        double peak = samples.Max(s => s.Megabytes);
        var settled = samples.Where(s => s.Minute >= SettledMinute).ToList();
        double growth = settled[^1].Megabytes - settled[0].Megabytes;
        double perMinute = growth / Math.Max(1e-9, settled[^1].Minute - settled[0].Minute);
        output.WriteLine($"memory: peak {peak:F1} MB; {growth:+0.0;-0.0} MB from minute {settled[0].Minute:F1} to {settled[^1].Minute:F1} ({perMinute:+0.00;-0.00} MB/min)");
        report.Add(Name, "resident peak", peak, "MB", $"< {TargetMegabytes}", peak < TargetMegabytes);
        report.Add(Name, $"growth from minute {SettledMinute} to {minutes:0}", growth, "MB", $"<= {TargetGrowthMegabytes}", Math.Abs(growth) <= TargetGrowthMegabytes);
        report.Add(Name, "growth per minute", perMinute, "MB/min");
        bool ok = peak < TargetMegabytes && Math.Abs(growth) <= TargetGrowthMegabytes;
        output.WriteLine(ok ? "  targets met" : $"  targets missed: want under {TargetMegabytes} MB and within {TargetGrowthMegabytes} MB after minute {SettledMinute}");
        return ok;
    }
}
