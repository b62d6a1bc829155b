namespace Zentorra.Game.Ads;

/// <summary>Counts down to a rewarded video that unlocks something; declining shows nothing.</summary>
public sealed class UnlockCharacterPanel : CountdownPanel
{
    private protected override void CountFinished(AdsManagerWrapper? manager) => manager?.ShowRewardedVideo(Reward);

    private protected override void Declined(AdsManagerWrapper? manager) { }
}
