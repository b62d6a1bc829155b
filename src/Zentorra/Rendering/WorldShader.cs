using System.Numerics;
using Raylib_cs;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// The world's shader: a sun, an ambient term, linear distance fog, vertex colours (or the
/// world palette's, <see cref="WorldPalette"/>) times the material colour with alpha, and the
/// car's blink, all worked out per vertex. It comes as three programs from one source: the plain one, which every untextured mesh uses and which reads
/// nothing per pixel, the same for many copies of a mesh in one draw (instanced), and a textured one. Needs an open window (a GL context). If a program
/// fails to compile, Raylib's default shader stands in and <see cref="Compiled"/> is false:
/// the world then draws unlit but the game goes on.
/// </summary>
public sealed class WorldShader : IDisposable
{
    private readonly Program _plain, _instanced, _textured;
    // Every program, for the values all draws share; kept so a frame's settings allocate nothing.
    private readonly Program[] _all;
    private Program _current;
    // The palette as last sent, and its slots packed for the shader (rgb and glow).
    private WorldPalette? _palette;
    private int _paletteVersion;
    private readonly Vector4[] _now = new Vector4[WorldPalette.Slots], _next = new Vector4[WorldPalette.Slots];

    private WorldShader(Program plain, Program instanced, Program textured)
    {
        _plain = plain;
        _instanced = instanced;
        _textured = textured;
        _current = plain;
        _all = [plain, instanced, textured];
    }

    /// <summary>The program for untextured meshes.</summary>
    public Shader Shader => _plain.Shader;

    public bool Compiled => _plain.Compiled && _instanced.Compiled && _textured.Compiled;

