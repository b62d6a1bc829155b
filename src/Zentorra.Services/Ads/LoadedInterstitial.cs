namespace Zentorra.Services.Ads;

/// <summary>A served interstitial. Its close button appears <see cref="AdNetwork.CloseButtonDelaySeconds"/> after it opens.</summary>
public sealed class LoadedInterstitial : LoadedFullScreenAd
{
    internal LoadedInterstitial(AdNetwork network, string adUnitId, bool isPersonalised)
        : base(network, AdFormat.Interstitial, adUnitId, isPersonalised)
    {
    }

    public void Show() => Network.Present(this, null);
}
