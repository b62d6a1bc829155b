/*
 * Puts a sound device created with enabled: false through volume, play, pitch and stop calls, an
 * unknown clip name among them, and checks that it stays inactive and logs nothing.
 */
using Zentorra.App;
using Zentorra.Engine;

namespace Zentorra.App.Tests.Audio;

public class RaylibAudioDevice_Disabled
{
    [Fact]
    public void A_disabled_device_is_silent_and_every_call_is_a_quiet_no_op()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        using var audio = new RaylibAudioDevice(SoundSynth.CreateAll(), enabled: false, log);
        audio.MusicVolume = 0.5f;
        audio.EffectsVolume = 2f;
        audio.Play("engine", 0.7f, 1.3f, loop: true);
        audio.Play("coin");
        audio.Play("no such clip");
        audio.SetPitch("engine", 2f);
        audio.UpdateLoops();
        audio.Stop("engine");
        audio.StopAll();

        Assert.False(audio.IsActive);
        Assert.False(audio.IsPlaying("engine"));
        // The 2 set above reads back as 1: the volume is capped even while the device is disabled.
        Assert.Equal(1f, audio.EffectsVolume);
        Assert.Empty(sink.Lines);
    }
}
