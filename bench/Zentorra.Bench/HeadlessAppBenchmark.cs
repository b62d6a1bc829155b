using System.Text.Json;

namespace Zentorra.Bench;

/// <summary>
/// The app itself, headless, as a player's script would start it: a new process on
/// "DriftStage" with the autopilot for 36,000 frames and <c>--stats</c>, whose frame rate
/// counts from the process start, so start-up is included. Five starts; the median frame
/// rate and the worst bytes per frame (frame thread and all threads, the ad SDKs' included).
/// Then one start of 100,000 frames, a run of nearly half an hour that outgrows the replay's
/// first pages and crashes once, for its bytes per frame.
/// Targets: at least 40,000 frames/s, 0 bytes a frame on every thread in both.
/// </summary>
public sealed class HeadlessAppBenchmark : IBenchmark
{
    private const int Starts = 5;
    private const int Frames = 36_000;
    private const int LongFrames = 100_000;
    private const double TargetFramesPerSecond = 40_000;

    public string Name => "headless";

    public string Description => $"the app, --headless on DriftStage with the autopilot, {Frames:N0} frames, {Starts} starts: frames/s from the process start, bytes/frame";

    public bool Run(TextWriter output, BenchReport report)
    {
        var runs = new List<(double Fps, double Thread, double All)>();
        for (int i = 0; i < Starts; i++)
        {
            var run = Start(Frames);
            runs.Add(run);
            output.WriteLine($"  start {i + 1}: {run.Fps:N0} frames/s, {run.Thread:F1} B/frame on the frame thread, {run.All:F1} B/frame on all threads");
        }
        var longRun = Start(LongFrames);
        output.WriteLine($"  {LongFrames:N0} frames: {longRun.Thread:F1} B/frame on the frame thread, {longRun.All:F1} B/frame on all threads");
        var fps = runs.Select(r => r.Fps).Order().ToArray();
        double median = fps[fps.Length / 2], thread = runs.Max(r => r.Thread), all = runs.Max(r => r.All);
        output.WriteLine($"headless: median {median:N0} frames/s (min {fps[0]:N0}, max {fps[^1]:N0}); worst {thread:F1} B/frame on the frame thread, {all:F1} on all threads");
        report.Add(Name, "app frames/s from process start, median", median, "frames/s", $">= {TargetFramesPerSecond:N0}", median >= TargetFramesPerSecond);
        report.Add(Name, "allocated per frame, frame thread (worst)", thread, "B", "0", thread == 0);
        report.Add(Name, "allocated per frame, all threads (worst)", all, "B", "0", all == 0);
        report.Add(Name, $"allocated per frame over {LongFrames:N0} frames, frame thread", longRun.Thread, "B", "0", longRun.Thread == 0);
        report.Add(Name, $"allocated per frame over {LongFrames:N0} frames, all threads", longRun.All, "B", "0", longRun.All == 0);
        bool ok = median >= TargetFramesPerSecond && thread == 0 && all == 0 && longRun.Thread == 0 && longRun.All == 0;
        output.WriteLine(ok ? "  targets met" : $"  targets missed: want >= {TargetFramesPerSecond:N0} frames/s and 0 B/frame");
        return ok;
    }

    private static (double Fps, double Thread, double All) Start(int frames)
    {
        using var stats = AppProcess.RunForStats("--headless", "--scene", "DriftStage", "--autopilot", "--seed", "7", "--frames", frames.ToString(), "--stats");
        var root = stats.RootElement;
        return (Figure(root, "framesPerSecond"), Figure(root, "allocatedBytesPerFrame"), Figure(root, "allocatedBytesPerFrameAllThreads"));
    }

    private static double Figure(JsonElement root, string name) => root.GetProperty(name).GetDouble();
}
