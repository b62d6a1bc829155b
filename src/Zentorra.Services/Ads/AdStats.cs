namespace Zentorra.Services.Ads;

/// <summary>A snapshot of the network's counters.</summary>
public sealed record AdStats(IReadOnlyDictionary<AdFormat, AdFormatCounts> Formats, int RewardsGranted)
{
    public AdFormatCounts this[AdFormat format] => Formats[format];
}
