using Raylib_cs;

namespace Zentorra.App;

/// <summary>
/// Rasterises a font file at one pixel size into a single atlas texture packed as tight as
/// its glyphs allow. Raylib's own atlas rounds up to a power of two and gives every glyph a
/// row as tall as the font, so its largest sizes came out two to three times bigger than the
/// glyphs, and the atlases were most of the textures a run holds. Glyph pixels are freed once
/// they are in the atlas: text is only ever drawn from the texture.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>Empty pixels around each glyph: Raylib draws a glyph with this much margin.</summary>
    public const int Padding = 4;

    /// <summary>The font at <paramref name="size"/> pixels, or null when the file cannot be read as a font or the GL context cannot show it.</summary>
    public static Font? Load(string path, int size, int[] codepoints)
    {
        var setParameter = (delegate* unmanaged<uint, uint, int, void>)GladFunctions.Find("glTexParameteri");
        if (setParameter == null) return null;
        int fileSize = 0;
        byte* file = Raylib.LoadFileData(path, ref fileSize);
        if (file == null) return null;
        GlyphInfo* glyphs;
        fixed (int* wanted = codepoints) glyphs = Raylib.LoadFontData(file, fileSize, size, wanted, codepoints.Length, FontType.Default);
        Raylib.UnloadFileData(file);
        if (glyphs == null) return null;

        int count = codepoints.Length;
        // On the stack: a size first used mid-run makes no garbage.
        Span<(int Width, int Height)> boxes = stackalloc (int, int)[count];
        for (int i = 0; i < count; i++) boxes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        Span<(int X, int Y)> positions = stackalloc (int, int)[count];
        var (width, height) = AtlasPacker.Pack(boxes, Padding, positions);

        var texture = Upload(glyphs, positions, width, height, setParameter);
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(glyphs, count);
            return null;
        }

        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++) recs[i] = new Rectangle(positions[i].X, positions[i].Y, boxes[i].Width, boxes[i].Height);
        return new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    // One byte of coverage a pixel, read by the shaders as white with that alpha, so a tinted
    // draw takes the tint's colour and filtering at a glyph's edge never blends toward black.
    private static Texture2D Upload(GlyphInfo* glyphs, ReadOnlySpan<(int X, int Y)> positions, int width, int height,
        delegate* unmanaged<uint, uint, int, void> setParameter)
    {
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height));
        for (int g = 0; g < positions.Length; g++)
        {
            var image = glyphs[g].Image;
            var source = (byte*)image.Data;
            if (source == null) continue;
            for (int row = 0; row < image.Height; row++)
                new ReadOnlySpan<byte>(source + row * image.Width, image.Width).CopyTo(new Span<byte>(pixels + (positions[g].Y + row) * width + positions[g].X, image.Width));
        }
        var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (texture.Id == 0) return texture;
        Rlgl.EnableTexture(texture.Id);
        setParameter(Texture2DTarget, SwizzleR, One);
        setParameter(Texture2DTarget, SwizzleG, One);
        setParameter(Texture2DTarget, SwizzleB, One);
        setParameter(Texture2DTarget, SwizzleA, Red);
        Rlgl.DisableTexture();
        return texture;
    }

    private const uint Texture2DTarget = 0x0DE1, SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    private const int One = 1, Red = 0x1903;
}
