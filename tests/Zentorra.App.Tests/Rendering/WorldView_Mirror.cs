/*
 * Checks that WorldView's matrices, its culling choice and Camera.WorldToViewportPoint agree on
 * where things appear. Most tests send world points through ToNdc, which applies view and
 * projection as the renderer's matrices would, and then look at signs or ranges of the result. The
 * culling test adds a winding check on top of it in Drawn. The label test compares the camera's
 * own answer with a projection worked out separately.
 */
using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.App.Tests;

/// <summary>The left-handed world must reach the screen unmirrored: the driver's right is the screen's right.</summary>
public sealed class WorldView_Mirror
{
    /// <summary>
    /// Vectors are rows here, so the view matrix comes first in the product and the projection
    /// second. The division by W needs a point that is not level with the eye, where W would be
    /// zero.
    /// </summary>
    private static Vector3 ToNdc(Vector3 world, Vector3 eye, Quaternion rotation)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), WorldView.View(eye, rotation) * WorldView.Projection(60f, 16f / 9f, 0.3f, 1000f));
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void What_lies_to_the_cameras_right_and_above_shows_right_and_up(float yaw)
    {
        var rotation = MathX.AngleAxis(yaw, Vector3.UnitY);
        var eye = new Vector3(3f, 1f, -2f);
        var forward = MathX.Forward(rotation);
        var right = MathX.Right(rotation);
        var ahead = eye + forward * 10f;

        // At 10 ahead the 60 degree view reaches about 5.8 up and 10.3 sideways, so 2 units land
        // near x 0.19 and y 0.35. Both clear the 0.1 limit, and a mirrored axis would turn the
        // sign.
        var rightPoint = ToNdc(ahead + right * 2f, eye, rotation);
        var upPoint = ToNdc(ahead + Vector3.UnitY * 2f, eye, rotation);
        var centre = ToNdc(ahead, eye, rotation);

        Assert.True(rightPoint.X > 0.1f, $"right point at x {rightPoint.X}");
        Assert.True(upPoint.Y > 0.1f, $"up point at y {upPoint.Y}");
        Assert.InRange(centre.X, -1e-4f, 1e-4f);
        Assert.InRange(centre.Z, -1f, 1f);
    }

    [Fact]
    public void A_turn_to_the_drivers_right_heads_toward_the_right_of_the_screen()
    {
        // The road heads +z; a +90 degree turn takes it to +x, the driver's right.
        var eye = new Vector3(0f, 2f, -5f);
        // Seen from the eye this is 10 ahead and 3 to the right; only the sign of X matters.
        var turnedRoad = new Vector3(3f, 0f, 5f);
        Assert.True(ToNdc(turnedRoad, eye, Quaternion.Identity).X > 0f);
    }

    [Fact]
    public void Near_and_far_planes_map_to_the_ends_of_the_depth_range()
    {
        var eye = Vector3.Zero;
        // The distances 0.3 and 1000 must match the planes in ToNdc's projection. The last
        // argument compares to three decimals.
        Assert.Equal(-1f, ToNdc(new Vector3(0f, 0f, 0.3f), eye, Quaternion.Identity).Z, 3);
        Assert.Equal(1f, ToNdc(new Vector3(0f, 0f, 1000f), eye, Quaternion.Identity).Z, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_face_toward_the_camera_survives_culling_and_the_far_face_does_not_for_plain_and_mirrored_pieces(float xScale)
    {
        // A negative x scale mirrors the piece and so reverses the winding of its triangles on
        // screen. CullsFrontFaces has to give the opposite answer for it, or the near face would
        // vanish.
        var model = Matrix4x4.CreateScale(xScale, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 10f);
        bool cullFront = WorldView.CullsFrontFaces(model);
        // A box's near (-z) and far (+z) faces, wound so that cross(b - a, c - a) points outward.
        var near = (new Vector3(-1f, -1f, -1f), new Vector3(-1f, 1f, -1f), new Vector3(1f, 1f, -1f));
        var far = (new Vector3(-1f, -1f, 1f), new Vector3(1f, -1f, 1f), new Vector3(1f, 1f, 1f));
        Assert.True(Drawn(near, model, cullFront), "the near face is culled");
        Assert.False(Drawn(far, model, cullFront), "the far face shows through");
    }

    // GL calls a triangle front-facing when its window-space corners run counter-clockwise.
    private static bool Drawn((Vector3 A, Vector3 B, Vector3 C) t, Matrix4x4 model, bool cullFront)
    {
        Vector3 Ndc(Vector3 p) => ToNdc(Vector3.Transform(p, model), Vector3.Zero, Quaternion.Identity);
        Vector3 a = Ndc(t.A), b = Ndc(t.B), c = Ndc(t.C);
        // Twice the signed area, positive when the corners run counter-clockwise with y up. The
        // plain near face comes out negative, so it is drawn only if front faces are culled;
        // mirrored, it comes out positive and needs the reverse.
        float area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        bool front = area > 0f;
        return front != cullFront;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(40f, 0.3f)]
    [InlineData(-135f, -0.5f)]
    public void A_label_pinned_to_a_world_point_lands_where_the_renderer_draws_that_point_shaken_or_not(float yaw, float shake)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var camera = world.CreateObject("Cam").AddComponent<Camera>(c => c.fieldOfView = 70f);
        var rotation = MathX.Euler(25f, yaw, 0f);
        camera.transform.SetPositionAndRotation(new Vector3(3f, 6f, -2f), rotation);
        camera.viewOffset = new Vector3(shake, -shake, 0f);
        var point = camera.transform.position + MathX.Forward(rotation) * 12f + MathX.Right(rotation) * 3f + Vector3.UnitY;

        var seen = camera.WorldToViewportPoint(point, 16f / 9f);
        // The view is built from viewPosition, not transform.position, so that a shaken camera is
        // compared with a shaken picture.
        var clip = Vector4.Transform(new Vector4(point, 1f), WorldView.View(camera.viewPosition, rotation) * WorldView.Projection(70f, 16f / 9f, 0.3f, 1000f));

        // Maps -1..1 to the viewport's 0..1, so the centre, 0, becomes 0.5.
        Assert.Equal((clip.X / clip.W + 1f) * 0.5f, seen.X, 4);
        Assert.Equal((clip.Y / clip.W + 1f) * 0.5f, seen.Y, 4);
        Assert.True(seen.Z > 0f);
        // A point behind the camera can still get a plausible X and Y; the negative Z is what
        // tells it apart.
        Assert.True(camera.WorldToViewportPoint(camera.transform.position - MathX.Forward(rotation), 16f / 9f).Z < 0f);
    }
}
