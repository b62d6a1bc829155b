/*
 * Runs a smoke emitter in fixed frames and checks particle counts, motion, ageing, allocation and
 * repeatability. Emitter builds a world with one configured system, and Run turns seconds into
 * whole steps. Expected numbers follow from rate, lifetime and speed, with ranges where a particle
 * more or less depends on how the steps fall. Births and deaths happen in world steps, but Emit
 * and Clear act at once, playing or not.
 */
using System.Numerics;

namespace Zentorra.Engine.Tests.Rendering;

public sealed class ParticleSystem_Simulation
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The configure action runs last, so it overrides the defaults above it. It runs while the
    /// component is being added, which is what lets playOnAwake = false keep the system from
    /// starting.
    /// </summary>
    private static (World world, ParticleSystem smoke) Emitter(int seed = 7, Action<ParticleSystem>? configure = null)
    {
        var world = new World(new WorldOptions { Seed = seed });
        var obj = world.CreateObject("Smoke");
        var smoke = obj.AddComponent<ParticleSystem>(p =>
        {
            p.emissionRate = 30f;
            p.startLifetime = 0.5f;
            p.startSpeed = 2f;
            p.maxParticles = 64;
            configure?.Invoke(p);
        });
        return (world, smoke);
    }

    private static void Run(World world, float seconds)
    {
        // Rounded, not cut off: a quotient that lands just under a whole number would otherwise
        // lose a step.
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++) world.Step(Frame);
    }

    [Fact]
    public void Emission_follows_the_rate_while_on_and_the_particles_die_out_after_it_is_switched_off()
    {
        var (world, smoke) = Emitter();
        Assert.True(smoke.isPlaying);

        Run(world, 0.4f);
        Assert.InRange(smoke.particleCount, 11, 12); // 30 per second for 0.4 s, all still alive

        Run(world, 1f);
        Assert.InRange(smoke.particleCount, 14, 16); // steady state: rate × lifetime

        // At 30 per second and 0.5 s of life about 15 are alive. After 0.25 s without births
        // roughly half are left, and 0.3 s more outlasts even the youngest.
        smoke.emissionEnabled = false;
        Run(world, 0.25f);
        Assert.InRange(smoke.particleCount, 1, 9);
        Run(world, 0.3f);
        Assert.Equal(0, smoke.particleCount);

        // Emission is switched on again before Stop, so it is Stop alone that keeps the count at
        // 0.
        smoke.emissionEnabled = true;
        smoke.Stop();
        Run(world, 0.5f);
        Assert.Equal(0, smoke.particleCount);
    }

    [Fact]
    public void A_burst_is_capped_by_maxParticles_and_Clear_removes_it_at_once()
    {
        var (world, smoke) = Emitter(configure: p => { p.playOnAwake = false; p.maxParticles = 20; });
        Assert.False(smoke.isPlaying);

        // Emit works on a system that is not playing, but maxParticles still cuts the 25 down to
        // 20.
        smoke.Emit(25);
        Assert.Equal(20, smoke.particleCount);
        world.Step(Frame);
        Assert.Equal(20, smoke.particleCount); // not playing: no emission on top, nobody dies yet

        smoke.Clear();
        Assert.Equal(0, smoke.particleCount);
        Assert.Equal(0, smoke.particles.Length);
    }

    [Fact]
    public void Particles_move_grow_and_fade_over_their_life_in_scaled_time()
    {
        var (world, smoke) = Emitter(configure: p =>
        {
            p.playOnAwake = false;
            // No spread, so the particle leaves straight up and X and Z stay at the emitter's
            // place.
            p.spread = 0f;
            p.startLifetime = 1f;
            p.startSize = 0.5f;
            p.endSizeMultiplier = 3f;
            p.startColor = new Color(1, 1, 1, 0.8f);
            p.gravity = new Vector3(0, -1, 0);
        });
        smoke.transform.position = new Vector3(1, 0, 2);
        smoke.Emit(1);

        Run(world, 0.5f);
        var p = smoke.particles[0];
        Assert.Equal(0.5f, p.age, 3);
        Assert.Equal(1f, p.position.X, 4);
        Assert.Equal(2f, p.position.Z, 4);
        Assert.InRange(p.position.Y, 0.85f, 0.9f); // 2 × 0.5 − ½ × 1 × 0.5², stepped
        // Halfway through life the size is midway between 0.5 and 0.5 × 3, which is 1, and the
        // alpha has fallen from 0.8 to 0.4.
        Assert.Equal(1f, p.size, 2);
        Assert.Equal(0.4f, p.color.a, 2);

        world.time.timeScale = 0f;
        // Two seconds of steps at time scale 0 would outlast the particle if they aged it.
        Run(world, 2f);
        Assert.Equal(0.5f, smoke.particles[0].age, 3);

        world.time.timeScale = 1f;
        // With the 0.5 already lived this comes to 1.05, just past the lifetime of 1.
        Run(world, 0.55f);
        Assert.Equal(0, smoke.particleCount);
    }

    [Fact]
    public void A_running_emitter_allocates_nothing_per_step()
    {
        var (world, _) = Emitter(configure: p => p.gravity = new Vector3(0, 0.5f, 0));
        // Two seconds reach the steady state and get one-time allocations over with, so the
        // measured 20 s hold only what a step costs.
        Run(world, 2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(world, 20f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_same_seed_gives_the_same_smoke_and_clones_own_their_particles()
    {
        var (w1, s1) = Emitter(seed: 42);
        var (w2, s2) = Emitter(seed: 42);
        // Longer than the 0.5 lifetime, so the comparison covers particles born after others have
        // died.
        Run(w1, 0.7f);
        Run(w2, 0.7f);
        Assert.Equal(s1.particles.ToArray(), s2.particles.ToArray());

        var template = new SceneObject("SmokeTemplate");
        template.AddComponent<ParticleSystem>().maxParticles = 10;
        var world = new World(new WorldOptions { Seed = 1 });
        var a = world.Instantiate(template).GetComponent<ParticleSystem>()!;
        var b = world.Instantiate(template).GetComponent<ParticleSystem>()!;
        // No step runs here, so the counts come from Emit alone; the setting is copied to clones
        // but the particles are not shared.
        a.Emit(4);
        Assert.Equal(4, a.particleCount);
        Assert.Equal(0, b.particleCount);
        Assert.Equal(0, template.GetComponent<ParticleSystem>()!.particleCount);
        Assert.Equal(10, b.maxParticles);
    }
}
