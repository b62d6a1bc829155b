namespace Zentorra.Engine;

/// <summary>
/// Plays nothing, but keeps time like a real device: a voice counts as playing until its
/// clip's length (divided by the pitch) has passed in the world's real time, and a loop
/// until it is stopped. So game logic that asks whether a sound still plays behaves the
/// same with and without sound.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly Clock _clock;
    private readonly Dictionary<int, double> _endTimes = new(IAudioBackend.VoicesAtOnce);
    private int _lastVoice;

    public HeadlessAudioBackend(Clock clock) => _clock = clock;

    public int Play(AudioSource source, AudioClip clip, float volume, float pitch, bool loop)
    {
        ForgetFinished();
        double now = _clock.realtimeAsDouble;
        _endTimes[++_lastVoice] = loop ? double.PositiveInfinity : now + clip.length / Math.Max(pitch, 0.01f);
        return _lastVoice;
    }

    // A loop runs on whatever its pitch; a one-shot keeps the end it was given.
    public void Adjust(int voice, float volume, float pitch) { }

    public void Stop(int voice) => _endTimes.Remove(voice);

    public bool IsPlaying(int voice) => _endTimes.TryGetValue(voice, out double end) && _clock.realtimeAsDouble < end;

    // Keeps the table to the voices still sounding, however long the run.
    private void ForgetFinished()
    {
        double now = _clock.realtimeAsDouble;
        foreach (var (voice, end) in _endTimes)
            if (now >= end) _endTimes.Remove(voice);
    }
}
