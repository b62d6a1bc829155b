using Zentorra.Services.Ads;

namespace Zentorra.Game.Ads;

/// <summary>
/// The rewarded video. Its loads write the interstitial's texts to the on-screen log: the line
/// tells a tester that a full-screen ad is loading, not which kind.
/// </summary>
public sealed class Rewarded : RewardedAdController
{
    public bool IsAdAvailable => AdView != null;

    private protected override void OnRewardNotice(RewardNotice reward) => RaiseRewardFlag();

    protected override void RequestLoad(AdNetwork network, string adUnitId, Action<LoadedRewarded?, AdFailure?> completed) =>
        network.LoadRewarded(adUnitId, completed);
}
