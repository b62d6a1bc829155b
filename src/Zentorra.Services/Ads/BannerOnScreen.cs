namespace Zentorra.Services.Ads;

/// <summary>A banner the app is to draw this frame.</summary>
public readonly record struct BannerOnScreen(string AdUnitId, BannerAnchor Anchor, BannerSize Size, bool IsPersonalised);
