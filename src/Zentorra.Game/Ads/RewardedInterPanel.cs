namespace Zentorra.Game.Ads;

/// <summary>Counts down to a rewarded interstitial; declining asks for a plain interstitial instead.</summary>
public sealed class RewardedInterPanel : CountdownPanel
{
    private protected override void CountFinished(AdsManagerWrapper? manager) => manager?.ShowRewardedInterStitial(Reward);

    private protected override void Declined(AdsManagerWrapper? manager) => manager?.ShowInterstitial();
}
