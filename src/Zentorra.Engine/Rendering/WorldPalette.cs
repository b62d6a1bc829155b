namespace Zentorra.Engine;

/// <summary>
/// Colours that meshes name by slot instead of carrying them, so one set of meshes can be
/// drawn in several looks: a material with <see cref="Material.paletted"/> takes each vertex
/// whose uv.x is a slot number plus one from here (uv.x 0 keeps the vertex's own colour).
/// A change of look sweeps in from afar: past <see cref="front"/> (units from the camera) the
/// <see cref="next"/> colours show, nearer the <see cref="current"/> ones, blended over
/// <see cref="edge"/> units. Nothing here draws a random number or allocates when it moves.
/// </summary>
public sealed class WorldPalette
{
    /// <summary>How many slots a palette has; the world shader holds as many.</summary>
    public const int Slots = 24;

    /// <summary>The colours shown inside the sweep's front, by slot.</summary>
    public Color[] current { get; } = new Color[Slots];

    /// <summary>The colours shown beyond it.</summary>
    public Color[] next { get; } = new Color[Slots];

    /// <summary>How far each slot of <see cref="current"/> shines by itself, 0 lit by the sun to 1 unlit (a lamp at night).</summary>
    public float[] currentGlow { get; } = new float[Slots];

    /// <summary>The same for <see cref="next"/>.</summary>
    public float[] nextGlow { get; } = new float[Slots];

    /// <summary>Units from the camera past which the next colours show; far beyond the fog when no change is under way.</summary>
    public float front { get; set; } = float.MaxValue / 4f;

    /// <summary>Units over which the sweep's edge blends one set into the other.</summary>
    public float edge { get; set; } = 1f;

    /// <summary>Moves whenever a colour or glow changes, so the app sends the slots again only then.</summary>
    public int version { get; private set; }

    /// <summary>Call after writing the slot arrays.</summary>
    public void Changed() => version++;
}
