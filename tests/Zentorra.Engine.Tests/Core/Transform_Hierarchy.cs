/*
 * Checks how local and world values of a Transform follow from each other through a parent. Most
 * tests hang a child under the same awkward parent, which is moved, turned 90 degrees and scaled
 * by 2, so that a mistake in the order of scale, turn and move changes the result. SetParent is
 * tried both ways: with true the world values stay and the local ones are worked out anew, with
 * false the local ones stay. Results are compared with a tolerance, as they pass through float
 * rotations.
 */
using System.Numerics;

namespace Zentorra.Engine.Tests.Core;

public class Transform_Hierarchy
{
    private const float Eps = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// q and -q are the same rotation, so the sign of the dot product is dropped; 1 means equal.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Under this parent a local offset is doubled and turned, so local +z points to world +x and
    /// local +x to world -z.
    /// </summary>
    private static Transform RotatedScaledParent(World e)
    {
        var p = e.CreateObject("parent").transform;
        p.localPosition = new Vector3(10, 1, -4);
        p.localRotation = MathX.Euler(0, 90, 0);
        p.localScale = new Vector3(2, 2, 2);
        return p;
    }

    [Fact]
    public void SetParent_keeping_world_values_under_a_rotated_scaled_parent_and_back()
    {
        var e = new World();
        var parent = RotatedScaledParent(e);
        var child = e.CreateObject("child").transform;
        child.localPosition = new Vector3(1, 2, 3);
        child.localRotation = MathX.Euler(10, 30, 0);
        var before = child.localToWorldMatrix;

        child.SetParent(parent, true);

        Near(new Vector3(1, 2, 3), child.position);
        Near(MathX.Euler(10, 30, 0), child.rotation);
        Near(Vector3.One, child.lossyScale);
        // World scale 1 under a parent of scale 2 needs a local scale of 1 / 2.
        Near(new Vector3(0.5f), child.localScale);
        Assert.True(MatrixNear(before, child.localToWorldMatrix));

        // Without a parent local and world values are the same, so the starting numbers must come
        // back as local ones.
        child.SetParent(null, true);

        Near(new Vector3(1, 2, 3), child.localPosition);
        Near(Vector3.One, child.localScale);
        Near(MathX.Euler(10, 30, 0), child.localRotation);
    }

    [Fact]
    public void SetParent_without_keeping_world_values_keeps_the_local_ones()
    {
        var e = new World();
        var parent = RotatedScaledParent(e);
        var child = e.CreateObject("child").transform;
        child.localPosition = new Vector3(0, 0, 1);

        child.SetParent(parent, false);

        // Compared exactly, because the local value is to be left alone and not worked out again.
        Assert.Equal(new Vector3(0, 0, 1), child.localPosition);
        // +z under a parent turned 90 degrees right and scaled 2 lands 2 units to its +x.
        Near(new Vector3(12, 1, -4), child.position);
        Assert.Same(parent, child.parent);
        Assert.Same(child, parent.Find("child"));
        Assert.Same(child, parent.GetChild(0));
    }

    [Fact]
    public void Axes_of_a_right_turn_and_matrices_round_trip()
    {
        var e = new World();
        var parent = RotatedScaledParent(e);
        var t = e.CreateObject("t").transform;
        t.SetParent(parent, false);
        t.localPosition = new Vector3(3, -1, 2);
        t.localRotation = MathX.Euler(0, -90, 0);
        var p = new Vector3(0.3f, -7f, 11f);

        // Parent turns +90, child -90: the child faces +z again.
        Near(Vector3.UnitZ, t.forward);
        Near(Vector3.UnitX, t.right);
        Near(Vector3.UnitY, t.up);
        Near(Vector3.UnitX, parent.forward);
        Near(-Vector3.UnitZ, parent.right);
        // Takes a point out to the world and back by the two matrices, which must be each other's
        // inverse; the next check does the same through the point methods.
        Near(p, Vector3.Transform(Vector3.Transform(p, t.localToWorldMatrix), t.worldToLocalMatrix));
        Near(p, t.InverseTransformPoint(t.TransformPoint(p)));
        Near(t.position, t.TransformPoint(Vector3.Zero));
    }

    [Fact]
    public void Moving_a_parent_moves_the_children()
    {
        var e = new World();
        var parent = e.CreateObject("p").transform;
        var child = e.CreateObject("c", parent).transform;
        child.localPosition = new Vector3(0, 0, 1);
        // Read once before the parent moves, so that a world position remembered from here would
        // show up as stale below.
        Near(new Vector3(0, 0, 1), child.position);

        parent.position = new Vector3(5, 0, 0);
        parent.rotation = MathX.Yaw(90);

        // The child's local +z is turned to +x, which gives 5 + 1 = 6.
        Near(new Vector3(6, 0, 0), child.position);
        Near(MathX.Yaw(90), child.rotation);
    }

    /// <summary>
    /// Adds up the differences of twelve entries and wants the sum below 1e-3. The fourth column is
    /// left out: with row vectors it is 0, 0, 0, 1 for any mix of move, turn and scale.
    /// </summary>
    private static bool MatrixNear(Matrix4x4 a, Matrix4x4 b)
    {
        var d = a - b;
        return MathF.Abs(d.M11) + MathF.Abs(d.M12) + MathF.Abs(d.M13) + MathF.Abs(d.M21) + MathF.Abs(d.M22) + MathF.Abs(d.M23)
            + MathF.Abs(d.M31) + MathF.Abs(d.M32) + MathF.Abs(d.M33) + MathF.Abs(d.M41) + MathF.Abs(d.M42) + MathF.Abs(d.M43) < 1e-3f;
    }
}
