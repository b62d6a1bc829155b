namespace Zentorra.Engine;

/// <summary>Holds the mesh an object shows. A dynamic mesh is copied for each clone so that clones never rewrite each other's.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? mesh { get; set; }

    protected internal override void OnCloned(CloneMap map)
    {
        if (mesh is { isDynamic: true }) mesh = mesh.Copy();
    }
}
