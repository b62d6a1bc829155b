namespace Zentorra.Engine;

/// <summary>
/// Plays clips through the world's <see cref="World.audio"/>. One main voice (<see cref="Play"/>,
/// restarted by every call) and any number of one-shots on top. With <see cref="playOnAwake"/>
/// the clip starts whenever the source becomes enabled; disabling it stops everything.
/// </summary>
public sealed class AudioSource : Component
{
    private int _voice;
    private List<int> _oneShots = new();

    public AudioClip? clip { get; set; }

    private float _volume = 1f, _pitch = 1f;

    /// <summary>0..1; read when a voice starts, and a change reaches the main voice as it plays.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            if (value == _volume) return;
            _volume = value;
            AdjustMainVoice();
        }
    }

    /// <summary>1 is the recorded pitch; read when a voice starts, and a change reaches the main voice as it plays.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            if (value == _pitch) return;
            _pitch = value;
            AdjustMainVoice();
        }
    }

    public bool loop { get; set; }

    public bool playOnAwake { get; set; } = true;

    public AudioGroup group { get; set; } = AudioGroup.Effects;

    /// <summary>Whether the main voice still sounds; one-shots do not count.</summary>
    public bool isPlaying => _voice != 0 && world != null && world.audio.IsPlaying(_voice);

    /// <summary>Starts <see cref="clip"/> from the beginning, cutting off the previous main voice. No clip, no sound.</summary>
    public void Play()
    {
        if (clip == null) return;
        var w = World;
        if (_voice != 0) w.audio.Stop(_voice);
        _voice = w.audio.Play(this, clip, volume, pitch, loop);
        w.audioPlays.Count(clip);
    }

    private void AdjustMainVoice()
    {
        if (_voice != 0 && world != null) world.audio.Adjust(_voice, _volume, _pitch);
    }

    /// <summary>Plays a clip once over whatever is playing.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        var w = World;
        _oneShots.RemoveAll(v => !w.audio.IsPlaying(v));
        _oneShots.Add(w.audio.Play(this, oneShot, volume * volumeScale, pitch, false));
        w.audioPlays.Count(oneShot);
    }

    /// <summary>Stops the main voice and every one-shot of this source.</summary>
    public void Stop()
    {
        var w = world;
        if (w == null) return;
        if (_voice != 0) w.audio.Stop(_voice);
        _voice = 0;
        foreach (var v in _oneShots) w.audio.Stop(v);
        _oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnCloned(CloneMap map)
    {
        // A clone has not played anything yet, and must not share the template's voices.
        _voice = 0;
        _oneShots = new();
    }
}
