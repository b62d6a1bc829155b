namespace Zentorra.Engine;

/// <summary>A world's lighting and fog. Fog is linear in distance from the camera.</summary>
public sealed class RenderSettings
{
    public Color ambientLight { get; set; } = new(0.35f, 0.35f, 0.35f);

    public bool fog { get; set; }

    public Color fogColor { get; set; } = Color.gray;

    /// <summary>Distance in units where fog begins.</summary>
    public float fogStartDistance { get; set; }

    /// <summary>Distance in units where fog is complete.</summary>
    public float fogEndDistance { get; set; } = 300f;

    /// <summary>The colours paletted materials draw with (<see cref="Material.paletted"/>); null keeps every vertex's own colour.</summary>
    public WorldPalette? palette { get; set; }
}
