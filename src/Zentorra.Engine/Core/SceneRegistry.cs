namespace Zentorra.Engine;

/// <summary>
/// The scenes of the build, in build order. A scene is a builder that fills an empty
/// scene with objects; loading one takes effect at the end of the step that asked.
/// </summary>
public sealed class SceneRegistry
{
    private readonly List<(string Name, Action<World> Build)> _scenes = new();

    public int Count => _scenes.Count;

    public IEnumerable<string> Names => _scenes.Select(s => s.Name);

    public void Register(string name, Action<World> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is registered twice.");
        _scenes.Add((name, build));
    }

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public string NameOf(int index) => _scenes[index].Name;

    internal Action<World> BuilderOf(int index) => _scenes[index].Build;
}
