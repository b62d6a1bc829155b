namespace Zentorra.Services.Ads;

/// <summary>The ad formats the network serves; also the keys of its counters.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    Banner,
    AppOpen,
}
