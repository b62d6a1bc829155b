using System.Numerics;
using Raylib_cs;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// The world's one shader: a sun, an ambient term, linear distance fog, vertex colours times
/// the material colour with alpha, and the car's blink. Needs an open window (a GL context).
/// If it fails to compile, Raylib's default shader stands in and <see cref="Compiled"/> is
/// false: the world then draws unlit but the game goes on.
/// </summary>
public sealed class WorldShader : IDisposable
{
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _fogColor;
    private readonly int _fogStart;
    private readonly int _fogEnd;
    private readonly int _cameraPosition;
    private readonly int _blink;
    private readonly int _vertexColorMix;
    private readonly int _unlit;

    // The per-draw switches as last sent: most neighbouring meshes share them, and every
    // uniform sent makes the GL driver re-validate its state before the next draw.
    private float _blinkSent = float.NaN, _vertexColorMixSent = float.NaN, _unlitSent = float.NaN;

    private WorldShader(Shader shader, bool compiled)
    {
        Shader = shader;
        Compiled = compiled;
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogStart = Raylib.GetShaderLocation(shader, "fogStart");
        _fogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
        _cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
        _blink = Raylib.GetShaderLocation(shader, "blink");
        _vertexColorMix = Raylib.GetShaderLocation(shader, "vertexColorMix");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
    }

    public Shader Shader { get; }

    public bool Compiled { get; }

    /// <summary>Compiles the shader and sets a plain daylight, no fog, no blink.</summary>
    public static WorldShader Load(Log log)
    {
        var shader = Raylib.LoadShaderFromMemory(ReadSource("world.vs"), ReadSource("world.fs"));
        // On a compile error Raylib hands back its default shader rather than nothing.
        var compiled = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!compiled) log.Error("World shader did not compile; drawing the world with the default shader.");

        var world = new WorldShader(shader, compiled);
        world.SetLight(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f)), Vector3.One, new Vector3(0.35f));
        world.SetFog(Vector3.One, 1e5f, 2e5f);
        world.SetCameraPosition(Vector3.Zero);
        world.SetBlink(0f);
        world.SetSurface(vertexColors: false, unlit: false);
        return world;
    }

    /// <param name="direction">The way the light travels, world space.</param>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Set(_lightDirection, direction);
        Set(_lightColor, color);
        Set(_ambientColor, ambient);
    }

    /// <param name="start">Distance from the camera, in units, where fog begins.</param>
    /// <param name="end">Distance where fog hides everything.</param>
    public void SetFog(Vector3 color, float start, float end)
    {
        Set(_fogColor, color);
        Set(_fogStart, start);
        Set(_fogEnd, end);
    }

    public void SetCameraPosition(Vector3 position) => Set(_cameraPosition, position);

    /// <summary>The car's "_BlinkingValue": 0 draws normally, 1 draws the car whitened. Set it back to 0 for everything else.</summary>
    public void SetBlink(float value) => SetChanged(_blink, value, ref _blinkSent);

    /// <summary>The per-material switches: multiply by vertex colours, skip the lighting.</summary>
    public void SetSurface(bool vertexColors, bool unlit)
    {
        SetChanged(_vertexColorMix, vertexColors ? 1f : 0f, ref _vertexColorMixSent);
        SetChanged(_unlit, unlit ? 1f : 0f, ref _unlitSent);
    }

    public void Dispose()
    {
        if (Compiled) Raylib.UnloadShader(Shader);
    }

    private void Set(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    private void Set(int location, float value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }

    private void SetChanged(int location, float value, ref float sent)
    {
        if (value == sent) return;
        sent = value;
        Set(location, value);
    }

    private static string ReadSource(string fileName)
    {
        using var stream = typeof(WorldShader).Assembly.GetManifestResourceStream("Zentorra.Shaders." + fileName)
            ?? throw new InvalidOperationException($"Shader source '{fileName}' is not embedded in the app.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
