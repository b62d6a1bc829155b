using System.Numerics;

namespace Zentorra.Content;

/// <summary>Where the screens' widgets hang from, as canvas fractions (origin top-left, y down).</summary>
internal static class HudAnchors
{
    public static readonly Vector2 TopLeft = new(0f, 0f), TopRight = new(1f, 0f), Top = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f), Bottom = new(0.5f, 1f), Right = new(1f, 0.5f);

    /// <summary>Where the top row starts: below the banner strip the app draws across the top, about 50 units high.</summary>
    public const float TopRowY = 64f;
}
