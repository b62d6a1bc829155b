using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Content;

/// <summary>
/// The crash: a fireball, flying debris and a smoke cloud where the car hit the wall, and a
/// white flash over the screen. It plays in real time because a crash all but freezes game
/// time (the results come up over a still world); an emitter timed in game time would hang
/// as one blob at the crash point. Its pieces are its children, told apart by name, and the
/// whole effect removes itself when the last piece has faded.
/// </summary>
public sealed class CrashBurst : Component
{
    public const string DebrisName = "Debris", FireName = "Fire", SmokeName = "Smoke";

    /// <summary>Real seconds until the effect is gone.</summary>
    public const float Lifetime = 1.6f;

    private const float Gravity = 14f;

    private readonly List<Piece> _pieces = new();
    private float _age;

    private enum Kind { Debris, Fire, Smoke }

    private sealed class Piece(Transform transform, Kind kind, Material material, Vector3 velocity, Vector3 spin, float life)
    {
        public readonly Transform transform = transform;
        public readonly Kind kind = kind;
        public readonly Material material = material;
        public readonly Vector3 baseScale = transform.localScale;
        public readonly Color baseColor = material.color;
        public readonly float life = life;
        public Vector3 velocity = velocity;
        public Vector3 spin = spin;
    }

    /// <summary>Seconds of real time since the crash.</summary>
    public float age => _age;

    protected override void Start()
    {
        World.FindObjectOfType<ScreenFlash>()?.Flash();
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.material == null) continue;
            var t = renderer.transform;
            // Each burst fades its own copy: a second crash must not fade the first one's pieces.
            var own = Copy(renderer.material);
            renderer.material = own;
            var kind = t.name.StartsWith(FireName, StringComparison.Ordinal) ? Kind.Fire
                : t.name.StartsWith(SmokeName, StringComparison.Ordinal) ? Kind.Smoke : Kind.Debris;
            _pieces.Add(new Piece(t, kind, own, StartVelocity(kind), SpinFor(kind), LifeFor(kind)));
        }
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        _age += dt;
        if (_age >= Lifetime)
        {
            Destroy(sceneObject);
            return;
        }
        foreach (var p in _pieces) Animate(p, dt);
    }

    private void Animate(Piece p, float dt)
    {
        float t = MathX.Clamp01(_age / p.life);
        var at = p.transform.position;
        switch (p.kind)
        {
            case Kind.Debris:
                p.velocity.Y -= Gravity * dt;
                at += p.velocity * dt;
                // Chips land and skid to a stop instead of sinking through the road.
                if (at.Y < 0.05f)
                {
                    at.Y = 0.05f;
                    p.velocity = new Vector3(p.velocity.X * 0.5f, MathF.Abs(p.velocity.Y) * 0.3f, p.velocity.Z * 0.5f);
                    p.spin *= 0.5f;
                }
                break;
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
        Kind.Debris => 1.3f,
        _ => Lifetime,
    };

    private static Material Copy(Material m) => new(m.name)
    {
        color = m.color,
        vertexColors = m.vertexColors,
        transparent = true,
        unlit = m.unlit,
    };

    /// <summary>The effect's template: fire, debris and smoke pieces round the origin.</summary>
    public static SceneObject Template()
    {
        var root = new SceneObject("CrashEffect");
        root.AddComponent(new CrashBurst());
        var cube = MeshBuilder.Box(Vector3.One);
        Pieces(root, FireName, 7, cube, 0.7f, 0.45f, new Material("CrashFire") { color = Palette.CrashFire, unlit = true, transparent = true });
        Pieces(root, FireName + "Core", 4, cube, 0.5f, 0.5f, new Material("CrashFireCore") { color = Palette.CrashFlash, unlit = true, transparent = true });
        Pieces(root, DebrisName, 14, cube, 0.16f, 0.4f, new Material("CrashDebris") { color = Palette.Trim });
        Pieces(root, DebrisName + "Glass", 6, cube, 0.12f, 0.4f, new Material("CrashGlass") { color = Palette.Glass });
        Pieces(root, SmokeName, 6, cube, 0.9f, 0.7f, new Material("CrashSmoke") { color = Palette.CrashSmoke, transparent = true });
        return root;
    }

    private static void Pieces(SceneObject root, string name, int count, Mesh mesh, float size, float height, Material material)
    {
        for (int i = 0; i < count; i++)
        {
            // Spread on a small ring, so the first frame already reads as a burst and not one box.
            float a = 360f * i / count * MathX.Deg2Rad;
            var piece = root.CreateChild($"{name}{i}", new Vector3(MathF.Cos(a) * 0.3f, height, MathF.Sin(a) * 0.3f));
            piece.transform.localScale = new Vector3(size, size, size);
            piece.AddComponent(new MeshFilter { mesh = mesh });
            piece.AddComponent(new MeshRenderer { material = material });
        }
    }
}
