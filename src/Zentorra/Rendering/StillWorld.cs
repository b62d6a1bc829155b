using Raylib_cs;

namespace Zentorra.App;

/// <summary>
/// The world's picture kept while the world stands still: the results under a crash's
/// freeze, the pause, a dialog or a full-screen ad over a frozen run showed the same world
/// redrawn sixty times a second, at the full cost of a running frame. A frame whose
/// <see cref="WorldPrint"/> matches the last one's (same size, same quality) draws the still
/// part of the world as usual and copies it, before the fade and the UI go on top, into a
/// picture of its own; from then on that picture is copied back instead of drawing the
/// world, until the world moves. See-through things that keep moving over a still world (the
/// wreck's rising smoke) are drawn over it every frame, hidden where the world hides them:
/// for them the picture keeps the world's depth too, drawn once more without colour. The
/// picture is freed as soon as the world moves, so a running game holds no more memory than
/// before. Without the framebuffer blit (a context that lacks it) the world is simply drawn
/// every frame.
/// </summary>
public sealed class StillWorld : IDisposable
{
    private GlMultisample? _gl;
    private bool _glLoaded;
    private uint _framebuffer, _color, _depth;
    private ulong? _lastPrint;
    private Letterbox _box;
    private GraphicsQuality _quality;
    private int _hiddenRows;
    private bool _settled;

    /// <summary>How many times the picture was made or freed: a frame that does either makes a target, as a new quality level does.</summary>
    public int TargetChanges { get; private set; }

    /// <summary>Whether the last <see cref="Begin"/> found the kept picture to show: the frame draws no world of its own.</summary>
    public bool Showing { get; private set; }

    /// <summary>Frames that showed the kept picture instead of drawing the world.</summary>
    public int FramesShown { get; private set; }

    /// <summary>The world stood still since the last frame but is not kept yet: this frame draws its still part for <see cref="Keep"/>.</summary>
    public bool Keeping => _settled && _framebuffer == 0 && LoadGl() != null;

    /// <summary>
    /// Starts the frame's world with its print (null: it must be drawn, see <see cref="WorldPrint.Take"/>)
    /// and the rows an opaque banner hides.
    /// True when the kept picture shows this very world: then <see cref="Show"/> puts it in the
    /// window and the world's still part is not drawn.
    /// </summary>
    public bool Begin(ulong? print, Letterbox box, GraphicsQuality quality, int hiddenRows)
    {
        _settled = print != null && print == _lastPrint && box == _box && quality == _quality && hiddenRows == _hiddenRows;
        (_lastPrint, _box, _quality, _hiddenRows) = (print, box, quality, hiddenRows);
        if (!_settled) Free();
        Showing = _settled && _framebuffer != 0;
        if (Showing) FramesShown++;
        return Showing;
    }

    /// <summary>After the still part was drawn into the window: it is kept from here.</summary>
    public void Keep(Letterbox box, int windowHeight)
    {
        var gl = _gl!;
        _framebuffer = Rlgl.LoadFramebuffer();
        (_color, _) = gl.CreateRenderbuffer(0, GlMultisample.Rgba8, (int)box.Width, (int)box.Height);
        Rlgl.FramebufferAttach(_framebuffer, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        TargetChanges++;
        Copy(from: 0, to: _framebuffer, box, windowHeight, GlMultisample.ColorBufferBit, intoWindow: false);
    }

    /// <summary>After the world's depth was drawn into the window (for the moving part to hide behind): it is kept with the picture.</summary>
    public void KeepDepth(Letterbox box, int windowHeight)
    {
        (_depth, _) = _gl!.CreateRenderbuffer(0, GlMultisample.Depth24Stencil8, (int)box.Width, (int)box.Height);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        Copy(from: 0, to: _framebuffer, box, windowHeight, GlMultisample.DepthBufferBit, intoWindow: false);
    }

    /// <summary>Puts the kept world (and its depth, if kept) into the window's letterbox, where it was taken from.</summary>
    public void Show(Letterbox box, int windowHeight) =>
        Copy(from: _framebuffer, to: 0, box, windowHeight, GlMultisample.ColorBufferBit | (_depth != 0 ? GlMultisample.DepthBufferBit : 0), intoWindow: true);

    public void Dispose() => Free();

    // GL counts rows from the bottom: the letterbox's lowest row is windowHeight - Y - Height.
    private void Copy(uint from, uint to, Letterbox box, int windowHeight, uint buffers, bool intoWindow)
    {
        int x = (int)box.X, y = windowHeight - (int)box.Y - (int)box.Height, width = (int)box.Width, height = (int)box.Height;
        // Whatever the frame has batched so far belongs under the copy or in the picture.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlMultisample.ReadFramebuffer, from);
        Rlgl.BindFramebuffer(GlMultisample.DrawFramebuffer, to);
        if (intoWindow) _gl!.Blit(0, 0, width, height, x, y, buffers);
        else _gl!.Blit(x, y, width, height, 0, 0, buffers);
        Rlgl.DisableFramebuffer();
    }

    private GlMultisample? LoadGl()
    {
        if (!_glLoaded) (_gl, _glLoaded) = (GlMultisample.TryLoad(), true);
        return _gl;
    }

    private void Free()
    {
        if (_framebuffer == 0) return;
        Rlgl.UnloadFramebuffer(_framebuffer);
        _gl!.DeleteRenderbuffer(_color);
        if (_depth != 0) _gl.DeleteRenderbuffer(_depth);
        _framebuffer = _color = _depth = 0;
        TargetChanges++;
    }
}
