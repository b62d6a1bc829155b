namespace Zentorra.Bench;

/// <summary>Mean, 95th percentile and worst of a series of frame times in milliseconds.</summary>
internal sealed class FrameTimes
{
    public FrameTimes(double[] milliseconds)
    {
        if (milliseconds.Length == 0) throw new ArgumentException("No frames were measured.", nameof(milliseconds));
        var sorted = (double[])milliseconds.Clone();
        Array.Sort(sorted);
        Count = sorted.Length;
        Mean = sorted.Average();
        P95 = sorted[(int)Math.Ceiling(sorted.Length * 0.95) - 1];
        Max = sorted[^1];
        Tmp = $"p50 {sorted[sorted.Length/2]:F3} p90 {sorted[(int)(sorted.Length*0.9)]:F3} p95 {P95:F3} p97 {sorted[(int)(sorted.Length*0.97)]:F3} p99 {sorted[(int)(sorted.Length*0.99)]:F3} min {sorted[0]:F3} over16.7: {sorted.Count(x=>x>16.7)} over17: {sorted.Count(x=>x>17)} ";
    }

    public int Count { get; }
    public double Mean { get; }
    public double P95 { get; }
    public double Max { get; }
    public string Tmp { get; }

    public override string ToString() => $"{Count} frames, mean {Mean:F2} ms ({1000 / Mean:F0} fps), p95 {P95:F2} ms, max {Max:F2} ms " + Tmp;
}
