/*
 * Checks the clips that SoundSynth.CreateAll synthesises, working on their raw 16-bit samples
 * rather than on played audio. Tests build a fresh set, pick clips by exact name and share no
 * state, so their order is free. Loudness is judged by the peak sample, and loops by comparing the
 * jump from last sample to first with the jumps inside the clip.
 */
using Zentorra.App;

namespace Zentorra.App.Tests.Audio;

public class SoundSynth_Clips
{
    public static TheoryData<string, bool, float, float> Clips => new()
    {
        // name, loop, shortest and longest length in seconds
        { "engine", true, 0.5f, 4f },
        { "drift", true, 0.5f, 4f },
        { "click", false, 0.01f, 0.1f },
        { "coin", false, 0.2f, 0.8f },
        { "crash", false, 0.6f, 2.5f },
        { "perfect", false, 0.1f, 0.6f },
        { "mission", false, 0.3f, 1.2f },
        { "music", true, 4f, 16f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_has_its_shape_and_a_loud_but_unclipped_signal(string name, bool loop, float shortest, float longest)
    {
        var clip = Assert.Single(SoundSynth.CreateAll(), c => c.Name == name);

        Assert.Equal(loop, clip.Loop);
        Assert.Equal(SoundSynth.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Duration, shortest, longest);
        // Widened to int first, because Math.Abs on a short of -32768 throws an overflow.
        var peak = clip.Samples.Max(s => Math.Abs((int)s));
        // The peak must lie from 16383 to 32766: at least half of full scale, yet short of the
        // limit.
        Assert.InRange(peak, short.MaxValue / 2, short.MaxValue - 1);
        // A sample on the int16 rails means the signal was cut off there.
        Assert.DoesNotContain(clip.Samples, s => s is short.MaxValue or short.MinValue);
    }

    [Theory]
    [InlineData("engine")]
    [InlineData("drift")]
    [InlineData("music")]
    public void A_loop_seam_is_no_bigger_a_step_nor_a_sharper_bend_than_those_inside_the_clip(string name)
    {
        var samples = Assert.Single(SoundSynth.CreateAll(), c => c.Name == name).Samples;
        // Wraps the index round the loop, so At(-1) is the last sample and At(samples.Length) the
        // first.
        int At(int i) => samples[(i + samples.Length) % samples.Length];

        var steps = Enumerable.Range(1, samples.Length - 1).Select(i => Math.Abs(At(i) - At(i - 1))).Order().ToArray();
        // With 1,000 samples there are 999 sorted steps, and index 989 is taken.
        var typicalLargeStep = steps[(int)(steps.Length * 0.99)];
        var seam = Math.Abs(At(0) - At(-1));
        Assert.True(seam <= typicalLargeStep, $"seam step {seam}, 99th percentile step {typicalLargeStep}");

        // The first sample continues the last ones' slope: a kink there is a click too.
        var bends = Enumerable.Range(2, samples.Length - 2).Select(i => Math.Abs(At(i) - 2 * At(i - 1) + At(i - 2))).Order().ToArray();
        var typicalLargeBend = bends[(int)(bends.Length * 0.99)];
        // Two bends straddle the seam, one centred on the last sample and one on the first; the
        // worse one counts.
        var seamBend = Math.Max(Math.Abs(At(0) - 2 * At(-1) + At(-2)), Math.Abs(At(1) - 2 * At(0) + At(-1)));
        Assert.True(seamBend <= typicalLargeBend, $"seam bend {seamBend}, 99th percentile bend {typicalLargeBend}");
    }

    [Fact]
    public void The_music_is_whole_bars_under_the_music_volume()
    {
        var music = Assert.Single(SoundSynth.CreateAll(), c => c.Name == SoundSynth.Music);

        Assert.Equal(SoundGroup.Music, music.Group);
        // Four beats a bar: a tempo of 120 would give 2 seconds.
        double bar = 4 * 60.0 / SoundSynth.MusicTempo;
        Assert.Equal(SoundSynth.MusicBars * bar, music.Duration, 3);
        Assert.All(SoundSynth.CreateAll().Where(c => c.Name != SoundSynth.Music), c => Assert.Equal(SoundGroup.Effects, c.Group));
    }

    [Fact]
    public void Clips_are_the_same_on_every_start()
    {
        var first = SoundSynth.CreateAll();
        var second = SoundSynth.CreateAll();

        Assert.All(first.Zip(second), pair => Assert.Equal(pair.First.Samples, pair.Second.Samples));
    }
}
