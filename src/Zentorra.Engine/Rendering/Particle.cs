using System.Numerics;

namespace Zentorra.Engine;

/// <summary>One live particle as the drawer sees it: a camera-facing square of <see cref="size"/> at <see cref="position"/>.</summary>
public struct Particle
{
    /// <summary>World space.</summary>
    public Vector3 position;

    /// <summary>Units per second.</summary>
    public Vector3 velocity;

    /// <summary>Seconds of scaled time since it was emitted.</summary>
    public float age;

    /// <summary>Seconds it lives.</summary>
    public float lifetime;

    public float startSize;

    public Color startColor;

    /// <summary>Current edge length in units.</summary>
    public float size;

    /// <summary>Current colour: the start colour with its alpha fading to 0 over the particle's life.</summary>
    public Color color;
}
