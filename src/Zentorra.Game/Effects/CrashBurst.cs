using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Game.Effects;

/// <summary>
/// The crash: a fireball, flying debris and a smoke cloud where the car hit the wall, and a
/// white flash over the screen. What is left afterwards is the wreck: a burnt-out hulk with
/// a thin smoke rising from it and the debris where it landed, so the results are shown
/// beside what happened and not over an empty road. It plays in real time because a crash
/// all but freezes game time (the results come up over a still world); an emitter timed in
/// game time would hang as one blob at the crash point. Its pieces are its children, told
/// apart by name. The wreck stays until the car is revived or the scene ends.
/// </summary>
public sealed class CrashBurst : Component
{
    public const string DebrisName = "Debris", FireName = "Fire", SmokeName = "Smoke", WreckName = "Wreck", SmoulderName = "Smoulder";

    /// <summary>Real seconds until the fire and the smoke cloud are gone and only the wreck is left.</summary>
    public const float Lifetime = 1.6f;

    /// <summary>Real seconds a puff of the wreck's smoke takes to rise and fade.</summary>
    private const float SmoulderPeriod = 2.4f;

    /// <summary>Puffs of the wreck's smoke.</summary>
    public const int SmoulderPuffs = 3;

    private const float Gravity = 14f;

    private readonly List<Piece> _pieces = new();
    private float _age;

    private enum Kind { Debris, Fire, Smoke, Smoulder }

    private sealed class Piece(Transform transform, Kind kind, Material material, Vector3 velocity, Vector3 spin, float life)
    {
        public readonly Transform transform = transform;
        public readonly Kind kind = kind;
        public readonly Material material = material;
        public readonly Vector3 baseScale = transform.localScale;
        public readonly Color baseColor = material.color;
        public readonly float life = life;
        public readonly Vector3 origin = transform.localPosition;
        public Vector3 velocity = velocity;
        public Vector3 spin = spin;
        public Vector3 angles;
        public float phase;
    }

    /// <summary>Seconds of real time since the crash.</summary>
    public float age => _age;

    protected override void Start()
    {
        World.FindObjectOfType<ScreenFlash>()?.Flash();
        transform.Find(WreckName)!.localRotation = WreckTilt(transform.position);
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.material == null) continue;
            var t = renderer.transform;
            if (t.name.StartsWith(WreckName, StringComparison.Ordinal)) continue;
            // Each burst fades its own copy: a second crash must not fade the first one's pieces.
            var own = Copy(renderer.material);
            renderer.material = own;
            var kind = t.name.StartsWith(FireName, StringComparison.Ordinal) ? Kind.Fire
                : t.name.StartsWith(SmokeName, StringComparison.Ordinal) ? Kind.Smoke
                : t.name.StartsWith(SmoulderName, StringComparison.Ordinal) ? Kind.Smoulder : Kind.Debris;
            var piece = new Piece(t, kind, own, StartVelocity(kind), SpinFor(kind), LifeFor(kind));
            // The wreck's puffs take turns rather than rising together.
            if (kind == Kind.Smoulder) piece.phase = _pieces.Count(q => q.kind == Kind.Smoulder) / (float)SmoulderPuffs;
            _pieces.Add(piece);
        }
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        _age += dt;
        foreach (var p in _pieces)
        {
            if (p.kind == Kind.Smoulder) Smoulder(p);
            else if (p.kind == Kind.Debris) Settle(p, dt);
            else if (p.transform.sceneObject.activeSelf) Animate(p, dt);
        }
    }

    // The hulk lies however the crash spun it, and never moves or fades. A wall hit places the
    // effect twice at one point: the angle comes from the point, so both hulks are one.
    private static Quaternion WreckTilt(Vector3 at)
    {
        float h = MathF.Abs(MathF.Sin(at.X * 12.9898f + at.Z * 78.233f) * 43758.547f) % 1f;
        return MathX.Euler(12f * h - 6f, 360f * h, 8f - 16f * h);
    }

    // Chips fly, land and skid to a stop, and stay where they stopped as part of the wreck.
    private void Settle(Piece p, float dt)
    {
        if (p.velocity == Vector3.Zero) return;
        p.velocity.Y -= Gravity * dt;
        var at = p.transform.position + p.velocity * dt;
        if (at.Y < 0.05f)
        {
            at.Y = 0.05f;
            p.velocity = new Vector3(p.velocity.X * 0.5f, MathF.Abs(p.velocity.Y) * 0.3f, p.velocity.Z * 0.5f);
            p.spin *= 0.5f;
            if (p.velocity.LengthSquared() < 0.01f) p.velocity = Vector3.Zero;
        }
        p.angles += p.spin * dt;
        p.transform.SetPositionAndRotation(at, MathX.Euler(p.angles));
    }

    // Puffs rise from the hulk one after another, grow and fade, for as long as the wreck lies there.
    private void Smoulder(Piece p)
    {
        float t = (_age / SmoulderPeriod + p.phase) % 1f;
        p.transform.localPosition = p.origin + new Vector3(0f, 2.2f * t, 0f);
        p.transform.localScale = p.baseScale * (1f + 1.6f * t);
        p.material.color = p.baseColor.WithAlpha(p.baseColor.a * MathF.Min(1f, 4f * t) * (1f - t));
    }

    private void Animate(Piece p, float dt)
    {
        float t = MathX.Clamp01(_age / p.life);
        var at = p.transform.position;
        switch (p.kind)
        {
            case Kind.Fire:
                p.velocity *= MathF.Max(0f, 1f - 4f * dt);
                at += p.velocity * dt;
                p.transform.localScale = p.baseScale * (1f + 2.2f * MathF.Sqrt(t));
                break;
            case Kind.Smoke:
                at += p.velocity * dt;
                p.transform.localScale = p.baseScale * (1f + 1.8f * t);
                break;
        }
        p.transform.position = at;
        p.transform.rotation = MathX.Euler(p.spin * _age);
        float fade = p.kind == Kind.Smoke ? t * (2f - t) : t * t;
        p.material.color = p.baseColor.WithAlpha(p.baseColor.a * (1f - fade));
        p.transform.sceneObject.SetActive(t < 1f);
    }

    private Vector3 StartVelocity(Kind kind) => kind switch
    {
        Kind.Debris => new Vector3(Random.Range(-5f, 5f), Random.Range(3f, 7.5f), Random.Range(-5f, 5f)),
        Kind.Fire => new Vector3(Random.Range(-2.5f, 2.5f), Random.Range(0.5f, 2.5f), Random.Range(-2.5f, 2.5f)),
        _ => new Vector3(Random.Range(-0.5f, 0.5f), Random.Range(0.8f, 1.6f), Random.Range(-0.5f, 0.5f)),
    };

    private Vector3 SpinFor(Kind kind) => kind == Kind.Smoke
        ? new Vector3(0f, Random.Range(-60f, 60f), 0f)
        : new Vector3(Random.Range(-540f, 540f), Random.Range(-540f, 540f), Random.Range(-540f, 540f));

    private static float LifeFor(Kind kind) => kind switch
    {
        Kind.Fire => 0.55f,
        _ => Lifetime,
    };

    private static Material Copy(Material m) => new(m.name)
    {
        color = m.color,
        vertexColors = m.vertexColors,
        transparent = true,
        unlit = m.unlit,
    };
}
