using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Levels;
using Zentorra.Game.Track;

namespace Zentorra.Content;

/// <summary>
/// Lays a level's circuit from the road's pieces as its layout says, under an inactive
/// "Level N" object: the straights and corners, the finish line behind the start, the
/// checkpoints and coins, the start and the briefing's overview of the whole course. The
/// level's <see cref="LevelCourse"/> and <see cref="LevelGoal"/> go on the same object; the
/// scene wires the goal's other fields.
/// </summary>
public static class LevelCourseBuilder
{
    private const float Size = RoadTiles.TileSize;

    public static (SceneObject Root, LevelCourse Course, LevelGoal Goal) Build(World world, LevelLayout layout)
    {
        var assets = world.assets;
        var root = world.CreateObject("Level " + layout.Number);
        root.SetActive(false);
        var course = root.AddComponent(new LevelCourse { travelSpeed = LevelVehicle.DriftSpeed * layout.Pace });
        var goal = root.AddComponent(new LevelGoal { level = layout.Number, course = course, kind = layout.Kind, target = layout.Target });

        var straights = LevelTemplates.Straights(assets);
        var corner = assets.Load<SceneObject>(StageTemplates.CornerPath)!;
        var coin = assets.Load<SceneObject>(LevelTemplates.CoinPath)!;
        var gates = new List<LevelGate>();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);

        var direction = Vector3.UnitZ;
        // The last corner closes the circuit one tile behind the origin, where the first leg's first tile lies.
        var at = -direction * Size;
        for (int leg = 0; leg < layout.Lengths.Length; leg++)
        {
            bool left = layout.Turns[leg] == 'L';
            var next = Vector3.Transform(direction, MathX.Yaw(left ? -90f : 90f));
            var row = new Row { currDir = direction, nextDir = next, cornerPart = world.Instantiate(corner, root.transform) };
            for (int i = 0; i < layout.Lengths[leg]; i++)
                row.activeParts.Add(world.Instantiate(straights[(leg + i) % straights.Length], root.transform));
            at = row.PlaceRow(at, Size, left);
            course.directions.Add(direction);
            course.corners.Add(at);

            for (int i = 0; i < row.activeParts.Count; i++)
            {
                var tile = row.activeParts[i].transform;
                Extend(ref min, ref max, tile.position);
                if (layout.CoinLegs.Contains(leg) && i % 2 == 1)
                {
                    var spot = tile.Find(LevelTemplates.CoinSpot)!;
                    world.Instantiate(coin, root.transform).transform.SetPositionAndRotation(spot.position, spot.rotation);
                }
            }
            if (layout.GateLegs.Contains(leg))
            {
                var middle = row.activeParts[row.activeParts.Count / 2].transform;
                gates.Add(Gate(world, root, "Checkpoint " + (gates.Count + 1), middle.position, middle.rotation, finish: false));
            }
            Extend(ref min, ref max, at);
            direction = next;
        }

        var start = root.CreateChild("Start");
        course.start = start.transform;
        if (layout.Kind == LevelGoalKind.ReachFinish)
            gates.Add(Gate(world, root, "Finish", new Vector3(0f, 0f, -3f), Quaternion.Identity, finish: true));
        goal.gates = gates.ToArray();
        foreach (var g in gates) g.goal = goal;
        foreach (var c in root.GetComponentsInChildren<LevelCoin>(includeInactive: true)) c.goal = goal;
        goal.overview = Overview(root, min, max).transform;
        return (root, course, goal);
    }

    private static void Extend(ref Vector2 min, ref Vector2 max, Vector3 p)
    {
        min = Vector2.Min(min, new Vector2(p.X, p.Z));
        max = Vector2.Max(max, new Vector2(p.X, p.Z));
    }

    /// <summary>High over the course's middle, looking down steeply from the south, far enough back to take it all in.</summary>
    private static SceneObject Overview(SceneObject root, Vector2 min, Vector2 max)
    {
        var centre = (min + max) * 0.5f;
        float extent = MathF.Max(max.X - min.X, (max.Y - min.Y) * 1.5f) + Size;
        var target = new Vector3(centre.X, 0f, centre.Y);
        // The course sits in the upper part of the picture, above the briefing dialog.
        var from = target + new Vector3(0f, extent * 0.62f, -extent * 0.62f);
        var view = root.CreateChild("Overview");
        view.transform.SetPositionAndRotation(from, MathX.LookRotation(target - from, Vector3.UnitY));
        return view;
    }

    /// <summary>Two posts outside the walls and a banner over the lane; the trigger spans the lane at the gate.</summary>
    private static LevelGate Gate(World world, SceneObject root, string name, Vector3 at, Quaternion facing, bool finish)
    {
        var gate = world.CreateObject(name, root.transform);
        gate.transform.SetPositionAndRotation(at, facing);
        var m = new MeshComposer();
        float x = RoadTiles.LaneWidth * 0.5f + RoadTiles.WallThickness + 0.35f;
        var post = finish ? Palette.KerbWhite : Palette.Trim;
        m.Box(new Vector3(-x, 1.3f, 0f), new Vector3(0.25f, 2.6f, 0.25f), post);
        m.Box(new Vector3(x, 1.3f, 0f), new Vector3(0.25f, 2.6f, 0.25f), post);
        if (finish)
        {
            // A chequered banner: two rows of squares.
            int squares = 10;
            float w = 2f * x / squares;
            for (int i = 0; i < squares; i++)
                for (int j = 0; j < 2; j++)
                    m.Box(new Vector3(-x + w * (i + 0.5f), 2.25f + j * 0.3f, 0f), new Vector3(w, 0.3f, 0.12f), (i + j) % 2 == 0 ? Palette.SignBlack : Palette.KerbWhite);
            m.Decal(new Vector3(0f, 0.008f, 0f), RoadTiles.LaneWidth, 0.5f, Palette.KerbWhite);
        }
        else
        {
            m.Box(new Vector3(0f, 2.4f, 0f), new Vector3(2f * x, 0.5f, 0.12f), Palette.Barrier);
            m.Box(new Vector3(0f, 2.4f, -0.07f), new Vector3(1.6f, 0.3f, 0.02f), Palette.PaintYellow);
            m.Decal(new Vector3(0f, 0.008f, 0f), RoadTiles.LaneWidth, 0.3f, Palette.PaintYellow);
        }
        gate.AddComponent(new MeshFilter { mesh = m.Build(name) });
        gate.AddComponent(new MeshRenderer { material = new Material("Gate") { vertexColors = true } });
        var trigger = gate.CreateChild("Line");
        trigger.AddComponent(new BoxCollider { isTrigger = true, center = new Vector3(0f, 1f, 0f), size = new Vector3(RoadTiles.LaneWidth, 2f, 0.6f) });
        var passed = trigger.AddComponent(new LevelGate());
        return passed;
    }
}
