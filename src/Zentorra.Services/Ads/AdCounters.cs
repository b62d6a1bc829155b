/*
 * Tallies ad events in one array per event, with the format's numeric value as the index; callers
 * bump single slots atomically, and the snapshot copies them into an AdStats.
 */
namespace Zentorra.Services.Ads;

/// <summary>Lock-free counters; bumped from the caller's thread and the SDK thread alike.</summary>
internal sealed class AdCounters
{
    private readonly int[] _requested = new int[FormatCount];
    private readonly int[] _loaded = new int[FormatCount];
    private readonly int[] _failed = new int[FormatCount];
    private readonly int[] _shown = new int[FormatCount];
    private int _rewards;

    /// <summary>
    /// Sizes the arrays by member count, so AdFormat's values must run from 0 without gaps: with
    /// three members, a value of 3 would index past the end.
    /// </summary>
    private static int FormatCount => Enum.GetValues<AdFormat>().Length;

    public void Requested(AdFormat format) => Interlocked.Increment(ref _requested[(int)format]);

    public void Loaded(AdFormat format) => Interlocked.Increment(ref _loaded[(int)format]);

    public void Failed(AdFormat format) => Interlocked.Increment(ref _failed[(int)format]);

    public void Shown(AdFormat format) => Interlocked.Increment(ref _shown[(int)format]);

    public void RewardGranted() => Interlocked.Increment(ref _rewards);

    /// <summary>
    /// Each counter is read on its own, not all at one instant: a request and its load landing
    /// between the first two reads show as 0 requested, 1 loaded.
    /// </summary>
    public AdStats Snapshot()
    {
        var formats = new Dictionary<AdFormat, AdFormatCounts>();
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            var i = (int)format;
            formats[format] = new AdFormatCounts(
                Volatile.Read(ref _requested[i]),
                Volatile.Read(ref _loaded[i]),
                Volatile.Read(ref _failed[i]),
                Volatile.Read(ref _shown[i]));
        }
        return new AdStats(formats, Volatile.Read(ref _rewards));
    }
}
