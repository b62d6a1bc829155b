using System.Runtime.InteropServices;
using Raylib_cs;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// Plays the synthesised clips through Raylib. One-shot clips become sounds with a few
/// voices each, so quick repeats (coins) overlap instead of cutting each other off. Looping
/// clips become music streams, which Raylib loops without the gap a re-played sound leaves;
/// <see cref="UpdateLoops"/> must run once a frame to keep them fed.
/// When the device is disabled (headless, muted) or no audio device opens (a CI machine, a
/// virtual screen), every call is a no-op and nothing throws: the game runs silently.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IDisposable
{
    private const int VoicesPerEffect = 3;

    private readonly Dictionary<string, Channel> _channels = new(StringComparer.Ordinal);
    private readonly bool _ownsDevice;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    /// <param name="enabled">False for headless and muted runs: Raylib is then never called.</param>
    public RaylibAudioDevice(IReadOnlyList<SynthClip> clips, bool enabled, Log log)
    {
        if (!enabled) return;
        try
        {
            if (!Raylib.IsAudioDeviceReady())
            {
                AlsaErrors.Silence();
                Raylib.InitAudioDevice();
                _ownsDevice = true;
            }
            if (!Raylib.IsAudioDeviceReady())
            {
                log.Warning("No audio device: the game runs silently.");
                return;
            }
        }
        catch (DllNotFoundException e)
        {
            log.Warning($"Audio library missing ({e.Message}): the game runs silently.");
            return;
        }

        foreach (var clip in clips)
        {
            var channel = clip.Loop ? Channel.ForLoop(clip) : Channel.ForEffect(clip, VoicesPerEffect);
            if (channel is null)
            {
                log.Warning($"Could not load sound \"{clip.Name}\"; it stays silent.");
                continue;
            }
            _channels[clip.Name] = channel;
        }
        IsActive = true;
    }

    /// <summary>True when sounds are really played.</summary>
    public bool IsActive { get; }

    /// <summary>0..1, multiplies every clip of <see cref="SoundGroup.Music"/>.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>0..1, multiplies every clip of <see cref="SoundGroup.Effects"/>.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>
    /// Starts a clip from its beginning. A looping clip already playing only takes the new
    /// volume and pitch, so the engine can be "played" every frame without restarting.
    /// An unknown name plays nothing.
    /// </summary>
    /// <param name="volume">0..1, before the group volume.</param>
    /// <param name="pitch">1 is the recorded pitch; 2 an octave up.</param>
    /// <param name="loop">Only a clip made as a loop can loop; a one-shot ignores it.</param>
    public void Play(string name, float volume = 1f, float pitch = 1f, bool loop = false)
    {
        if (!_channels.TryGetValue(name, out var channel)) return;
        channel.Volume = Math.Clamp(volume, 0f, 1f);
        channel.Pitch = Math.Max(pitch, 0.01f);
        if (IsPaused) channel.PlayWhenResumed(GroupVolume(channel.Group), loop);
        else channel.Play(GroupVolume(channel.Group), loop);
    }

    /// <summary>Changes the pitch of a clip that is playing, for the engine following the car's speed.</summary>
    public void SetPitch(string name, float pitch)
    {
        if (!_channels.TryGetValue(name, out var channel)) return;
        channel.Pitch = Math.Max(pitch, 0.01f);
        channel.ApplyPitch();
    }

    public void Stop(string name)
    {
        if (_channels.TryGetValue(name, out var channel)) channel.Stop();
    }

    public void StopAll()
    {
        foreach (var channel in _channels.Values) channel.Stop();
    }

    public bool IsPlaying(string name) => _channels.TryGetValue(name, out var channel) && channel.IsPlaying;

    /// <summary>
    /// Holds every clip where it is (true) or lets the held ones go on (false); stopped clips
    /// stay stopped. While held, a play request (a volume change reaches the loops as one)
    /// only takes the new volume and pitch: a loop starts when the hold ends, a one-shot is
    /// dropped, and nothing sounds under whatever holds the sound.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        foreach (var channel in _channels.Values) channel.SetPaused(paused);
    }

    /// <summary>Whether every voice is held (<see cref="SetPaused"/>).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Once a frame: keeps the looping streams fed. Without it they stutter and repeat.</summary>
    public void UpdateLoops()
    {
        foreach (var channel in _channels.Values) channel.Update();
    }

    public void Dispose()
    {
        foreach (var channel in _channels.Values) channel.Dispose();
        _channels.Clear();
        if (_ownsDevice && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    private float GroupVolume(SoundGroup group) => group == SoundGroup.Music ? _musicVolume : _effectsVolume;

    private void ApplyVolumes()
    {
        foreach (var channel in _channels.Values) channel.ApplyVolume(GroupVolume(channel.Group));
    }

    /// <summary>One clip's Raylib side: a music stream for a loop, or a sound and its aliases for an effect.</summary>
    private sealed class Channel : IDisposable
    {
        private readonly Sound[] _voices;
        private Music _music;
        private readonly byte* _wavData;
        private int _nextVoice;
        private int _lastVoice;

        // A loop that was playing when the pause came, and one asked to play during the pause.
        private bool _heldPlaying, _startOnResume;

        private Channel(SoundGroup group, Sound[] voices, Music music, byte* wavData)
        {
            Group = group;
            _voices = voices;
            _music = music;
            _wavData = wavData;
        }

        public SoundGroup Group { get; }

        public float Volume { get; set; } = 1f;

        public float Pitch { get; set; } = 1f;

        private bool IsLoop => _wavData != null;

        public bool IsPlaying => IsLoop ? Raylib.IsMusicStreamPlaying(_music) : _voices.Any(voice => Raylib.IsSoundPlaying(voice));

        public static Channel? ForEffect(SynthClip clip, int voiceCount)
        {
            Sound sound;
            fixed (short* samples = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.Samples.Length, // frames: one sample a frame in mono
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = samples,
                };
                // Raylib copies the samples into its own buffer here.
                sound = Raylib.LoadSoundFromWave(wave);
            }
            if (!Raylib.IsSoundValid(sound)) return null;

            var voices = new Sound[voiceCount];
            voices[0] = sound;
            for (var i = 1; i < voiceCount; i++) voices[i] = Raylib.LoadSoundAlias(sound);
            return new Channel(clip.Group, voices, default, null);
        }

        public static Channel? ForLoop(SynthClip clip)
        {
            var wav = WavFile.Encode(clip.Samples, clip.SampleRate);
            // The stream decodes from this memory while it plays, so it must outlive the stream
            // and never move: native memory, freed in Dispose.
            var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(data, wav.Length));
            Music music;
            fixed (byte* type = ".wav\0"u8)
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
            if (!Raylib.IsMusicValid(music))
            {
                NativeMemory.Free(data);
                return null;
            }
            return new Channel(clip.Group, [], music, data);
        }

        public void Play(float groupVolume, bool loop)
        {
            if (IsLoop)
            {
                // Raylib reads the flag from the struct handed to each update; a stream played
                // without it stops by itself at the end of the clip.
                _music.Looping = loop;
                // Volume first: the mixer thread may read the stream the moment it starts, and a
                // quiet or silenced loop must not open with a blip at full volume.
                ApplyVolume(groupVolume);
                ApplyPitch();
                if (!Raylib.IsMusicStreamPlaying(_music)) Raylib.PlayMusicStream(_music);
                return;
            }

            var voice = _voices[_nextVoice];
            _lastVoice = _nextVoice;
            _nextVoice = (_nextVoice + 1) % _voices.Length;
            Raylib.SetSoundVolume(voice, Volume * groupVolume);
            Raylib.SetSoundPitch(voice, Pitch);
            Raylib.PlaySound(voice);
        }

        /// <summary>Under a pause: the loop takes its volume and pitch now and starts (or goes on) when the pause ends.</summary>
        public void PlayWhenResumed(float groupVolume, bool loop)
        {
            if (!IsLoop) return;
            _music.Looping = loop;
            ApplyVolume(groupVolume);
            ApplyPitch();
            if (!_heldPlaying) _startOnResume = true;
        }

        public void ApplyVolume(float groupVolume)
        {
            if (IsLoop) Raylib.SetMusicVolume(_music, Volume * groupVolume);
            else Raylib.SetSoundVolume(_voices[_lastVoice], Volume * groupVolume);
        }

        public void ApplyPitch()
        {
            if (IsLoop) Raylib.SetMusicPitch(_music, Pitch);
            else Raylib.SetSoundPitch(_voices[_lastVoice], Pitch);
        }

        public void Stop()
        {
            _heldPlaying = _startOnResume = false;
            if (IsLoop) Raylib.StopMusicStream(_music);
            else foreach (var voice in _voices) Raylib.StopSound(voice);
        }

        public void SetPaused(bool paused)
        {
            if (IsLoop)
            {
                if (paused)
                {
                    // Raylib counts a paused stream as not playing: remember which loops to let go on.
                    _heldPlaying = Raylib.IsMusicStreamPlaying(_music);
                    Raylib.PauseMusicStream(_music);
                }
                else
                {
                    if (_heldPlaying) Raylib.ResumeMusicStream(_music);
                    else if (_startOnResume) Raylib.PlayMusicStream(_music);
                    _heldPlaying = _startOnResume = false;
                }
                return;
            }
            foreach (var voice in _voices)
            {
                if (paused) Raylib.PauseSound(voice);
                else Raylib.ResumeSound(voice);
            }
        }

        public void Update()
        {
            if (IsLoop) Raylib.UpdateMusicStream(_music);
        }

        public void Dispose()
        {
            if (IsLoop)
            {
                Raylib.UnloadMusicStream(_music);
                NativeMemory.Free(_wavData);
                return;
            }
            for (var i = 1; i < _voices.Length; i++) Raylib.UnloadSoundAlias(_voices[i]);
            Raylib.UnloadSound(_voices[0]);
        }
    }
}