    /// <summary>Compiles the programs and sets a plain daylight, no fog, no blink.</summary>
    public static WorldShader Load(Log log)
    {
        string vertex = ShaderSources.Read("world.vs"), fragment = ShaderSources.Read("world.fs");
        var world = new WorldShader(Program.Load(vertex, fragment, ""), Program.Load(vertex, fragment, "INSTANCED"), Program.Load(vertex, fragment, "TEXTURED"));
        if (!world.Compiled) log.Error("World shader did not compile; drawing the world with the default shader.");
        world.SetLight(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f)), Vector3.One, new Vector3(0.35f));
        world.SetFog(Vector3.One, 1e5f, 2e5f);
        world.SetCameraPosition(Vector3.Zero);
        foreach (var program in world._all)
        {
            world._current = program;
            world.SetBlink(0f);
            world.SetSurface(vertexColors: false, unlit: false, paletted: false);
        }
        world._current = world._plain;
        return world;
    }

    /// <summary>Picks the program the next draws use and returns it; the per-draw switches then go to it.</summary>
    public Shader Use(bool textured)
    {
        _current = textured ? _textured : _plain;
        return _current.Shader;
    }

    /// <summary>Picks the program that draws many copies of an untextured mesh at once (Raylib's instanced draw).</summary>
    public Shader UseInstanced()
    {
        _current = _instanced;
        return _current.Shader;
    }

    /// <param name="direction">The way the light travels, world space.</param>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        foreach (var p in _all)
        {
            p.Set(p.LightDirection, direction);
            p.Set(p.LightColor, color);
            p.Set(p.AmbientColor, ambient);
        }
    }

    /// <param name="start">Distance from the camera, in units, where fog begins.</param>
    /// <param name="end">Distance where fog hides everything.</param>
    public void SetFog(Vector3 color, float start, float end)
    {
        foreach (var p in _all)
        {
            p.Set(p.FogColor, color);
            p.Set(p.FogStart, start);
            p.Set(p.FogEnd, end);
        }
    }

    public void SetCameraPosition(Vector3 position)
    {
        foreach (var p in _all) p.Set(p.CameraPosition, position);
    }

    /// <summary>The car's "_BlinkingValue": 0 draws normally, 1 draws the car whitened. Set it back to 0 for everything else.</summary>
    public void SetBlink(float value) => _current.SetChanged(_current.Blink, value, ref _current.BlinkSent);

    /// <summary>The per-material switches: multiply by vertex colours, skip the lighting, take the slots' colours from the palette.</summary>
    public void SetSurface(bool vertexColors, bool unlit, bool paletted)
    {
        _current.SetChanged(_current.VertexColorMix, vertexColors ? 1f : 0f, ref _current.VertexColorMixSent);
        _current.SetChanged(_current.Unlit, unlit ? 1f : 0f, ref _current.UnlitSent);
        _current.SetChanged(_current.Paletted, paletted ? 1f : 0f, ref _current.PalettedSent);
    }

    /// <summary>
    /// The world's palette for every program: its slots only when they changed (a change of look
    /// begins or ends), its sweep every frame. Allocates nothing.
    /// </summary>
    public void SetPalette(WorldPalette palette)
    {
        if (!ReferenceEquals(palette, _palette) || palette.version != _paletteVersion)
        {
            _palette = palette;
            _paletteVersion = palette.version;
            Pack(palette.current, palette.currentGlow, _now);
            Pack(palette.next, palette.nextGlow, _next);
            foreach (var p in _all)
            {
                p.Set(p.PaletteNow, _now);
                p.Set(p.PaletteNext, _next);
            }
        }
        foreach (var p in _all)
        {
            p.SetChanged(p.PaletteFront, palette.front, ref p.PaletteFrontSent);
            p.SetChanged(p.PaletteEdge, palette.edge, ref p.PaletteEdgeSent);
        }
    }

    private static void Pack(Zentorra.Engine.Color[] colors, float[] glow, Vector4[] into)
    {
        for (int i = 0; i < into.Length; i++) into[i] = new Vector4(colors[i].r, colors[i].g, colors[i].b, glow[i]);
    }

    public void Dispose()
    {
        foreach (var program in _all) program.Dispose();
    }

    private sealed class Program : IDisposable
    {
        public readonly int LightDirection, LightColor, AmbientColor, FogColor, FogStart, FogEnd, CameraPosition, Blink, VertexColorMix, Unlit;
        public readonly int Paletted, PaletteNow, PaletteNext, PaletteFront, PaletteEdge;

        // The per-draw switches as last sent: most neighbouring meshes share them, and every
        // uniform sent makes the GL driver re-validate its state before the next draw.
        public float BlinkSent = float.NaN, VertexColorMixSent = float.NaN, UnlitSent = float.NaN, PalettedSent = float.NaN;
        public float PaletteFrontSent = float.NaN, PaletteEdgeSent = float.NaN;

        private Program(Shader shader, bool compiled)
        {
            Shader = shader;
            Compiled = compiled;
            LightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
            LightColor = Raylib.GetShaderLocation(shader, "lightColor");
            AmbientColor = Raylib.GetShaderLocation(shader, "ambientColor");
            FogColor = Raylib.GetShaderLocation(shader, "fogColor");
            FogStart = Raylib.GetShaderLocation(shader, "fogStart");
            FogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
            CameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
            Blink = Raylib.GetShaderLocation(shader, "blink");
            VertexColorMix = Raylib.GetShaderLocation(shader, "vertexColorMix");
            Unlit = Raylib.GetShaderLocation(shader, "unlit");
            Paletted = Raylib.GetShaderLocation(shader, "paletted");
            PaletteNow = Raylib.GetShaderLocation(shader, "paletteNow");
            PaletteNext = Raylib.GetShaderLocation(shader, "paletteNext");
            PaletteFront = Raylib.GetShaderLocation(shader, "paletteFront");
            PaletteEdge = Raylib.GetShaderLocation(shader, "paletteEdge");
        }

        public Shader Shader { get; }

        public bool Compiled { get; }

        /// <summary>Both stages from the one source, with the palette's size and <paramref name="variant"/> (if any) defined after the version line.</summary>
        public static unsafe Program Load(string vertex, string fragment, string variant)
        {
            var shader = Raylib.LoadShaderFromMemory(Variant(vertex, variant), Variant(fragment, variant));
            // On a compile error Raylib hands back its default shader rather than nothing.
            bool compiled = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
            // Raylib's instanced draw feeds each copy's matrix to the attribute at the model matrix's place.
            if (compiled && variant == "INSTANCED") shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            return new Program(shader, compiled);
        }

        public void Set(int location, Vector3 value)
        {
            if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        }

        public void Set(int location, float value)
        {
            if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        }

        public unsafe void Set(int location, Vector4[] values)
        {
            if (location < 0) return;
            fixed (Vector4* first = values) Raylib.SetShaderValueV(Shader, location, first, ShaderUniformDataType.Vec4, values.Length);
        }

        public void SetChanged(int location, float value, ref float sent)
        {
            if (value == sent) return;
            sent = value;
            Set(location, value);
        }

        public void Dispose()
        {
            if (Compiled) Raylib.UnloadShader(Shader);
        }

        private static string Variant(string source, string variant)
        {
            int line = source.IndexOf('\n');
            string defines = "#define PALETTE_SLOTS " + WorldPalette.Slots.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n";
            if (variant.Length > 0) defines += "#define " + variant + "\n";
            return source[..(line + 1)] + defines + source[(line + 1)..];
        }
    }
}
