using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// Whether a mesh's box can show in a camera's picture. A mesh whose eight corners all lie
/// beyond one side of the view volume cannot, and is not sent to the GPU at all: with a
/// software rasteriser every draw call costs time on the game's own thread. Boxes that
/// straddle a corner of the volume are kept, which only ever draws too much, never too little.
/// </summary>
public static class FrustumTest
{
    /// <param name="modelViewProjection">Model to clip space, in System.Numerics' row-vector form (OpenGL depth -1..1).</param>
    public static bool Outside(in Aabb bounds, in Matrix4x4 modelViewProjection)
    {
        // One bit per side of the volume a corner is beyond; a side every corner is beyond hides the box.
        int beyondAll = 0b111111;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bounds.min.X : bounds.max.X, (i & 2) == 0 ? bounds.min.Y : bounds.max.Y, (i & 4) == 0 ? bounds.min.Z : bounds.max.Z);
            var c = Vector4.Transform(corner, modelViewProjection);
            int beyond = 0;
            if (c.X < -c.W) beyond |= 1;
            if (c.X > c.W) beyond |= 2;
            if (c.Y < -c.W) beyond |= 4;
            if (c.Y > c.W) beyond |= 8;
            if (c.Z < -c.W) beyond |= 16;
            if (c.Z > c.W) beyond |= 32;
            beyondAll &= beyond;
            if (beyondAll == 0) return false;
        }
        return true;
    }
}
