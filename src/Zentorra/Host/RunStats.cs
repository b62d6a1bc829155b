/*
 * Times each frame between BeginFrame and EndFrame, which must be called in that order, and keeps
 * only running totals and a histogram. ToJson turns those into one JSON object at the end of a
 * run. All frame calls and ToJson belong on one thread, because the allocation counter is per
 * thread.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Zentorra.App;

/// <summary>
/// Frame figures for <c>--stats</c>: counts, wall time, frame-time mean and 95th
/// percentile (from a fixed histogram, so measuring allocates nothing), and bytes
/// allocated per frame in steady state (after a warm-up). Other layers add their own
/// figures through <see cref="AddSection"/>.
/// </summary>
public sealed class RunStats
{
    private const int WarmUpFrames = 120;
    private const double BucketMs = 0.01;
    private readonly int[] _histogram = new int[20_000];
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly List<(string Name, Func<IReadOnlyDictionary<string, object>> Read)> _sections = new();
    private long _frameStart;
    private long _allocatedAtWarmUp;
    private double _frameMsSum;

    public int Frames { get; private set; }

    public void AddSection(string name, Func<IReadOnlyDictionary<string, object>> read) => _sections.Add((name, read));

    public void BeginFrame() => _frameStart = Stopwatch.GetTimestamp();

    public void EndFrame()
    {
        double ms = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        Frames++;
        _frameMsSum += ms;
        // Buckets are 0.01 ms wide, so 16.678 ms lands in bucket 1667; anything from 200 ms up
        // shares the last one instead of overrunning the array.
        _histogram[Math.Min(_histogram.Length - 1, (int)(ms / BucketMs))]++;
        // Baseline taken once, as frame 120 ends, so start-up allocations stay out of the
        // per-frame figure.
        if (Frames == WarmUpFrames) _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
    }

    public double FrameMsP95
    {
        get
        {
            if (Frames == 0) return 0;
            int want = (int)Math.Ceiling(Frames * 0.95), seen = 0;
            for (int i = 0; i < _histogram.Length; i++)
            {
                seen += _histogram[i];
                // Gives the bucket's upper edge: with 200 frames, the bucket holding the 190th
                // fastest.
                if (seen >= want) return (i + 1) * BucketMs;
            }
            return _histogram.Length * BucketMs;
        }
    }

    public string ToJson(string scene)
    {
        double wall = _wall.Elapsed.TotalSeconds;
        // Zero or negative until frame 121, and the allocation figure is then reported as 0.
        int steady = Frames - WarmUpFrames;
        var figures = new Dictionary<string, object>
        {
            ["frames"] = Frames,
            ["wallSeconds"] = Math.Round(wall, 3),
            ["framesPerSecond"] = Math.Round(wall > 0 ? Frames / wall : 0, 1),
            ["frameMsMean"] = Math.Round(Frames > 0 ? _frameMsSum / Frames : 0, 4),
            ["frameMsP95"] = Math.Round(FrameMsP95, 3),
            ["allocatedBytesPerFrame"] = steady > 0 ? Math.Round((GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarmUp) / (double)steady, 1) : 0,
            ["scene"] = scene,
        };
        // Sections are read only now; one named like an earlier figure replaces it.
        foreach (var (name, read) in _sections) figures[name] = read();
        return JsonSerializer.Serialize(figures);
    }
}
