/*
 * Works out its figures once, on construction, from a sorted copy, so the caller's array keeps its
 * order.
 */
namespace Zentorra.Bench;

/// <summary>Mean, 95th percentile and worst of a series of frame times in milliseconds.</summary>
internal sealed class FrameTimes
{
    public FrameTimes(double[] milliseconds)
    {
        // Average and the indexing below both need at least one frame.
        if (milliseconds.Length == 0) throw new ArgumentException("No frames were measured.", nameof(milliseconds));
        var sorted = (double[])milliseconds.Clone();
        Array.Sort(sorted);
        Count = sorted.Length;
        Mean = sorted.Average();
        // Nearest rank, without interpolation: 10 frames give ceiling(9.5) - 1 = index 9, the
        // slowest.
        P95 = sorted[(int)Math.Ceiling(sorted.Length * 0.95) - 1];
        Max = sorted[^1];
    }

    public int Count { get; }
    public double Mean { get; }
    public double P95 { get; }
    public double Max { get; }

    public override string ToString() => $"{Count} frames, mean {Mean:F2} ms ({1000 / Mean:F0} fps), p95 {P95:F2} ms, max {Max:F2} ms";
}
