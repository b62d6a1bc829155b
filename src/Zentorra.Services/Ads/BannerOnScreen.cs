namespace Zentorra.Services.Ads;

/// <summary>A banner the app is to draw this frame.</summary>
public sealed record BannerOnScreen(string AdUnitId, BannerAnchor Anchor, BannerSize Size, bool IsPersonalised);
