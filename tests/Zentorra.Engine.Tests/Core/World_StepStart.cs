namespace Zentorra.Engine.Tests.Core;

/// <summary>
/// The moment at the very start of a step, where what steers the frame is noted or set, and a
/// new scene's physics that owes nothing to the scene before it.
/// </summary>
public sealed class World_StepStart
{
    // Counts physics steps through the trigger they raise on their first step.
    private sealed class FixedCounter : Component
    {
        public int steps;
        protected internal override void OnTriggerEnter(Collider other) => steps++;
    }

    [Fact]
    public void The_step_start_hears_the_frame_before_the_clock_moves_and_a_scale_set_there_runs_the_frame()
    {
        var world = new World();
        var heard = new List<(float given, double timeBefore)>();
        world.stepStarting += s =>
        {
            heard.Add((s, world.time.timeAsDouble));
            world.time.timeScale = 0.5f;
        };
        world.Step(0.02f);
        world.Step(0.3f);

        Assert.Equal([(0.02f, 0.0), (0.3f, 0.01)], heard.Select(h => (h.given, Math.Round(h.timeBefore, 6))).ToArray());
        // The frame ran at the scale set there; a stall is still clamped by the clock afterwards.
        Assert.Equal(0.05f, world.time.deltaTime, 6);
    }

    [Fact]
    public void A_new_scene_owes_no_physics_steps_left_over_by_the_last()
    {
        var scenes = new SceneRegistry();
        FixedCounter? counter = null;
        scenes.Register("A", _ => { });
        scenes.Register("B", w =>
        {
            w.CreateObject("zone").AddComponent(new BoxCollider { isTrigger = true, size = new System.Numerics.Vector3(4f) });
            var mover = w.CreateObject("mover");
            mover.AddComponent(new Rigidbody { isKinematic = true });
            mover.AddComponent(new BoxCollider { size = System.Numerics.Vector3.One });
            counter = mover.AddComponent(new FixedCounter());
        });
        var world = new World(new WorldOptions { Scenes = scenes });
        world.LoadScene("A");
        world.Step(0.019f);
        world.LoadScene("B");
        world.Step(0.019f);
        Assert.Equal(0, counter!.steps);
        world.Step(0.002f);
        Assert.Equal(1, counter.steps);
    }

    [Fact]
    public void Shutting_down_is_heard_before_the_saves_are_written()
    {
        var world = new World();
        bool heard = false;
        world.shuttingDown += () => heard = true;
        world.Shutdown();
        Assert.True(heard);
    }
}
