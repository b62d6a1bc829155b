/*
 * Holds a colour as four floats and changes it only by returning new values. Hex text becomes
 * bytes in FromHex, then floats in FromBytes; the constructor, WithAlpha and the product store
 * channels without clamping.
 */
namespace Zentorra.Engine;

/// <summary>A colour with float channels in [0, 1], alpha last.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1f, 1f, 1f);
    public static readonly Color black = new(0f, 0f, 0f);
    public static readonly Color clear = new(0f, 0f, 0f, 0f);
    public static readonly Color red = new(1f, 0f, 0f);
    public static readonly Color green = new(0f, 1f, 0f);
    public static readonly Color blue = new(0f, 0f, 1f);
    public static readonly Color yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0-255 channels, as designers write them.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a "#RRGGBB" or "#RRGGBBAA" string.</summary>
    public static Color FromHex(string hex)
    {
        // The '#' is optional, since only the digits left after trimming are counted.
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"'{hex}' is not #RRGGBB or #RRGGBBAA.");
        byte P(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        // "#FF8000" gives bytes 255, 128, 0 and, having no alpha pair, 255: about (1, 0.502, 0,
        // 1).
        return FromBytes(P(0), P(2), P(4), s.Length == 8 ? P(6) : (byte)255);
    }

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color x, Color y, float t)
    {
        // Keeps the blend between x and y: t = 1.5 gives y, not a colour beyond it.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>
    /// Tints channel by channel, alpha included, so white leaves the other colour unchanged.
    /// </summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
}
