namespace Zentorra.Services.Ads;

/// <summary>
/// A served rewarded video or rewarded interstitial (see <see cref="LoadedFullScreenAd.Format"/>).
/// The reward is earned when the video plays to its end; closing it earlier earns nothing.
/// </summary>
public sealed class LoadedRewarded : LoadedFullScreenAd
{
    internal LoadedRewarded(AdNetwork network, AdFormat format, string adUnitId, bool isPersonalised)
        : base(network, format, adUnitId, isPersonalised)
    {
    }

    /// <summary>
    /// Shows the video. <paramref name="rewardEarned"/> runs once, on the SDK thread, when the
    /// video has been watched to the end.
    /// </summary>
    public void Show(Action<RewardNotice> rewardEarned)
    {
        ArgumentNullException.ThrowIfNull(rewardEarned);
        Network.Present(this, rewardEarned);
    }
}
