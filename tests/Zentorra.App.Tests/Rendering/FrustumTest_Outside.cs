using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.App.Tests;

/// <summary>
/// Culling must never drop a mesh that shows, and should drop the ones that plainly do not.
/// The camera sits at the origin looking down the world's +z, 60 degrees high, 16:9, 0.3 to 100.
/// </summary>
public sealed class FrustumTest_Outside
{
    private static readonly Matrix4x4 ViewProjection =
        WorldView.View(Vector3.Zero, Quaternion.Identity) * WorldView.Projection(60f, 16f / 9f, 0.3f, 100f);

    private static readonly Aabb UnitBox = new(new Vector3(-0.5f), new Vector3(0.5f));

    [Theory]
    [InlineData(0f, 0f, 10f, false)]     // straight ahead
    [InlineData(10f, 0f, 10f, false)]    // near the right edge: the picture is about 11.7 wide at 10 ahead
    [InlineData(-10f, 5f, 10f, false)]   // near the top-left corner
    [InlineData(0f, 0f, 99.8f, false)]   // straddles the far plane
    [InlineData(0f, 0f, 0.4f, false)]    // straddles the near plane
    [InlineData(0f, 0f, -5f, true)]      // behind the camera
    [InlineData(30f, 0f, 10f, true)]     // far off to the right
    [InlineData(0f, -20f, 10f, true)]    // well below
    [InlineData(0f, 0f, 120f, true)]     // past the far plane
    public void A_box_is_outside_only_when_no_part_of_it_can_show(float x, float y, float z, bool outside)
    {
        var model = Matrix4x4.CreateTranslation(x, y, z);
        Assert.Equal(outside, FrustumTest.Outside(UnitBox, model * ViewProjection));
    }

    [Fact]
    public void A_box_around_the_camera_or_spanning_the_view_is_kept()
    {
        // Every corner lies outside the view, but beyond different sides.
        var road = new Aabb(new Vector3(-200f, -1f, -200f), new Vector3(200f, 0f, 200f));
        var aroundEye = new Aabb(new Vector3(-2f), new Vector3(2f));
        Assert.False(FrustumTest.Outside(road, ViewProjection));
        Assert.False(FrustumTest.Outside(aroundEye, ViewProjection));
    }

    [Fact]
    public void The_model_transform_places_the_box()
    {
        // A box modelled far to the side but turned into view by its object's rotation.
        var aside = new Aabb(new Vector3(29.5f, -0.5f, -0.5f), new Vector3(30.5f, 0.5f, 0.5f));
        Assert.True(FrustumTest.Outside(aside, ViewProjection));
        var turned = Matrix4x4.CreateFromQuaternion(MathX.Yaw(-90f));
        Assert.False(FrustumTest.Outside(aside, turned * ViewProjection));
    }
}
