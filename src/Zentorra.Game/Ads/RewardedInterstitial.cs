using Zentorra.Services.Ads;

namespace Zentorra.Game.Ads;

/// <summary>The rewarded interstitial: loaded on first demand, silent in the on-screen log.</summary>
public sealed class RewardedInterstitial : RewardedAdController
{
    protected override bool writesLog => false;

    /// <summary>Whether an ad is loaded; when none is and none is loading, starts a load before answering false.</summary>
    public bool IsAdAvailable()
    {
        if (AdView != null) return true;
        if (!AdLoading) LoadAd();
        return false;
    }

    /// <summary>The reward notice, on the SDK's thread; the reward value is not read.</summary>
    public void RewardedCompleted(RewardNotice obj) => RaiseRewardFlag();

    private protected override void OnRewardNotice(RewardNotice reward) => RewardedCompleted(reward);

    protected override void RequestLoad(AdNetwork network, string adUnitId, Action<LoadedRewarded?, AdFailure?> completed) =>
        network.LoadRewardedInterstitial(adUnitId, completed);
}
