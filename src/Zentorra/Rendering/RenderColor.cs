/*
 * Converts engine colours and packed hex to Raylib's byte colours, clamping float channels through
 * one helper.
 */
using RaylibColor = Raylib_cs.Color;
using EngineColor = Zentorra.Engine.Color;

namespace Zentorra.App;

/// <summary>Colour conversions between the engine's float channels and Raylib's bytes.</summary>
public static class RenderColor
{
    public static RaylibColor ToRaylib(this EngineColor c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>
    /// Scales the existing alpha instead of replacing it: 0.5 on 200 gives 100.
    /// </summary>
    public static RaylibColor WithAlpha(this RaylibColor c, float alpha) => new(c.R, c.G, c.B, Byte(alpha * c.A / 255f));

    /// <summary>
    /// Byte casts drop the higher bits: 0x4FC3F7 becomes 79, 195, 247.
    /// </summary>
    public static RaylibColor Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>
    /// Clamped before the cast, so 1.2 gives 255 instead of wrapping to 50.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
