/*
 * Tests AudioSource without a sound device, then against a fake backend. The first two tests step
 * a world and watch isPlaying and the play counts per clip. The last one plugs in a backend that
 * writes down each call, to show which voice is started, adjusted or stopped and when.
 */
namespace Zentorra.Engine.Tests.Audio;

public sealed class AudioSource_Playback
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Steps the world for the given time, so 0.9 s is 54 steps. The count is rounded because float
    /// division can land just under a whole number, and a plain cast would then lose a step.
    /// </summary>
    private static void Run(World world, float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++) world.Step(Frame);
    }

    /// <summary>
    /// The clip lasts 1 s, so at pitch 2 it ends after 0.5 s: still playing at 0.4, done by 0.6.
    /// NaN marks the looping row, which has no end to check.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.9f, 1.1f)]
    [InlineData(false, 2f, 0.4f, 0.6f)]
    [InlineData(true, 1f, 30f, float.NaN)]
    public void Headless_sources_play_for_the_clips_length_in_real_time_and_loops_until_stopped(bool loop, float pitch, float stillPlayingAt, float doneAt)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var source = world.CreateObject("Engine").AddComponent<AudioSource>(s =>
        {
            s.clip = new AudioClip("engine", 1f);
            s.loop = loop;
            s.pitch = pitch;
            // Without this the source would start as soon as it is added, and the check before
            // Play would fail.
            s.playOnAwake = false;
        });
        world.time.timeScale = 0f; // real time runs on under a paused game
        Assert.False(source.isPlaying);

        source.Play();
        Run(world, stillPlayingAt);
        Assert.True(source.isPlaying);
        if (!float.IsNaN(doneAt))
        {
            // Runs just the time left, since the world has already been stepped up to
            // stillPlayingAt.
            Run(world, doneAt - stillPlayingAt);
            Assert.False(source.isPlaying);
        }

        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_on_awake_follows_enabling_and_plays_are_counted_per_clip()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var drift = new AudioClip("drift", 0.5f);
        var coin = new AudioClip("coin", 0.2f);
        var obj = world.CreateObject("Car");
        // playOnAwake is left at its default here, so the source plays as soon as it is added.
        var source = obj.AddComponent<AudioSource>(s => { s.clip = drift; s.loop = true; });
        Assert.True(source.isPlaying);

        source.PlayOneShot(coin);
        source.PlayOneShot(coin);
        obj.SetActive(false);
        Assert.False(source.isPlaying);
        obj.SetActive(true);
        Assert.True(source.isPlaying);

        // One play from adding the source and one from switching the object back on. The one-shots
        // count under their own clip, and a clip that was never played reads as 0 instead of
        // throwing.
        Assert.Equal(2, world.audioPlays["drift"]);
        Assert.Equal(2, world.audioPlays["coin"]);
        Assert.Equal(0, world.audioPlays["crash"]);
        Assert.Equal(4, world.audioPlays.total);

        new SceneObject("Template").AddComponent<AudioSource>().Stop(); // a template has nothing to stop
        var silent = world.CreateObject("Silent").AddComponent<AudioSource>();
        // With no clip, Play does nothing and the total stays at 4.
        silent.Play();
        Assert.False(silent.isPlaying);
        Assert.Equal(4, world.audioPlays.total);
    }

    [Fact]
    public void The_apps_backend_gets_each_voice_with_its_group_its_changes_and_its_stops()
    {
        var backend = new RecordingBackend();
        var world = new World(new WorldOptions { Seed = 1 }) { audio = backend };
        // Adding the source starts voice 1 by itself. The Play below then stops it and starts
        // voice 2, which gives two plays and one stop.
        var music = world.CreateObject("Music").AddComponent<AudioSource>(s =>
        {
            s.clip = new AudioClip("theme", 60f);
            s.group = AudioGroup.Music;
            s.volume = 0.5f;
            s.loop = true;
        });
        music.Play(); // restarting cuts the first voice

        Assert.Equal(new[] { "theme Music 0.5 True", "theme Music 0.5 True" }, backend.plays);
        Assert.Equal(new[] { 1 }, backend.stops);
        music.pitch = 1.5f; // the playing voice follows at once
        // Setting the same value again sends nothing, so three assignments make two adjusts. Each
        // adjust carries both volume and pitch.
        music.pitch = 1.5f;
        music.volume = 0.25f;
        Assert.Equal(new[] { "2 0.5 1.5", "2 0.25 1.5" }, backend.adjusts);
        music.enabled = false;
        Assert.Equal(new[] { 1, 2 }, backend.stops);
        music.pitch = 2f; // stopped: nothing to change
        Assert.Equal(2, backend.adjusts.Count);
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> plays = new();
        public readonly List<int> stops = new();

        public int Play(AudioSource source, AudioClip clip, float volume, float pitch, bool loop)
        {
            plays.Add($"{clip.name} {source.group} {volume} {loop}");
            // The count after adding serves as the voice number, so voices run 1, 2 and so on, and
            // the stops can be matched to the plays.
            return plays.Count;
        }

        public readonly List<string> adjusts = new();

        public void Adjust(int voice, float volume, float pitch) => adjusts.Add($"{voice} {volume} {pitch}");

        public void Stop(int voice) => stops.Add(voice);

        /// <summary>
        /// A voice here counts as playing until it is stopped; it never runs out by itself.
        /// </summary>
        public bool IsPlaying(int voice) => !stops.Contains(voice);
    }
}
