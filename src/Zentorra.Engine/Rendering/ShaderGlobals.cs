namespace Zentorra.Engine;

/// <summary>
/// Global shader values by name or by id. An id is handed out once per name
/// (<see cref="PropertyToID"/>), so per-frame writes cost a dictionary-free array store.
/// </summary>
public sealed class ShaderGlobals
{
    private static readonly Dictionary<string, int> Ids = new();
    private static readonly List<string> Names = new();
    private float[] _values = new float[8];

    /// <summary>The id of a property name; the same for every world in the process.</summary>
    public static int PropertyToID(string name)
    {
        lock (Ids)
        {
            if (Ids.TryGetValue(name, out int id)) return id;
            id = Names.Count;
            Names.Add(name);
            Ids[name] = id;
            return id;
        }
    }

    public void SetFloat(int id, float value)
    {
        if (id >= _values.Length) Array.Resize(ref _values, Math.Max(id + 1, _values.Length * 2));
        _values[id] = value;
    }

    public void SetFloat(string name, float value) => SetFloat(PropertyToID(name), value);

    public float GetFloat(int id) => id < _values.Length ? _values[id] : 0f;

    public float GetFloat(string name) => GetFloat(PropertyToID(name));
}
