namespace Zentorra.Engine;

/// <summary>
/// Draws the object's <see cref="MeshFilter"/> mesh with a material. Switching the
/// component off (enabled = false) hides the object. The material is shared between
/// clones like any asset.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Material? material { get; set; }
}
