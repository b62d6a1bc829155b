using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// Whether a mesh lies wholly in the fog's full depth. Past the fog's end everything is drawn
/// in the fog's colour; when a camera clears to that same colour, such a mesh cannot be told
/// from the empty sky and need not be drawn at all.
/// </summary>
public static class FogTest
{
    /// <param name="model">Mesh to world, in System.Numerics' row-vector form.</param>
    public static bool Hidden(in Aabb bounds, in Matrix4x4 model, Vector3 eye, float fogEnd)
    {
        // The mesh's box in world space, as a centre and half extents along the world axes.
        var centre = Vector3.Transform(bounds.center, model);
        var half = bounds.size * 0.5f;
        var extent = new Vector3(
            MathF.Abs(model.M11) * half.X + MathF.Abs(model.M21) * half.Y + MathF.Abs(model.M31) * half.Z,
            MathF.Abs(model.M12) * half.X + MathF.Abs(model.M22) * half.Y + MathF.Abs(model.M32) * half.Z,
            MathF.Abs(model.M13) * half.X + MathF.Abs(model.M23) * half.Y + MathF.Abs(model.M33) * half.Z);
        // The box's nearest point to the eye.
        var gap = Vector3.Max(Vector3.Abs(eye - centre) - extent, Vector3.Zero);
        return gap.LengthSquared() > fogEnd * fogEnd;
    }
}
