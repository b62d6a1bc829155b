using Zentorra.Engine;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Ads;

/// <summary>Puts an ad on a panel: every show of its object asks for it, and a hide takes a rectangle banner down.</summary>
public sealed class OnEventAd : Component
{
    public enum AdType
    {
        RectBanner = 0,
        Int = 1,
    }

    public AdType type;

    protected override void OnEnable()
    {
        var manager = AdsManagerWrapper.Instance;
        if (manager == null) return;
        if (type == AdType.RectBanner) manager.ShowRectBanner(BannerAnchor.BottomLeft, BannerSize.MediumRectangle);
        else manager.ShowInterstitial();
    }

    protected override void OnDisable()
    {
        if (type == AdType.RectBanner) AdsManagerWrapper.Instance?.HideRectBanner();
    }
}
