using System.Numerics;

namespace Zentorra.Content;

/// <summary>Where the screens' widgets hang from, as canvas fractions (origin top-left, y down).</summary>
public static class HudAnchors
{
    public static readonly Vector2 TopLeft = new(0f, 0f), TopRight = new(1f, 0f), Top = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f), Bottom = new(0.5f, 1f), BottomRight = new(1f, 1f), Right = new(1f, 0.5f);

    /// <summary>The banner strip across the top, kept free on the screens that ask for a banner, whether one arrives or not.</summary>
    public const float BannerHeight = 50f;

    /// <summary>Where the top row starts: below the banner strip.</summary>
    public const float TopRowY = BannerHeight + 14f;
}
