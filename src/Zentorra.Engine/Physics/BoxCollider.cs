using System.Numerics;

namespace Zentorra.Engine;

/// <summary>A box in its object's local space: centre and size before the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    internal override Obb ComputeWorldBox()
    {
        var m = transform.localToWorldMatrix;
        var c = Vector3.Transform(center, m);
        // The basis rows carry rotation and scale; split them into unit axes and extents.
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        float lx = ax.Length(), ly = ay.Length(), lz = az.Length();
        return new Obb(
            c,
            lx > 0 ? ax / lx : Vector3.UnitX,
            ly > 0 ? ay / ly : Vector3.UnitY,
            lz > 0 ? az / lz : Vector3.UnitZ,
            new Vector3(MathF.Abs(size.X) * 0.5f * lx, MathF.Abs(size.Y) * 0.5f * ly, MathF.Abs(size.Z) * 0.5f * lz));
    }
}
