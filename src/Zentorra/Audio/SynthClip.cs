namespace Zentorra.App;

/// <summary>
/// A generated sound: 16-bit mono PCM. A looping clip is built so that its last sample runs
/// straight into its first, so it can repeat without a click.
/// </summary>
public sealed class SynthClip
{
    public SynthClip(string name, short[] samples, int sampleRate, bool loop, SoundGroup group)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Loop = loop;
        Group = group;
    }

    public string Name { get; }

    public short[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    public bool Loop { get; }

    public SoundGroup Group { get; }

    /// <summary>Length in seconds.</summary>
    public float Duration => (float)Samples.Length / SampleRate;
}
