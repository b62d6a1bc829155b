namespace Zentorra.Engine;

/// <summary>
/// A loaded scene: its name and build index. It holds no objects: the world holds them, and
/// each root object records its scene, which is how a scene load finds the roots to destroy.
/// </summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    public int buildIndex { get; }

    public override string ToString() => $"{name} (#{buildIndex})";
}
