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
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_has_its_shape_and_a_loud_but_unclipped_signal(string name, bool loop, float shortest, float longest)
    {
        var clip = Assert.Single(SoundSynth.CreateAll(), c => c.Name == name);

        Assert.Equal(loop, clip.Loop);
        Assert.Equal(SoundSynth.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Duration, shortest, longest);
        var peak = clip.Samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, short.MaxValue / 2, short.MaxValue - 1);
        // A sample on the int16 rails means the signal was cut off there.
        Assert.DoesNotContain(clip.Samples, s => s is short.MaxValue or short.MinValue);
    }

    [Theory]
    [InlineData("engine")]
    [InlineData("drift")]
    public void A_loop_seam_is_no_bigger_a_step_than_the_steps_inside_the_clip(string name)
    {
        var samples = Assert.Single(SoundSynth.CreateAll(), c => c.Name == name).Samples;

        var steps = Enumerable.Range(1, samples.Length - 1).Select(i => Math.Abs(samples[i] - samples[i - 1])).Order().ToArray();
        var typicalLargeStep = steps[(int)(steps.Length * 0.99)];
        var seam = Math.Abs(samples[0] - samples[^1]);

        Assert.True(seam <= typicalLargeStep, $"seam step {seam}, 99th percentile step {typicalLargeStep}");
    }

    [Fact]
    public void Clips_are_the_same_on_every_start()
    {
        var first = SoundSynth.CreateAll();
        var second = SoundSynth.CreateAll();

        Assert.All(first.Zip(second), pair => Assert.Equal(pair.First.Samples, pair.Second.Samples));
    }
}
