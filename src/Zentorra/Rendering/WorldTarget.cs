using System.Numerics;
using Raylib_cs;
using Zentorra.Engine;
using RaylibColor = Raylib_cs.Color;

namespace Zentorra.App;

/// <summary>
/// Where the world is drawn before the UI goes on top, chosen by the graphics quality. The
/// cheapest full-resolution level draws straight into the window. Multisampling draws into
/// an off-screen multisampled target whose samples are resolved into the picture; a render
/// scale below 1 draws into a smaller target that is stretched over the picture with
/// bilinear filtering. The window itself is never multisampled, so every level can be
/// switched while the game runs and the UI always lands on whole, sharp pixels. Targets are
/// made when the picture's size or the level changes and the old ones are freed at once.
/// A multisampled target holds at most <see cref="MaxMultisampledPixels"/>: a larger picture is
/// drawn in horizontal bands, one after the other through the same target, each resolved into
/// its rows of the window. At 1920 x 1080, 4x samples of colour and depth for the whole picture
/// took 66 MB, which put the game over 200 MB resident; three bands take 22 MB and draw the
/// same pixels.
/// </summary>
public sealed class WorldTarget : IDisposable
{
    private readonly Log _log;
    private readonly Dictionary<int, int> _samplesGiven = new();
    private GlMultisample? _gl;
    private bool _glLoaded;
    private RenderTexture2D _scaled;
    private uint _msaaFramebuffer, _msaaColor, _msaaDepth;
    private int _msaaSamples, _msaaGiven, _msaaWidth, _msaaHeight;
    private int _width, _height, _samples, _bandHeight, _bands, _hidden;
    private bool _offscreen;

    /// <summary>The most pixels a multisampled target holds: a 1280 x 720 picture's.</summary>
    public const int MaxMultisampledPixels = 1280 * 720;

    public WorldTarget(Log log) => _log = log;

    /// <summary>How many times targets were made or freed: a frame that does either does a level's one-time work.</summary>
    public int TargetChanges { get; private set; }

    /// <summary>Samples per pixel the world was last drawn with: 0 without multisampling.</summary>
    public int Samples => _samples > 0 ? _msaaGiven : 0;

    /// <summary>
    /// The samples this driver gives a target asked for <paramref name="samples"/>: 0 when it
    /// cannot multisample, and more than asked when it rounds up to a count it supports.
    /// </summary>
    public int SamplesGiven(int samples)
    {
        if (samples == 0 || LoadGl() is not { } gl) return 0;
        if (_samplesGiven.TryGetValue(samples, out int given)) return given;
        given = _samplesGiven[samples] = gl.SamplesGiven(samples);
        if (given != samples) _log.Info($"This graphics driver draws {samples}x multisampling with {given} samples a pixel.");
        return given;
    }

    /// <summary>
    /// Sets the frame's drawing up at a quality level: makes or frees the targets it needs and
    /// returns how many bands the world is drawn in (see <see cref="BeginBand"/>).
    /// <paramref name="hiddenRows"/> of the letterbox's top lie under an opaque banner: they are
    /// neither drawn nor resolved.
    /// </summary>
    public int Begin(GraphicsQuality quality, Letterbox box, int hiddenRows)
    {
        int samples = GraphicsQualityLevels.Samples(quality);
        float scale = GraphicsQualityLevels.RenderScale(quality);
        if (samples > 0 && LoadGl() == null) samples = 0;
        _samples = samples;
        _offscreen = samples > 0 || scale < 1f;
        _bands = 1;
        _hidden = hiddenRows;
        if (!_offscreen) return 1;

        _width = Math.Max(1, (int)MathF.Round(box.Width * scale));
        _height = Math.Max(1, (int)MathF.Round(box.Height * scale));
        _hidden = (int)(hiddenRows * scale);
        if (scale < 1f) EnsureScaled(_width, _height);
        else FreeScaled();
        if (samples > 0)
        {
            _bands = Math.Max(1, (int)Math.Ceiling(_width * (double)_height / MaxMultisampledPixels));
            _bandHeight = (_height + _bands - 1) / _bands;
            EnsureMultisampled(samples, _width, _bandHeight);
        }
        else
        {
            FreeMultisampled();
        }
        return _bands;
    }

    /// <summary>
    /// Whether this frame's world, as set up by <see cref="Begin"/>, is copied over every pixel of
    /// the window: then the window needs no clear of its own beneath it. A smaller picture
    /// stretched over the window is blended, so the window under it must still be cleared.
    /// </summary>
    public bool CoversWindow(Letterbox box, int windowWidth, int windowHeight) =>
        _offscreen && _samples > 0 && _scaled.Id == 0 && box == new Letterbox(0f, 0f, windowWidth, windowHeight);

