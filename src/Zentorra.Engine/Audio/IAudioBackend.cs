namespace Zentorra.Engine;

/// <summary>
/// What plays sound for a world: the app's audio device, or <see cref="HeadlessAudioBackend"/>.
/// A voice is one playing of one clip, named by a handle greater than 0.
/// </summary>
public interface IAudioBackend
{
    /// <summary>
    /// Voices a backend keeps room for from the start: a goal's toast and a PERFECT's chime
    /// over the engine, the screech and a coin must not grow its table in the middle of a run.
    /// </summary>
    public const int VoicesAtOnce = 16;

    /// <summary>Starts the clip from its beginning and returns its voice.</summary>
    /// <param name="source">The source that asks; its <see cref="AudioSource.group"/> picks the volume setting.</param>
    /// <param name="volume">0..1, before the group's volume.</param>
    /// <param name="pitch">1 is the recorded pitch; 2 an octave up and twice as fast.</param>
    int Play(AudioSource source, AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Changes a voice that is playing (the engine's pitch following the car); a finished or unknown one is ignored.</summary>
    void Adjust(int voice, float volume, float pitch);

    /// <summary>Stops a voice; a finished or unknown one is ignored.</summary>
    void Stop(int voice);

    bool IsPlaying(int voice);
}
