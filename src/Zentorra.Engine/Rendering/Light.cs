namespace Zentorra.Engine;

/// <summary>A directional light (the sun). It shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    /// <summary>The way the light travels, world space, unit length.</summary>
    public System.Numerics.Vector3 direction => transform.forward;
}
