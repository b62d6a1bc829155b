/*
 * Puts the mouse-orbit camera through a simulated drag and checks its final pose. Drag builds a
 * world, moves the pointer between two frames and hands back the camera; one test expects a
 * quarter orbit, the other an untouched pose.
 */
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Cameras;

namespace Zentorra.Game.Tests.Cameras;

public class RotateCamera_Turntable
{
    // 100 canvas units of drag is 10 on the "Mouse X" axis; at 9 degrees a unit that is a quarter turn.
    private static RotateCamera Drag(bool freeze, bool held)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var cam = world.CreateObject("Camera").AddComponent<RotateCamera>(c => { c.speed = 9f; c.freeze = freeze; });
        cam.transform.position = new Vector3(0, 2, -10);
        world.input.SetPointer(new Vector2(600, 300));
        world.input.SetMouseButton(0, held);
        // This frame takes in the starting pointer position with the button state already set, so
        // that the next one sees a move of 100 units.
        world.Step(1f / 60f);
        world.input.SetPointer(new Vector2(700, 300));
        world.Step(1f / 60f);
        return cam;
    }

    [Fact]
    public void Dragging_orbits_the_camera_around_the_origin_turning_it_with_the_orbit()
    {
        var cam = Drag(freeze: false, held: true);

        // A quarter turn about the origin takes (0, 2, -10) to (-10, 2, 0) at the same height, so
        // a camera that looked along +z now looks along +x.
        Assert.True(Vector3.Distance(new Vector3(-10, 2, 0), cam.transform.position) < 1e-3f, cam.transform.position.ToString());
        Assert.True(Vector3.Distance(Vector3.UnitX, cam.transform.forward) < 1e-4f);
        Assert.Equal(0f, cam.angle);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void It_does_not_turn_while_frozen_or_without_the_button(bool freeze, bool held)
    {
        var cam = Drag(freeze, held);

        Assert.Equal(new Vector3(0, 2, -10), cam.transform.position);
        Assert.Equal(Quaternion.Identity, cam.transform.rotation);
    }
}
