using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Game.Car;

/// <summary>
/// Makes an object wander gently within <see cref="range"/> of where it started. A larger
/// displacement is approached faster and kept for a shorter time.
/// </summary>
public sealed class SmoothRandomPosition : Component
{
    /// <summary>Easing rate per second for each unit of displacement; the next one is drawn after 1 / (displacement × speed) seconds.</summary>
    public float speed = 0.5f;

    /// <summary>Radius of the drift, in units.</summary>
    public float range = 0.2f;

    internal Vector3 position;
    internal Vector3 offset;
    internal float mag;

    /// <summary>Seconds until the next displacement is drawn.</summary>
    internal float time;

    internal float spd;

    protected override void Start()
    {
        position = transform.position;
        spd = speed;
        mag = 1f;
        time = 0.1f;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        time -= dt;
        if (time <= 0f)
        {
            offset = InsideUnitSphere(Random) * range;
            mag = offset.Length();
            spd = mag * speed;
            time = 1f / spd;
        }
        transform.position = SlerpFromOrigin(transform.position, position + offset, dt * spd);
    }

    private static Vector3 InsideUnitSphere(RandomSource random)
    {
        while (true)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    // Turns the direction and eases the length, both seen from the world origin; t is clamped to [0, 1].
    private static Vector3 SlerpFromOrigin(Vector3 a, Vector3 b, float t)
    {
        t = MathX.Clamp01(t);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var da = a / la;
        var db = b / lb;
        float theta = MathF.Acos(Math.Clamp(Vector3.Dot(da, db), -1f, 1f));
        if (theta < 1e-5f) return Vector3.Lerp(a, b, t);
        var axis = Vector3.Cross(da, db);
        if (axis.LengthSquared() < 1e-12f) axis = Vector3.Cross(da, MathF.Abs(da.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        var turned = Vector3.Transform(da, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), theta * t));
        return turned * (la + (lb - la) * t);
    }
}
