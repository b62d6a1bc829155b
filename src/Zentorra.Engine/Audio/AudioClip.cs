namespace Zentorra.Engine;

/// <summary>A sound by name, as content or the app made it. The app maps the name to its own samples.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length)
    {
        if (!(length >= 0f)) throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' needs a length of zero or more seconds, not {length}.");
        this.name = name;
        this.length = length;
    }

    public string name { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float length { get; }

    public override string ToString() => name;
}
