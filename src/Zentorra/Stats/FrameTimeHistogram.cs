namespace Zentorra.App;

/// <summary>
/// Durations in milliseconds kept as counts in 0.01 ms buckets up to 200 ms, so a run of any
/// length can give its mean and 95th percentile without storing (or allocating for) each one.
/// </summary>
public sealed class FrameTimeHistogram
{
    private const double BucketMs = 0.01;
    private readonly int[] _counts = new int[20_000];
    private double _sum;

    public int Count { get; private set; }

    public double Mean => Count > 0 ? _sum / Count : 0;

    public double P95
    {
        get
        {
            if (Count == 0) return 0;
            int want = (int)Math.Ceiling(Count * 0.95), seen = 0;
            for (int i = 0; i < _counts.Length; i++)
            {
                seen += _counts[i];
                if (seen >= want) return (i + 1) * BucketMs;
            }
            return _counts.Length * BucketMs;
        }
    }

    public void Add(double ms)
    {
        Count++;
        _sum += ms;
        _counts[Math.Clamp((int)(ms / BucketMs), 0, _counts.Length - 1)]++;
    }
}
