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
    private int _width, _height, _samples;
    private bool _offscreen;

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
    /// Starts the world's drawing at a quality level. Returns the picture to draw the world
    /// into and the size of the surface it lies on: the window's own letterbox, or the whole target.
    /// </summary>
    public (Letterbox Box, int Width, int Height) Begin(GraphicsQuality quality, Letterbox box, int windowWidth, int windowHeight)
    {
        int samples = GraphicsQualityLevels.Samples(quality);
        float scale = GraphicsQualityLevels.RenderScale(quality);
        if (samples > 0 && LoadGl() == null) samples = 0;
        _samples = samples;
        _offscreen = samples > 0 || scale < 1f;
        if (!_offscreen) return (box, windowWidth, windowHeight);

        _width = Math.Max(1, (int)MathF.Round(box.Width * scale));
        _height = Math.Max(1, (int)MathF.Round(box.Height * scale));
        if (scale < 1f) EnsureScaled(_width, _height);
        else FreeScaled();
        if (samples > 0)
        {
            EnsureMultisampled(samples, _width, _height);
            // Raylib's texture mode only needs the framebuffer and its size.
            Raylib.BeginTextureMode(new RenderTexture2D { Id = _msaaFramebuffer, Texture = new Raylib_cs.Texture2D { Width = _width, Height = _height } });
        }
        else
        {
            FreeMultisampled();
            Raylib.BeginTextureMode(_scaled);
        }
        Raylib.ClearBackground(RaylibColor.Black);
        return (new Letterbox(0f, 0f, _width, _height), _width, _height);
    }

    /// <summary>Puts the world's picture into the window's letterbox and leaves the window ready for the UI.</summary>
    public void End(Letterbox box, int windowHeight)
    {
        if (!_offscreen) return;
        Raylib.EndTextureMode();
        bool scaled = _scaled.Id != 0;
        if (_samples > 0)
        {
            Rlgl.BindFramebuffer(GlMultisample.ReadFramebuffer, _msaaFramebuffer);
            Rlgl.BindFramebuffer(GlMultisample.DrawFramebuffer, scaled ? _scaled.Id : 0);
            // GL counts rows from the bottom of the window.
            if (scaled) _gl!.Blit(_width, _height, 0, 0, _width, _height);
            else _gl!.Blit(_width, _height, (int)box.X, windowHeight - (int)box.Y - _height, _width, _height);
            Rlgl.DisableFramebuffer();
        }
        if (scaled)
            Raylib.DrawTexturePro(_scaled.Texture, new Rectangle(0f, 0f, _width, -_height), new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, RaylibColor.White);
    }

    public void Dispose()
    {
        FreeScaled();
        FreeMultisampled();
    }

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
