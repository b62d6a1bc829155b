using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// The engine's sound backend on the real device. Clips are matched to the synthesised
/// sounds by name ("engine", "drift", "click", "coin", "crash"); an unknown name plays
/// nothing. The player's music and effects volumes multiply each voice by its source's
/// group, and a volume change reaches the loops already playing.
///
/// A one-shot counts as playing until its length (over the pitch) has passed, as in the
/// headless backend; a loop for as long as the device plays it and no newer voice took it.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly RaylibAudioDevice _device;
    private readonly Clock _clock;
    private readonly Dictionary<int, Voice> _voices = new(IAudioBackend.VoicesAtOnce);
    private readonly Dictionary<string, int> _loopVoice = new(StringComparer.Ordinal);
    private readonly List<int> _finished = new(IAudioBackend.VoicesAtOnce);
    private int _lastVoice;
    private float _music = 1f, _effects = 1f;

    public RaylibAudioBackend(RaylibAudioDevice device, Clock clock)
    {
        _device = device;
        _clock = clock;
    }

    public void SetVolumes(float music, float effects)
    {
        _music = Math.Clamp(music, 0f, 1f);
        _effects = Math.Clamp(effects, 0f, 1f);
        foreach (var (name, id) in _loopVoice)
        {
            var v = _voices[id];
            _device.Play(name, v.Volume * GroupVolume(v.Group), v.Pitch, loop: true);
        }
    }

    public int Play(AudioSource source, AudioClip clip, float volume, float pitch, bool loop)
    {
        ForgetFinished();
        int id = ++_lastVoice;
        var voice = new Voice(clip.name, source.group, volume, pitch, loop, loop ? double.PositiveInfinity : _clock.realtimeAsDouble + clip.length / Math.Max(pitch, 0.01f));
        _voices[id] = voice;
        if (loop)
        {
            // A loop restarted by a new voice is the same stream: the old voice ends here.
            if (_loopVoice.TryGetValue(clip.name, out var old)) _voices.Remove(old);
            _loopVoice[clip.name] = id;
            _device.Stop(clip.name);
        }
        _device.Play(clip.name, volume * GroupVolume(source.group), pitch, loop);
        return id;
    }

    /// <summary>Only a loop is changed as it plays (the engine, the screech); a one-shot is over too soon to matter.</summary>
    public void Adjust(int voice, float volume, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Loop) return;
        _voices[voice] = v with { Volume = volume, Pitch = pitch };
        _device.Play(v.Clip, volume * GroupVolume(v.Group), pitch, loop: true);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        if (v.Loop)
        {
            _loopVoice.Remove(v.Clip);
            _device.Stop(v.Clip);
        }
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        return v.Loop ? _device.IsPlaying(v.Clip) : _clock.realtimeAsDouble < v.EndsAt;
    }

    private float GroupVolume(AudioGroup group) => group == AudioGroup.Music ? _music : _effects;

    private void ForgetFinished()
    {
        _finished.Clear();
        double now = _clock.realtimeAsDouble;
        foreach (var (id, v) in _voices)
            if (!v.Loop && now >= v.EndsAt) _finished.Add(id);
        foreach (var id in _finished) _voices.Remove(id);
    }

    private readonly record struct Voice(string Clip, AudioGroup Group, float Volume, float Pitch, bool Loop, double EndsAt);
}
