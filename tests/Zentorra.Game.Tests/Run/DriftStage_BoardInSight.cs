using System.Numerics;
using Zentorra.Autopilot;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Run;
using Zentorra.Game.Tests.Scenes;
using Zentorra.Game.Track;

namespace Zentorra.Game.Tests.Run;

/// <summary>
/// The chevron board of the corner ahead is what the player reads the turn from: from the chase
/// camera's place no tree beside the road may stand in front of any part of it, on any row the
/// road lays, from the car's first metre on a row to its drift at the corner.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DriftStage_BoardInSight
{
    /// <summary>One box of a tile's mesh as its six faces: a point on each and its outward normal, in the tile's frame.</summary>
    private sealed record Solid(Vector3[] points, Vector3[] normals);

    // Boxes are six quads of four vertices each; decals are single quads, so boxes start on any quad.
    private static List<Solid> Trees(Mesh mesh)
    {
        var v = mesh.vertexData;
        var n = mesh.normalData;
        var uv = mesh.uvData;
        var trees = new List<Solid>();
        for (int i = 0; i + 24 <= v.Length; i += 4)
        {
            int slot = (int)MathF.Round(uv[i].X) - 1;
            if (slot != (int)LookSlot.Tree && slot != (int)LookSlot.Trunk) continue;
            var points = new Vector3[6];
            var normals = new Vector3[6];
            for (int f = 0; f < 6; f++)
            {
                points[f] = v[i + f * 4];
                normals[f] = n[i + f * 4];
            }
            trees.Add(new Solid(points, normals));
            i += 20;
        }
        return trees;
    }

    // The segment clipped by each face's half-space; whatever is left of it lies inside the box.
    private static bool Crosses(Solid box, Vector3 a, Vector3 b)
    {
        float enter = 0f, leave = 1f;
        var d = b - a;
        for (int f = 0; f < 6; f++)
        {
            float room = Vector3.Dot(box.points[f] - a, box.normals[f]);
            float toward = Vector3.Dot(d, box.normals[f]);
            if (MathF.Abs(toward) < 1e-9f)
            {
                if (room < 0f) return false;
                continue;
            }
            float t = room / toward;
            if (toward < 0f) enter = MathF.Max(enter, t);
            else leave = MathF.Min(leave, t);
            if (enter > leave) return false;
        }
        return true;
    }

    /// <summary>The board's corners, edge middles and centre, just in front of its face, in the corner piece's frame.</summary>
    private static readonly Vector3[] BoardPoints =
        (from x in new[] { -0.5f, 0f, 0.5f }
         from y in new[] { -0.5f, 0f, 0.5f }
         select RoadTiles.SignBoardCentre + new Vector3(x * RoadTiles.SignBoardSize.X, y * RoadTiles.SignBoardSize.Y, -0.05f)).ToArray();

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(11)]
    public void No_tree_stands_between_the_chase_camera_and_the_next_corners_board(int seed)
    {
        var rig = new ContentRig(seed);
        rig.world.LoadScene(DriftStageScene.Name);
        Autopilots.Attach(rig.world, 0f, seed);
        var car = rig.world.FindObjectOfType<CarController_Mobile>()!;
        var track = rig.world.FindObjectOfType<TrackGenerator>()!;
        var camera = GameManager.instance!.cam!.transform;
        var trees = new Dictionary<Mesh, List<Solid>>();
        var hidden = new List<string>();
        int looks = 0;
        for (int frame = 0; frame < 12_000 && !car.crashed; frame++)
        {
            rig.Step();
            // The corner the car drives at: the one its row ends in, or, once the drift is let go
            // inside a corner, the next one.
            int row = track.rows.FindIndex(r => r.cornerPart != null && Vector3.Distance(r.cornerPart.transform.position, car.currentRowStartPos) < 0.01f);
            if (row < 0 || car.state != CarState.MoveForward) continue;
            if (Vector3.Dot(car.currDirection, track.rows[row].currDir) < 0.99f) row++;
            var corner = track.rows[row].cornerPart!.transform;
            looks++;
            foreach (var tile in track.rows.SelectMany(r => r.activeParts.Append(r.cornerPart!)))
            {
                var mesh = tile.GetComponent<MeshFilter>()!.mesh!;
                if (!trees.TryGetValue(mesh, out var boxes)) trees[mesh] = boxes = Trees(mesh);
                var toTile = tile.transform.worldToLocalMatrix;
                var eye = Vector3.Transform(camera.position, toTile);
                foreach (var point in BoardPoints)
                {
                    var board = Vector3.Transform(corner.TransformPoint(point), toTile);
                    if (boxes.Any(box => Crosses(box, eye, board)))
                        hidden.Add($"frame {frame}, corner {car.run.corners}: a tree of {tile.name} hides the board at {point}");
                }
            }
        }

        Assert.True(car.run.corners > 60, $"{car.run.corners} corners");
        Assert.True(looks > 4_000, $"{looks} frames looked at");
        Assert.True(hidden.Count == 0, $"{hidden.Count} sightings hidden, first: {string.Join(" | ", hidden.Take(3))}");
    }
}
