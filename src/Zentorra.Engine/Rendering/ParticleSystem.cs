using System.Numerics;

namespace Zentorra.Engine;

/// <summary>
/// A particle emitter (tyre smoke, a crash burst). Particles live in world space, so an
/// emitter on a moving wheel leaves a trail. They are simulated after every Update of the
/// step in scaled time, in a buffer sized by <see cref="maxParticles"/>, so a running
/// emitter allocates nothing per step; past the cap new particles are skipped. Directions
/// come from the world's random source, so a seeded run repeats exactly.
///
/// Emission runs while the system is playing and <see cref="emissionEnabled"/> is set;
/// switching either off lets the particles already out live their lives.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = new Particle[100];
    private int _count;
    private float _emitDebt;

    public bool playOnAwake { get; set; } = true;

    public bool emissionEnabled { get; set; } = true;

    /// <summary>Particles per second of scaled time.</summary>
    public float emissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once on every <see cref="Play"/>.</summary>
    public int burstCount { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public float startLifetime { get; set; } = 1f;

    /// <summary>Units per second, along the object's up axis bent by <see cref="spread"/>.</summary>
    public float startSpeed { get; set; } = 1f;

    /// <summary>How far a start direction may lean from the object's up axis: 0 straight, 1 up to 45 degrees.</summary>
    public float spread { get; set; } = 0.3f;

    /// <summary>Edge length in units at birth.</summary>
    public float startSize { get; set; } = 0.5f;

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float endSizeMultiplier { get; set; } = 2f;

    public Color startColor { get; set; } = Color.white;

    /// <summary>Acceleration in units per second squared.</summary>
    public Vector3 gravity { get; set; }

    public int maxParticles
    {
        get => _particles.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), $"maxParticles cannot be negative ({value}).");
            if (value == _particles.Length) return;
            Array.Resize(ref _particles, value);
            _count = Math.Min(_count, value);
        }
    }

    public bool isPlaying { get; private set; }

    public int particleCount => _count;

    /// <summary>The live particles, for the drawer; valid until the next step.</summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        isPlaying = true;
        if (burstCount > 0) Emit(burstCount);
    }

    /// <summary>Stops emitting; particles already out live on.</summary>
    public void Stop()
    {
        isPlaying = false;
        _emitDebt = 0f;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        var origin = transform.position;
        var up = transform.up;
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            var lean = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f)) * spread;
            var dir = up + lean;
            dir = dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : up;
            _particles[_count++] = new Particle
            {
                position = origin,
                velocity = dir * startSpeed,
                lifetime = startLifetime,
                startSize = startSize,
                size = startSize,
                startColor = startColor,
                color = startColor,
            };
        }
    }

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    protected internal override void LateUpdate() => Simulate(Time.deltaTime);

    private void Simulate(float dt)
    {
        var pull = gravity * dt;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Order does not matter to the drawer, so the last particle fills the hole.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.velocity += pull;
            p.position += p.velocity * dt;
            float t = p.age / p.lifetime;
            p.size = p.startSize * (1f + (endSizeMultiplier - 1f) * t);
            p.color = p.startColor.WithAlpha(p.startColor.a * (1f - t));
            i++;
        }

        if (!isPlaying || !emissionEnabled) return;
        _emitDebt += emissionRate * dt;
        int due = (int)_emitDebt;
        if (due == 0) return;
        _emitDebt -= due;
        Emit(due);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        // Each clone simulates its own particles.
        _particles = new Particle[_particles.Length];
        _count = 0;
        _emitDebt = 0f;
    }
}
