/*
 * Answers overlap, nearest-point and ray queries for rotated boxes by projecting onto the box
 * axes, where a test becomes a comparison with a half-extent. The queries rely on perpendicular
 * unit axes and non-negative half-extents, which the constructor does not check. Physics compares
 * the cheaper world bounds before it calls Overlap.
 */
using System.Numerics;

namespace Zentorra.Engine;

/// <summary>An oriented box: centre, three unit axes and the half-extents along them.</summary>
internal readonly struct Obb
{
    public readonly Vector3 Center, X, Y, Z, Half;

    public Obb(Vector3 center, Vector3 x, Vector3 y, Vector3 z, Vector3 half)
    {
        Center = center; X = x; Y = y; Z = z; Half = half;
    }

    public Vector3 Axis(int i) => i == 0 ? X : i == 1 ? Y : Z;

    public float HalfOn(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;

    public Aabb Bounds()
    {
        // Each world axis sums the absolute reach of the three box axes: half-extents of 1 turned
        // 45 degrees about Y give 0.707 + 0.707 = 1.414 along X.
        var e = new Vector3(
            MathF.Abs(X.X) * Half.X + MathF.Abs(Y.X) * Half.Y + MathF.Abs(Z.X) * Half.Z,
            MathF.Abs(X.Y) * Half.X + MathF.Abs(Y.Y) * Half.Y + MathF.Abs(Z.Y) * Half.Z,
            MathF.Abs(X.Z) * Half.X + MathF.Abs(Y.Z) * Half.Y + MathF.Abs(Z.Z) * Half.Z);
        return new Aabb(Center - e, Center + e);
    }

    public Vector3 ClosestPoint(Vector3 p)
    {
        var d = p - Center;
        var r = Center;
        for (int i = 0; i < 3; i++)
        {
            var a = Axis(i);
            float h = HalfOn(i);
            // Clamping stops at the nearest face; a point inside is left unclamped and comes back
            // as itself, bar rounding. Math.Clamp throws if h is negative.
            r += a * Math.Clamp(Vector3.Dot(d, a), -h, h);
        }
        return r;
    }

    public bool Contains(Vector3 p)
    {
        var d = p - Center;
        for (int i = 0; i < 3; i++)
            if (MathF.Abs(Vector3.Dot(d, Axis(i))) > HalfOn(i)) return false;
        return true;
    }

    /// <summary>Separating-axis test of two oriented boxes (touching counts as overlap).</summary>
    public static bool Overlap(in Obb a, in Obb b)
    {
        var t = b.Center - a.Center;
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(a.Axis(i), b.Axis(j));
                // The small margin absorbs rounding, so near-ties lean towards overlap.
                ar[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + 1e-6f;
            }
        // The axes of a.
        for (int i = 0; i < 3; i++)
        {
            float ra = a.HalfOn(i);
            float rb = b.Half.X * ar[i * 3] + b.Half.Y * ar[i * 3 + 1] + b.Half.Z * ar[i * 3 + 2];
            if (MathF.Abs(Vector3.Dot(t, a.Axis(i))) > ra + rb) return false;
        }
        // The axes of b.
        for (int j = 0; j < 3; j++)
        {
            float ra = a.Half.X * ar[j] + a.Half.Y * ar[3 + j] + a.Half.Z * ar[6 + j];
            float rb = b.HalfOn(j);
            if (MathF.Abs(Vector3.Dot(t, b.Axis(j))) > ra + rb) return false;
        }
        // The nine edge-cross axes.
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                // Parallel edges give a near-zero cross product with no usable direction; the face
                // axes tested above cover that case.
                if (axis.LengthSquared() < 1e-10f) continue;
                // The axis is not normalised: both radii and the centre distance scale by its
                // length, so the comparison holds.
                float ra = a.Half.X * MathF.Abs(Vector3.Dot(a.X, axis)) + a.Half.Y * MathF.Abs(Vector3.Dot(a.Y, axis)) + a.Half.Z * MathF.Abs(Vector3.Dot(a.Z, axis));
                float rb = b.Half.X * MathF.Abs(Vector3.Dot(b.X, axis)) + b.Half.Y * MathF.Abs(Vector3.Dot(b.Y, axis)) + b.Half.Z * MathF.Abs(Vector3.Dot(b.Z, axis));
                if (MathF.Abs(Vector3.Dot(t, axis)) > ra + rb) return false;
            }
        return true;
    }

    /// <summary>Distance along a unit ray to where it enters the box, or null; a ray starting inside misses.</summary>
    public float? RayEntry(Vector3 origin, Vector3 dir, float maxDistance, out Vector3 normal)
    {
        normal = default;
        if (Contains(origin)) return null;
        // Starting from 0 and maxDistance rules out boxes behind the origin or out of reach.
        float tMin = 0f, tMax = maxDistance;
        var d = origin - Center;
        int hitAxis = -1;
        float hitSign = 0f;
        for (int i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            float e = Vector3.Dot(d, axis);
            float f = Vector3.Dot(dir, axis);
            float h = HalfOn(i);
            // Parallel to these two faces, the ray lies between them along its whole length or
            // nowhere, and f is too small to divide by.
            if (MathF.Abs(f) < 1e-9f)
            {
                if (e < -h || e > h) return null;
                continue;
            }
            float t1 = (-h - e) / f, t2 = (h - e) / f;
            float sign = -1f;
            // With h 1, e 5 and f -1, t1 is 6 and t2 is 4; swapping makes 4 the entry, through the
            // positive face.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            // The latest entry of the three axes is where the ray gets inside the box, so that
            // face supplies the normal.
            if (t1 > tMin) { tMin = t1; hitAxis = i; hitSign = sign; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return null;
        }
        if (hitAxis < 0) return null;
        normal = Axis(hitAxis) * hitSign;
        return tMin;
    }
}