    /// <summary>
    /// Starts one band of the world's drawing. Returns where the picture lies on the surface
    /// the world is drawn into (the window's own letterbox, or a target that may hold only this band).
    /// </summary>
    public WorldBand BeginBand(int band, Letterbox box, int windowWidth, int windowHeight)
    {
        bool first = band == 0, last = band == _bands - 1;
        if (!_offscreen) return new WorldBand(box, windowWidth, windowHeight, first, last, (int)box.Y + _hidden);
        if (_samples > 0)
        {
            // Raylib's texture mode only needs the framebuffer and its size.
            Raylib.BeginTextureMode(new RenderTexture2D { Id = _msaaFramebuffer, Texture = new Raylib_cs.Texture2D { Width = _width, Height = _bandHeight } });
        }
        else
        {
            Raylib.BeginTextureMode(_scaled);
        }
        SurfaceClear.All(RaylibColor.Black);
        int top = band * _bandHeight;
        return new WorldBand(new Letterbox(0f, -top, _width, _height), _width, _samples > 0 ? _bandHeight : _height, first, last, _hidden - top);
    }

    /// <summary>Puts a band of the world's picture into its rows of the window's letterbox (or of the scaled target).</summary>
    public void EndBand(int band, Letterbox box, int windowHeight)
    {
        if (!_offscreen) return;
        Raylib.EndTextureMode();
        if (_samples == 0) return;
        int top = band * _bandHeight, rows = Math.Min(_bandHeight, _height - top);
        // The band's rows under the banner are left out: the rest are its lowest ones, and GL
        // counts rows from the bottom, of the band's target and of the window alike.
        int shown = Math.Min(rows, top + rows - _hidden);
        if (shown <= 0) return;
        bool scaled = _scaled.Id != 0;
        Rlgl.BindFramebuffer(GlMultisample.ReadFramebuffer, _msaaFramebuffer);
        Rlgl.BindFramebuffer(GlMultisample.DrawFramebuffer, scaled ? _scaled.Id : 0);
        int from = _bandHeight - rows;
        if (scaled) _gl!.Blit(0, from, _width, shown, 0, _height - top - rows);
        else _gl!.Blit(0, from, _width, shown, (int)box.X, windowHeight - (int)box.Y - top - rows);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>After the last band: a smaller picture is stretched over the letterbox, and the window is ready for the UI.</summary>
    public void End(Letterbox box)
    {
        if (_scaled.Id != 0 && _offscreen)
            Raylib.DrawTexturePro(_scaled.Texture, new Rectangle(0f, 0f, _width, -_height), new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, RaylibColor.White);
    }

    /// <summary>
    /// The world is shown as a kept picture for now (see <see cref="StillWorld"/>): the targets it
    /// is drawn through are freed, so the picture takes their room rather than adding to it (at
    /// 1920 x 1080 4x the kept picture and its depth are 16 MB, the multisampled band 22 MB). The
    /// next <see cref="Begin"/> makes them again.
    /// </summary>
    public void Release()
    {
        FreeScaled();
        FreeMultisampled();
    }

    public void Dispose() => Release();

    private GlMultisample? LoadGl()
    {
        if (_glLoaded) return _gl;
        _glLoaded = true;
        _gl = GlMultisample.TryLoad();
        if (_gl == null) _log.Warning("Multisampling is not available with this graphics driver; the world is drawn without it.");
        return _gl;
    }

    private void EnsureScaled(int width, int height)
    {
        if (_scaled.Id != 0 && _scaled.Texture.Width == width && _scaled.Texture.Height == height) return;
        FreeScaled();
        _scaled = Raylib.LoadRenderTexture(width, height);
        TargetChanges++;
        Raylib.SetTextureFilter(_scaled.Texture, TextureFilter.Bilinear);
    }

    private void FreeScaled()
    {
        if (_scaled.Id == 0) return;
        Raylib.UnloadRenderTexture(_scaled);
        _scaled = default;
        TargetChanges++;
    }

    private void EnsureMultisampled(int samples, int width, int height)
    {
        if (_msaaFramebuffer != 0 && _msaaSamples == samples && _msaaWidth == width && _msaaHeight == height) return;
        FreeMultisampled();
        var gl = _gl!;
        _msaaFramebuffer = Rlgl.LoadFramebuffer();
        TargetChanges++;
        (_msaaColor, _msaaGiven) = gl.CreateRenderbuffer(samples, GlMultisample.Rgba8, width, height);
        (_msaaDepth, _) = gl.CreateRenderbuffer(samples, GlMultisample.DepthComponent24, width, height);
        Rlgl.FramebufferAttach(_msaaFramebuffer, _msaaColor, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(_msaaFramebuffer, _msaaDepth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        (_msaaSamples, _msaaWidth, _msaaHeight) = (samples, width, height);
        if (!Rlgl.FramebufferComplete(_msaaFramebuffer)) _log.Warning($"The {samples}x multisampled target of {width} x {height} is incomplete; the world may not show.");
    }

    private void FreeMultisampled()
    {
        if (_msaaFramebuffer == 0) return;
        Rlgl.UnloadFramebuffer(_msaaFramebuffer);
        _gl!.DeleteRenderbuffer(_msaaColor);
        _gl.DeleteRenderbuffer(_msaaDepth);
        _msaaFramebuffer = _msaaColor = _msaaDepth = 0;
        TargetChanges++;
    }
}
