using Raylib_cs;

namespace Zentorra.App;

/// <summary>
/// Clears the bound surface's colour, depth and stencil in one go (colour writes may be masked
/// for a depth-only clear). The window's framebuffer carries eight stencil bits the game never
/// uses; Raylib's clear spares them, and Mesa's software renderer then rewrites each depth value
/// around its stencil byte one at a time. Clearing the stencil as well makes it a plain fill: at
/// 1920 x 1080 without multisampling that took about a third off the frame's drawing.
/// </summary>
internal static unsafe class SurfaceClear
{
    private const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;
    // Read at each call: a window opened after another (the benchmark's loops) has a new context.
    private static nint* _slot;
    private static bool _looked;

    /// <summary>Fills the bound surface with the clear colour set through Rlgl, and resets its depth and stencil.</summary>
    public static void All()
    {
        if (!_looked)
        {
            _looked = true;
            _slot = GladFunctions.Slot("glClear");
        }
        if (_slot != null && *_slot != 0) ((delegate* unmanaged<uint, void>)*_slot)(ColorBit | DepthBit | StencilBit);
        else Rlgl.ClearScreenBuffers();
    }
}
