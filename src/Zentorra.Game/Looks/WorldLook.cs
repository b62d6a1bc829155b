using Zentorra.Engine;

namespace Zentorra.Game.Looks;

/// <summary>
/// One look of the world: the sky (which the fog fades into), the light, and the colour and
/// glow of every palette slot the road's meshes name. Four of them take turns as a run climbs
/// (<see cref="RoadLooks"/>); they recolour the same meshes, so none costs more to draw.
/// </summary>
public sealed class WorldLook
{
    public WorldLook(string name, Color sky, Color ambient, Color sun, float sunIntensity, Color[] slots, float[] glow)
    {
        if (slots.Length > WorldPalette.Slots || glow.Length != slots.Length)
            throw new ArgumentException($"Look '{name}': {slots.Length} colours and {glow.Length} glows for at most {WorldPalette.Slots} slots.");
        this.name = name;
        this.sky = sky;
        this.ambient = ambient;
        this.sun = sun;
        this.sunIntensity = sunIntensity;
        this.slots = slots;
        this.glow = glow;
    }

    /// <summary>The look's name, as the garage keeps the last one reached ("LookReached").</summary>
    public string name { get; }

    public Color sky { get; }

    public Color ambient { get; }

    public Color sun { get; }

    public float sunIntensity { get; }

    /// <summary>Colours by slot.</summary>
    public IReadOnlyList<Color> slots { get; }

    /// <summary>How far each slot shines by itself at this hour: 0 lit by the sun, 1 a lamp.</summary>
    public IReadOnlyList<float> glow { get; }

    /// <summary>Writes the look's slots into one side of a palette.</summary>
    public void CopyInto(Color[] colors, float[] glows)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            colors[i] = slots[i];
            glows[i] = glow[i];
        }
    }

    /// <summary>A palette showing this look alone.</summary>
    public WorldPalette NewPalette()
    {
        var palette = new WorldPalette();
        CopyInto(palette.current, palette.currentGlow);
        CopyInto(palette.next, palette.nextGlow);
        palette.Changed();
        return palette;
    }
}
