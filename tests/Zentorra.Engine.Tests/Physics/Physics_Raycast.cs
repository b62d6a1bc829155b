/*
 * Casts rays at boxes and checks which one is hit, how far away and on which face. No test here
 * steps the world: queries must follow transforms as they stand at the moment of the call, whether
 * a box was moved itself or carried by its parent. Tests that move a tile also probe the place it
 * left, since an old entry still found there would be as wrong as a missing new one.
 */
using System.Numerics;

namespace Zentorra.Engine.Tests.Physics;

public class Physics_Raycast
{
    private static readonly Vector3 Size = new(2, 2, 1);

    [Fact]
    public void The_nearest_solid_box_is_hit_past_triggers_and_the_box_the_ray_starts_in()
    {
        var w = new PhysicsWorld();
        w.Box("start", new Vector3(0, 0, -10), Size);
        w.Box("zone", new Vector3(0, 0, -5), Size, trigger: true);
        var near = w.Box("near", Vector3.Zero, Size);
        w.Box("far", new Vector3(0, 0, 5), Size);

        // The direction has length 3, yet distance comes out in world units: from z = -10 to the
        // near face at -0.5 is 9.5. At y = 0.5 the origin lies inside "start", whose half height
        // is 1.
        Assert.True(w.World.physics.Raycast(new Vector3(0, 0.5f, -10), Vector3.UnitZ * 3, out var hit, 50f));

        Assert.Same(near, hit.collider.sceneObject);
        Assert.Equal(9.5f, hit.distance, 4);
        Assert.Equal(new Vector3(0, 0.5f, -0.5f), hit.point);
        Assert.Equal(-Vector3.UnitZ, hit.normal);
        // A limit of 9 ends short of the face at 9.5.
        Assert.False(w.World.physics.Raycast(new Vector3(0, 0.5f, -10), Vector3.UnitZ, 9f));
        // Backward there is only the box the ray starts in, and that one does not count.
        Assert.False(w.World.physics.Raycast(new Vector3(0, 0.5f, -10), -Vector3.UnitZ));
    }

    [Fact]
    public void A_moving_body_is_hit_where_it_is_now()
    {
        var w = new PhysicsWorld();
        var car = w.Box("car", Vector3.Zero, Vector3.One, kinematic: true);
        car.transform.position = new Vector3(30, 0, 0);
        Assert.True(w.World.physics.Raycast(new Vector3(30, 0, -5), Vector3.UnitZ, out var hit, 10f));
        Assert.Same(car, hit.collider.sceneObject);
    }

    /// <summary>
    /// From z = -10 a face one unit before the centre is 9 away, and a corner turned toward the ray
    /// is √2 before it, so 10 - 1.41421. NaN stands for a miss: with the scale at -1 the box covers
    /// x from -3 to -1, and a ray at +2 passes it.
    /// </summary>
    [Theory]
    [InlineData(45f, 1f, 0f, 0f, 10f - 1.41421f)] // turned 45 degrees: the corner comes first
    [InlineData(0f, -1f, 2f, -2f, 9f)]             // mirrored in x: a centre at +2 lands at -2
    [InlineData(0f, -1f, 2f, 2f, float.NaN)]
    public void Rotated_and_mirrored_boxes(float yaw, float scaleX, float centerX, float rayX, float expectedDistance)
    {
        var w = new PhysicsWorld();
        var o = w.World.CreateObject("box");
        o.transform.localRotation = MathX.Yaw(yaw);
        o.transform.localScale = new Vector3(scaleX, 1, 1);
        // The centre is in local space, so the object's scale and rotation apply to it as well as
        // to the size.
        o.AddComponent<BoxCollider>(c => { c.size = new Vector3(2); c.center = new Vector3(centerX, 0, 0); });

        bool hit = w.World.physics.Raycast(new Vector3(rayX, 0, -10), Vector3.UnitZ, out var h, 50f);

        Assert.Equal(!float.IsNaN(expectedDistance), hit);
        if (hit) Assert.Equal(expectedDistance, h.distance, 3);
    }

    [Fact]
    public void A_re_laid_static_tile_is_found_at_its_new_place_and_not_at_the_old()
    {
        var w = new PhysicsWorld();
        var tile = w.Box("tile", Vector3.Zero, new Vector3(4, 1, 4));
        // Found at the old place first, so the later miss there shows that the move took it away.
        Assert.True(w.World.physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f));

        tile.transform.position = new Vector3(200, 0, 80);

        Assert.False(w.World.physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f));
        Assert.True(w.World.physics.Raycast(new Vector3(200, 5, 80), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(tile, hit.collider.sceneObject);
        // The tile is 1 high, so its top is at 0.5 and the ray from y = 5 travels 4.5.
        Assert.Equal(4.5f, hit.distance, 4);
    }

    [Fact]
    public void A_wall_is_found_where_its_re_laid_parent_tile_put_it()
    {
        var w = new PhysicsWorld();
        var tile = w.World.CreateObject("tile");
        var wall = w.World.CreateObject("wall", tile.transform);
        wall.transform.localPosition = new Vector3(3, 0, 0);
        wall.AddComponent<BoxCollider>();

        // Only the parent is touched; the wall's own local position stays (3, 0, 0), and its
        // collider must still follow.
        tile.transform.SetPositionAndRotation(new Vector3(0, 0, 300), MathX.Yaw(90));

        // The wall sat 3 to the tile's right; turned 90 degrees, that is 3 toward -z.
        Assert.True(w.World.physics.Raycast(new Vector3(0, 5, 297), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(wall, hit.collider.sceneObject);
        Assert.False(w.World.physics.Raycast(new Vector3(3, 5, 0), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void Tiles_leapfrogging_down_a_road_are_found_where_they_lie_and_nowhere_else()
    {
        // Tiles straddle cell edges, so every move empties some cells and fills others,
        // some of them shared with the tile that stays behind. The rays keep clear of the
        // edges, where both tiles touch.
        var w = new PhysicsWorld();
        var tiles = new[]
        {
            w.Box("a", new Vector3(0, 0, 0), new Vector3(4, 1, 12)),
            w.Box("b", new Vector3(0, 0, 12), new Vector3(4, 1, 12)),
        };
        for (int step = 2; step < 12; step++)
        {
            // The rear tile jumps over the front one: step 2 takes "a" from 0 to 24, past "b" at
            // 12. After each jump the pair lies at (step - 1) × 12 and step × 12.
            var moved = tiles[step % 2];
            moved.transform.position = new Vector3(0, 0, step * 12f);
            // z runs 1, 4, 7 and so on, never a multiple of 3, while the tile edges at 6, 18, 30
            // all are, so no ray lands on an edge.
            for (int z = 1; z <= step * 12 + 5; z += 3)
            {
                // Each tile reaches 6 either way, so the road begins 6 before the rear tile's
                // centre; the loop stops short of its far end.
                bool onRoad = z >= (step - 1) * 12 - 6;
                Assert.Equal(onRoad, w.World.physics.Raycast(new Vector3(0, 5, z), -Vector3.UnitY, out var hit, 10f));
                // Adding 6 turns centres into whole spans of 12: z = 7 gives 13 / 12 = 1, tile
                // "b", and z = 19 gives 25 / 12 = 2, back to "a".
                if (onRoad) Assert.Same(tiles[(z + 6) / 12 % 2], hit.collider.sceneObject);
            }
        }
    }
}
