using Raylib_cs;

namespace Zentorra.App;

/// <summary>
/// Clears the bound surface's colour, depth and stencil in one go (colour writes may be masked
/// for a depth-only clear). The window's framebuffer carries eight stencil bits the game never
/// uses; Raylib's clear spares them, and Mesa's software renderer then rewrites each depth value
/// around its stencil byte one at a time. Clearing the stencil as well makes it a plain fill: at
/// 1920 x 1080 without multisampling that took about a sixth off the renderer's work a frame.
/// </summary>
internal static unsafe class SurfaceClear
{
    private const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    // The function is read through Raylib's slot at each call: a window opened after another in
    // the same process (the benchmark's loops) has a new context.
    private static readonly nint* Clear = GladFunctions.Slot("glClear");

    public static void All(Color color)
    {
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        if (Clear != null && *Clear != 0) ((delegate* unmanaged<uint, void>)*Clear)(ColorBit | DepthBit | StencilBit);
        else Rlgl.ClearScreenBuffers();
    }
}
