namespace Zentorra.Engine;

/// <summary>How a mesh is coloured: one lit, fogged look with a few switches. Shared by every object that uses it.</summary>
public sealed class Material
{
    /// <summary>The global shader value a blinking material reads: 0 draws normally, 1 fully blinked.</summary>
    public const string BlinkingValueName = "_BlinkingValue";

    public Material(string name) => this.name = name;

    public string name { get; set; }

    /// <summary>Multiplies the texture and vertex colours; its alpha counts when <see cref="transparent"/>.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Multiplies by the mesh's vertex colours (skid strips fade through them).</summary>
    public bool vertexColors { get; set; }

    /// <summary>Alpha-blended, drawn after the opaque objects.</summary>
    public bool transparent { get; set; }

    /// <summary>Ignores the light and the ambient colour; fog still applies.</summary>
    public bool unlit { get; set; }

    /// <summary>Reads the global "_BlinkingValue" (see <see cref="BlinkingValueName"/>).</summary>
    public bool blinks { get; set; }

    /// <summary>
    /// Takes the colours of vertices that name a slot (uv.x = slot + 1) from the world's palette
    /// (<see cref="RenderSettings.palette"/>), so the same mesh shows each look of the world.
    /// Without a palette, or for a vertex with uv.x 0, the vertex's own colour shows.
    /// </summary>
    public bool paletted { get; set; }

    public Texture2D? mainTexture { get; set; }

    /// <summary>
    /// Opaque meshes are drawn queue by queue, lowest first, and nearest first within a queue.
    /// A backdrop that everything else stands on (a wide ground) goes in a later queue than the
    /// default 0, so what covers it is drawn first and hides it from the depth test.
    /// </summary>
    public int renderQueue { get; set; }
}
