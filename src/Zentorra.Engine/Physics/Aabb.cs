/*
 * Tests world-space boxes by comparing corners axis by axis, with faces counted as inside, so
 * boxes that merely touch intersect; min must not exceed max on any axis.
 */
using System.Numerics;

namespace Zentorra.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Aabb(Vector3 min, Vector3 max)
{
    public Vector3 center => (min + max) * 0.5f;

    public Vector3 size => max - min;

    public bool Intersects(in Aabb o) =>
        min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y && min.Z <= o.max.Z && max.Z >= o.min.Z;

    public bool Contains(Vector3 p) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
}
