namespace Zentorra.Engine;

/// <summary>
/// A minimal animator: a current state by name hash, the scaled time since it (re)started
/// and named bools. It animates nothing itself; the app reads <see cref="currentStateHash"/>
/// and <see cref="stateTime"/> to draw the effect (a pulsing button, a dialog that hides).
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    public int currentStateHash { get; private set; }

    /// <summary>Seconds of scaled time since the current state started, advanced each step while enabled.</summary>
    public float stateTime { get; private set; }

    /// <summary>A stable hash of a state or parameter name (32-bit FNV-1a): the same in every run.</summary>
    public static int StringToHash(string name)
    {
        uint h = 2166136261;
        foreach (char c in name)
        {
            h ^= c;
            h *= 16777619;
        }
        return unchecked((int)h);
    }

    /// <summary>
    /// Switches to the state (or restarts it when it is already current) from its start.
    /// States have no length here, so a start part-way in cannot be honoured: only 0 is accepted.
    /// </summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = 0f)
    {
        if (normalizedTime != 0f)
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), $"Animator on '{name}' can only start a state from its beginning, not at {normalizedTime}.");
        currentStateHash = stateNameHash;
        stateTime = 0f;
    }

    public void Play(string stateName) => Play(StringToHash(stateName));

    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>False for a name never set.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out bool v) && v;

    protected internal override void Update() => stateTime += Time.deltaTime;

    protected internal override void OnCloned(CloneMap map) => _bools = new Dictionary<string, bool>(_bools, StringComparer.Ordinal);
}
