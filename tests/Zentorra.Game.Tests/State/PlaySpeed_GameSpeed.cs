using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.State;

public sealed class PlaySpeed_GameSpeed
{
    [Theory]
    // Running at full speed, then slowed: running takes the new speed at once.
    [InlineData(1f, 0.8f, 0.8f)]
    // The Tutorial's slow motion at half speed keeps its share of the new speed.
    [InlineData(0.5f, 0.7f, 0.35f)]
    // The pause and the crash freeze stay as they are.
    [InlineData(PlaySpeed.Stopped, 0.7f, PlaySpeed.Stopped)]
    [InlineData(PlaySpeed.CrashFreeze, 0.7f, PlaySpeed.CrashFreeze)]
    // Out of the range the player can choose: held to it.
    [InlineData(1f, 0.2f, PlaySpeed.MinGameSpeed)]
    [InlineData(1f, 3f, 1f)]
    public void A_new_game_speed_reaches_game_time_that_runs_and_spares_what_stands_still(float scale, float chosen, float after)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        PlaySpeed.SlowMotion(world, scale);
        if (scale == PlaySpeed.CrashFreeze) PlaySpeed.FreezeForCrash(world);

        PlaySpeed.SetGameSpeed(world, chosen);

        Assert.Equal(after, world.time.timeScale, 5);
    }

    [Fact]
    public void Every_way_back_to_running_runs_at_the_chosen_speed()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        PlaySpeed.SetGameSpeed(world, 0.8f);
        PlaySpeed.Pause(world);
        PlaySpeed.Resume(world);
        Assert.Equal(0.8f, world.time.timeScale, 5);
        PlaySpeed.FreezeForCrash(world);
        PlaySpeed.ResetForScene(world);
        Assert.Equal(0.8f, world.time.timeScale, 5);
        PlaySpeed.SlowMotion(world, 1f);
        Assert.Equal(0.8f, world.time.timeScale, 5);
        Assert.True(PlaySpeed.Assisted(world));
    }
}
