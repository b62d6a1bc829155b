using Raylib_cs;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// The game's two faces, regular and bold, each rasterised at a ladder of pixel sizes on
/// first use. Text is drawn from the smallest size at least as large as it appears in the
/// window, so the filter never shrinks an atlas by more than one step of the ladder: thin
/// strokes stay whole in a small window and sharp in full screen. Needs an open window. A missing or
/// unreadable font file falls back to Raylib's built-in font with one warning, never a crash.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Pixel heights an atlas is made at; neighbours differ by at most a third, which bilinear filtering shrinks cleanly.</summary>
    public static readonly int[] AtlasSizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128];

    public static string FolderName => Path.Combine("Assets", "Fonts");

    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    // Beyond Latin-1: the bullets, arrows, marks and signs the menus and labels use.
    private const string Symbols = "•▶◀▲▼✓✔✕✖★☆…–—‘’“”€™♪⚙×";

    private readonly Face _regular;
    private readonly Face _bold;

    private FontSet(Face regular, Face bold)
    {
        _regular = regular;
        _bold = bold;
    }

    /// <summary>The folder the fonts ship in, beside the app.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>Every codepoint rasterised: printable ASCII, Latin-1 and <see cref="Symbols"/>.</summary>
    public static int[] Codepoints { get; } = BuildCodepoints();

    public static FontSet Load(string folder, Log log) =>
        new(new Face(Path.Combine(folder, RegularFile), log), new Face(Path.Combine(folder, BoldFile), log));

    /// <summary>The face to draw text that is <paramref name="pixelSize"/> pixels high in the window.</summary>
    public Font ForDrawing(bool bold, float pixelSize) => (bold ? _bold : _regular).At(AtlasSizeFor(pixelSize));

    /// <summary>The smallest atlas size at or above <paramref name="pixelSize"/>, the largest for anything bigger.</summary>
    public static int AtlasSizeFor(float pixelSize)
    {
        foreach (var size in AtlasSizes)
            if (size >= pixelSize) return size;
        return AtlasSizes[^1];
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }

    private static int[] BuildCodepoints()
    {
        var codepoints = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) codepoints.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) codepoints.Add(c);
        foreach (var rune in Symbols.EnumerateRunes()) codepoints.Add(rune.Value);
        return codepoints.ToArray();
    }

    /// <summary>One font file and the atlases made from it so far.</summary>
    private sealed class Face(string path, Log log) : IDisposable
    {
        // Room for every size of the ladder: the first time a popping word reaches a new size
        // must not grow the table in the middle of a run.
        private readonly Dictionary<int, Font> _atlases = new(AtlasSizes.Length);
        private bool _missing = !File.Exists(path);

        public Font At(int size)
        {
            if (_atlases.TryGetValue(size, out var font)) return font;
            if (!_missing)
            {
                var loaded = FontAtlas.Load(path, size, Codepoints);
                if (loaded is { } atlas)
                {
                    Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
                    _atlases[size] = atlas;
                    return atlas;
                }
                _missing = true;
            }
            if (_atlases.Count == 0) log.Warning($"Font '{path}' could not be loaded; using the built-in font.");
            // Remembered under this size too, so the warning and the failed load happen once.
            _atlases[size] = Raylib.GetFontDefault();
            return _atlases[size];
        }

        public void Dispose()
        {
            foreach (var font in _atlases.Values)
                if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
            _atlases.Clear();
        }
    }
}
