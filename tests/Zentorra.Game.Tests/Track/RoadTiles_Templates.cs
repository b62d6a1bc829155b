using System.Numerics;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Run;
using Zentorra.Game.Tests.Scenes;

namespace Zentorra.Game.Tests.Track;

[Collection(GameStaticsCollection.Name)]
public sealed class RoadTiles_Templates
{
    [Fact]
    public void Straights_have_two_solid_walls_outside_the_lane_and_coins_on_the_centre_line()
    {
        var rig = new ContentRig();
        var straights = StageTemplates.Straights(rig.world.assets);
        Assert.True(straights.Length >= 3);
        Assert.Equal(straights.Length, straights.Select(s => s.GetComponent<MeshFilter>()!.mesh).Distinct().Count());
        foreach (var tile in straights)
        {
            var walls = Walls(tile);
            Assert.Equal(2, walls.Length);
            foreach (var wall in walls)
            {
                Assert.False(wall.isTrigger);
                Assert.Equal(RoadTiles.TileSize, wall.size.Z, 3);
                Assert.Equal(RoadTiles.LaneWidth * 0.5f, MathF.Abs(wall.center.X) - wall.size.X * 0.5f, 3);
            }
            var coins = tile.GetComponentsInChildren<CoinCollect>(includeInactive: true);
            Assert.NotEmpty(coins);
            Assert.All(coins, c => Assert.Equal(0f, c.transform.localPosition.X));
        }
    }

    [Fact]
    public void The_left_corner_walls_its_outer_sides_and_inner_corner_and_marks_the_revive_spot_first()
    {
        var rig = new ContentRig();
        var corner = rig.world.assets.Load<SceneObject>(StageTemplates.CornerPath)!;
        var volume = corner.GetComponentsInChildren<BoxCollider>(includeInactive: true).Single(c => c.tag == RoadTiles.CornerTag);
        Assert.True(volume.isTrigger);
        Assert.Equal(RoadTiles.TileSize, volume.size.X, 3);
        Assert.Equal(RoadTiles.TileSize, volume.size.Z, 3);
        var marker = volume.transform.GetChild(0);
        Assert.Equal(Vector3.Zero, marker.localPosition);
        Assert.Equal(Vector3.Zero, volume.transform.localPosition);

        var walls = Walls(corner);
        Assert.Equal(5, walls.Length);
        float lane = RoadTiles.LaneWidth * 0.5f;
        float half = RoadTiles.TileSize * 0.5f;
        float far = RoadTiles.FarWallReach;
        // The path in from -z and out toward -x is open, and so is the run-off bay beyond the exit
        // lane; every point just outside the lane's L and the bay is walled, the bay's exit included.
        Assert.False(Blocked(walls, new Vector3(0f, 0.3f, -5f)));
        Assert.False(Blocked(walls, new Vector3(-5f, 0.3f, 0f)));
        Assert.False(Blocked(walls, new Vector3(0f, 0.3f, 0f)));
        Assert.False(Blocked(walls, new Vector3(0f, 0.3f, far - 0.1f)));
        foreach (var probe in new[] { new Vector3(lane + 0.1f, 0.3f, 0f), new Vector3(lane + 0.1f, 0.3f, far - 0.1f), new Vector3(0f, 0.3f, far + 0.1f), new Vector3(-half + 0.1f, 0.3f, lane + 0.5f), new Vector3(-lane - 0.1f, 0.3f, -4f), new Vector3(-4f, 0.3f, -lane - 0.1f), new Vector3(-lane - 0.05f, 0.3f, -lane - 0.05f) })
            Assert.True(Blocked(walls, probe), $"open at {probe}");
    }

    [Fact]
    public void The_left_corner_chevrons_point_into_the_turn()
    {
        var rig = new ContentRig();
        var corner = rig.world.assets.Load<SceneObject>(StageTemplates.CornerPath)!;
        var mesh = corner.GetComponent<MeshFilter>()!.mesh!;
        var vertices = mesh.vertices;
        var colors = mesh.colors;
        // The chevrons are the yellow paint standing up on the far wall's board, above the wall.
        var paint = Enumerable.Range(0, vertices.Length)
            .Where(i => colors[i] == Palette.PaintYellow && vertices[i].Y > RoadTiles.WallHeight)
            .Select(i => vertices[i]).ToArray();
        Assert.NotEmpty(paint);
        float middle = paint.Average(v => v.Y);
        // A chevron's tip is at its middle height and its arms spread up and down behind it:
        // pointing toward -x (the left turn), the farther a point is from the middle, the larger its x.
        float meanX = paint.Average(v => v.X), meanSpread = paint.Average(v => MathF.Abs(v.Y - middle));
        float covariance = paint.Average(v => (v.X - meanX) * (MathF.Abs(v.Y - middle) - meanSpread));
        Assert.True(covariance > 0f, $"chevrons point toward +x (covariance {covariance})");
    }

    [Fact]
    public void A_tile_draws_its_paint_before_the_lane_and_the_lane_before_the_grass_under_it()
    {
        // Drawn top layer first, the layers under it are hidden by the depth test instead of being coloured in.
        var rig = new ContentRig();
        foreach (var tile in StageTemplates.Straights(rig.world.assets))
        {
            var mesh = tile.GetComponent<MeshFilter>()!.mesh!;
            int paint = FirstUpFacingAt(mesh, y => y > 0.001f && y < 0.01f), lane = FirstUpFacingAt(mesh, y => MathF.Abs(y) < 0.001f), grass = FirstUpFacingAt(mesh, y => MathF.Abs(y + 0.05f) < 0.001f);
            Assert.True(paint < lane && lane < grass, $"{tile.name}: paint at triangle {paint}, lane at {lane}, grass at {grass}");
        }
    }

    private static int FirstUpFacingAt(Mesh mesh, Func<float, bool> height)
    {
        var v = mesh.vertexData;
        var t = mesh.triangleData;
        for (int i = 0; i < t.Length; i += 3)
        {
            var normal = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (normal.Y > 0f && MathF.Abs(normal.X) + MathF.Abs(normal.Z) < 1e-4f && height(v[t[i]].Y)) return i / 3;
        }
        return int.MaxValue;
    }

    private static BoxCollider[] Walls(SceneObject tile) =>
        tile.GetComponentsInChildren<BoxCollider>(includeInactive: true).Where(c => c.tag == RoadTiles.WallTag).ToArray();

    // Templates have no parents with offsets: each wall object sits at the tile's origin.
    private static bool Blocked(BoxCollider[] walls, Vector3 p) => walls.Any(w =>
    {
        var d = Vector3.Abs(p - w.center) - w.size * 0.5f;
        return d.X <= 0 && d.Y <= 0 && d.Z <= 0;
    });
}
