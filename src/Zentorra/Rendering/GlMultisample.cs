namespace Zentorra.App;

/// <summary>
/// The few OpenGL calls a multisampled render target needs that Raylib does not wrap:
/// multisampled renderbuffers and the blit that resolves them. Null when the context lacks them.
/// </summary>
internal sealed unsafe class GlMultisample
{
    public const uint Renderbuffer = 0x8D41, Rgba8 = 0x8058, DepthComponent24 = 0x81A6;
    public const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000, DepthBufferBit = 0x100, Nearest = 0x2600;

    /// <summary>The window's own depth format (24 bits of depth, 8 of stencil): a depth copy needs the same on both sides.</summary>
    public const uint Depth24Stencil8 = 0x88F0;
    private const uint RenderbufferSamples = 0x8CAB, MaxSamples = 0x8D57;

    private readonly delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private readonly delegate* unmanaged<uint, uint, void> _bindRenderbuffer;
    private readonly delegate* unmanaged<uint, int, uint, int, int, void> _renderbufferStorageMultisample;
    private readonly delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;
    private readonly delegate* unmanaged<uint, uint, int*, void> _getRenderbufferParameter;
    private readonly int _maxSamples;

    private GlMultisample(nint gen, nint bind, nint storage, nint delete, nint blit, nint getParameter, nint getInteger)
    {
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)gen;
        _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)bind;
        _renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)storage;
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)delete;
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)blit;
        _getRenderbufferParameter = (delegate* unmanaged<uint, uint, int*, void>)getParameter;
        int max;
        ((delegate* unmanaged<uint, int*, void>)getInteger)(MaxSamples, &max);
        _maxSamples = max;
    }

    public static GlMultisample? TryLoad()
    {
        nint gen = GladFunctions.Find("glGenRenderbuffers"), bind = GladFunctions.Find("glBindRenderbuffer"),
            storage = GladFunctions.Find("glRenderbufferStorageMultisample"), delete = GladFunctions.Find("glDeleteRenderbuffers"),
            blit = GladFunctions.Find("glBlitFramebuffer"), getParameter = GladFunctions.Find("glGetRenderbufferParameteriv"),
            getInteger = GladFunctions.Find("glGetIntegerv");
        return gen == 0 || bind == 0 || storage == 0 || delete == 0 || blit == 0 || getParameter == 0 || getInteger == 0
            ? null : new GlMultisample(gen, bind, storage, delete, blit, getParameter, getInteger);
    }

    /// <summary>
    /// A multisampled renderbuffer of the given format and size, and the samples the driver
    /// gave it: a driver may round a count up to one it supports (Mesa's software renderer
    /// makes every multisampled buffer 4x). Counts above the driver's most are asked as its most.
    /// </summary>
    public (uint Id, int Samples) CreateRenderbuffer(int samples, uint format, int width, int height)
    {
        uint id;
        int given;
        _genRenderbuffers(1, &id);
        _bindRenderbuffer(Renderbuffer, id);
        _renderbufferStorageMultisample(Renderbuffer, Math.Min(samples, _maxSamples), format, width, height);
        _getRenderbufferParameter(Renderbuffer, RenderbufferSamples, &given);
        _bindRenderbuffer(Renderbuffer, 0);
        return (id, given);
    }

    /// <summary>The samples a colour buffer asked for <paramref name="samples"/> gets from this driver.</summary>
    public int SamplesGiven(int samples)
    {
        var (id, given) = CreateRenderbuffer(samples, Rgba8, 1, 1);
        DeleteRenderbuffer(id);
        return given;
    }

    public void DeleteRenderbuffer(uint id) => _deleteRenderbuffers(1, &id);

    /// <summary>Copies a block of rows of colour (or of the <paramref name="buffers"/> named) from the bound read framebuffer to the bound draw framebuffer, at the same size, resolving samples.</summary>
    public void Blit(int srcX, int srcY, int width, int height, int dstX, int dstY, uint buffers = ColorBufferBit) =>
        _blitFramebuffer(srcX, srcY, srcX + width, srcY + height, dstX, dstY, dstX + width, dstY + height, buffers, Nearest);
}
