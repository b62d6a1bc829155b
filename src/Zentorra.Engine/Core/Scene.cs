namespace Zentorra.Engine;

/// <summary>A loaded scene: its name, build index and the root objects it owns.</summary>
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
