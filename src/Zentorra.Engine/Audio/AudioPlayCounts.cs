namespace Zentorra.Engine;

/// <summary>How often each clip was started in a world, with or without a sound device; for tests and run figures.</summary>
public sealed class AudioPlayCounts
{
    private readonly Dictionary<string, int> _byClip = new(StringComparer.Ordinal);

    /// <summary>Plays of the clip so far; 0 for a clip never played.</summary>
    public int this[string clipName] => _byClip.TryGetValue(clipName, out int n) ? n : 0;

    public int total { get; private set; }

    public IReadOnlyDictionary<string, int> byClip => _byClip;

    internal void Count(AudioClip clip)
    {
        _byClip[clip.name] = this[clip.name] + 1;
        total++;
    }
}
