using Raylib_cs;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// The game's two faces, regular and bold, rasterised once at a large size and filtered, so
/// text stays smooth when the canvas scales it down or up. Needs an open window. A missing
/// font file falls back to Raylib's built-in font with a warning, never a crash.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at.</summary>
    public const int BaseSize = 64;

    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    // Beyond Latin-1: the bullets, arrows, marks and signs the menus and labels use.
    private const string Symbols = "•▶◀▲▼✓✔✕✖★☆…–—‘’“”€™♪⚙×";

    private readonly bool _regularLoaded;
    private readonly bool _boldLoaded;

    private FontSet(Font regular, bool regularLoaded, Font bold, bool boldLoaded)
    {
        Regular = regular;
        Bold = bold;
        _regularLoaded = regularLoaded;
        _boldLoaded = boldLoaded;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>The folder the fonts ship in, beside the app.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    /// <summary>Every codepoint rasterised: printable ASCII, Latin-1 and <see cref="Symbols"/>.</summary>
    public static int[] Codepoints { get; } = BuildCodepoints();

    public static FontSet Load(string folder, Log log)
    {
        var (regular, regularLoaded) = LoadFace(Path.Combine(folder, RegularFile), log);
        var (bold, boldLoaded) = LoadFace(Path.Combine(folder, BoldFile), log);
        return new FontSet(regular, regularLoaded, bold, boldLoaded);
    }

    public void Dispose()
    {
        if (_regularLoaded) Raylib.UnloadFont(Regular);
        if (_boldLoaded) Raylib.UnloadFont(Bold);
    }

    private static (Font Font, bool Loaded) LoadFace(string path, Log log)
    {
        if (File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, BaseSize, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
        }
        log.Warning($"Font '{path}' could not be loaded; using the built-in font.");
        return (Raylib.GetFontDefault(), false);
    }

    private static int[] BuildCodepoints()
    {
        var codepoints = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) codepoints.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) codepoints.Add(c);
        foreach (var rune in Symbols.EnumerateRunes()) codepoints.Add(rune.Value);
        return codepoints.ToArray();
    }
}
