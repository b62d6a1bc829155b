/*
 * Checks that an Animator keeps a current state with its own clock, and bool parameters looked up
 * by name. World.Step moves the clock, while Play and the bools take effect at once.
 */
namespace Zentorra.Engine.Tests.Rendering;

public sealed class Animator_States
{
    [Fact]
    public void Play_restarts_the_state_and_its_time_runs_in_scaled_time()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var anim = world.CreateObject("OfferButton").AddComponent<Animator>();
        int pulse = Animator.StringToHash("Pulse");

        anim.Play(pulse);
        // Thirty steps of 1/60 add up to the 0.5 expected below.
        for (int i = 0; i < 30; i++) world.Step(1f / 60f);
        Assert.Equal(pulse, anim.currentStateHash);
        Assert.Equal(0.5f, anim.stateTime, 3);

        anim.Play(0, -1, 0f);
        Assert.Equal(0, anim.currentStateHash);
        Assert.Equal(0f, anim.stateTime);

        world.time.timeScale = 0f;
        // With the time scale at 0 a step must leave the state's time where it was.
        world.Step(1f / 60f);
        Assert.Equal(0f, anim.stateTime);

        // A start time of 0 was accepted above; 0.5 is refused rather than ignored.
        Assert.Throws<ArgumentOutOfRangeException>(() => anim.Play(pulse, -1, 0.5f));
    }

    [Fact]
    public void Bools_default_to_false_and_hashes_are_stable_and_distinct()
    {
        var anim = new SceneObject("Dialog").AddComponent<Animator>();
        Assert.False(anim.GetBool("hide"));
        anim.SetBool("hide", true);
        Assert.True(anim.GetBool("hide"));
        // Names differ by case, so setting "hide" leaves "Hide" at its default.
        Assert.False(anim.GetBool("Hide"));

        Assert.Equal(Animator.StringToHash("hide"), Animator.StringToHash("hide"));
        Assert.NotEqual(Animator.StringToHash("hide"), Animator.StringToHash("show"));
        Assert.Equal(unchecked((int)2166136261), Animator.StringToHash(""));
    }
}
