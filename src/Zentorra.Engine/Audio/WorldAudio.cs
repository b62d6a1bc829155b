namespace Zentorra.Engine;

// Sound for a world: a headless backend until the app hands it its device.
public sealed partial class World
{
    private IAudioBackend? _audio;

    /// <summary>Set by the app before the first scene loads; voices started on an earlier backend stay with it.</summary>
    public IAudioBackend audio
    {
        get => _audio ??= new HeadlessAudioBackend(time);
        set => _audio = value;
    }

    public AudioPlayCounts audioPlays { get; } = new();
}
