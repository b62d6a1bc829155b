/*
 * Steps a World at 60 frames a second to check that ScreenFade moves its opacity linearly in game
 * time and runs its callback at the end. Ensure returns one fade per world, so repeated calls
 * share its state.
 */
using Zentorra.Engine;
using Zentorra.Services.Tween;

namespace Zentorra.Services.Tests.Tween;

public class ScreenFade_Fading
{
    private const float Frame = 1f / 60f;

    private static void Run(World world, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) world.Step(Frame);
    }

    [Fact]
    public void A_fade_out_and_back_in_reaches_each_target_on_time_and_calls_back_once()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var fade = ScreenFade.Ensure(world);
        Assert.Same(fade, ScreenFade.Ensure(world));
        var done = new List<float>();

        fade.FadeTo(1f, 1.5f, () => done.Add(fade.opacity));
        Run(world, 0.75f);
        Assert.Equal(0.5f, fade.opacity, 2);
        Run(world, 0.75f);
        // The callback records opacity as it runs, so an exact 1 proves the target is set before
        // the call.
        Assert.Equal(new[] { 1f }, done);

        fade.FadeTo(0f, 1.5f, () => done.Add(fade.opacity));
        Run(world, 1.5f);
        // Extra time after the end would expose a second callback.
        Run(world, 0.5f);
        Assert.Equal(new[] { 1f, 0f }, done);
        Assert.Equal(0f, fade.opacity);
    }

    [Fact]
    public void A_frozen_game_holds_the_fade_and_a_zero_time_fade_is_immediate()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var fade = ScreenFade.Ensure(world);
        fade.FadeTo(1f, 1f);
        Run(world, 0.5f);
        world.time.timeScale = 0f;
        Run(world, 2f);
        Assert.Equal(0.5f, fade.opacity, 2);

        var called = false;
        fade.FadeTo(0.25f, 0f, () => called = true);
        // No step has run since FadeTo, so a zero duration must finish inside the call, even with
        // timeScale at 0.
        Assert.True(called);
        Assert.Equal(0.25f, fade.opacity);
    }
}
