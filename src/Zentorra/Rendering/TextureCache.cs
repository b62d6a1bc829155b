using Raylib_cs;
using EngineTexture = Zentorra.Engine.Texture2D;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Zentorra.App;

/// <summary>
/// The GPU side of the engine's in-memory textures: uploaded when first drawn and again when
/// their <c>version</c> moves (a camera snapshot, a resized picture). Both keep the top row
/// first, so a texture shows the right way up without flipping.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public RaylibTexture Get(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture, out var entry) && entry.Version == texture.version) return entry.Gpu;
        entry ??= new Entry();
        fixed (byte* pixels = texture.pixels)
        {
            if (entry.Gpu.Id != 0 && entry.Gpu.Width == texture.width && entry.Gpu.Height == texture.height)
            {
                Raylib.UpdateTexture(entry.Gpu, pixels);
            }
            else
            {
                if (entry.Gpu.Id != 0) Raylib.UnloadTexture(entry.Gpu);
                var image = new Image
                {
                    Data = pixels,
                    Width = texture.width,
                    Height = texture.height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                // Raylib copies the pixels to the GPU here; the image is not kept.
                entry.Gpu = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(entry.Gpu, TextureFilter.Bilinear);
            }
        }
        entry.Version = texture.version;
        _entries[texture] = entry;
        return entry.Gpu;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (entry.Gpu.Id != 0) Raylib.UnloadTexture(entry.Gpu);
        _entries.Clear();
    }

    private sealed class Entry
    {
        public RaylibTexture Gpu;
        public int Version = -1;
    }
}
