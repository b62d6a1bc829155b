using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Content;

/// <summary>
/// The road's tile templates: straight looks and the left-hand corner, each one tile long
/// along its local z axis and centred on its own origin (the generator lays tiles by
/// their centres, the car's row runs through x = 0). Walls are solid boxes tagged "Wall";
/// the corner's trigger volume is tagged "Corner" and holds the revive marker as its first
/// child.
///
/// Sizes set how fair a corner is: the car releases the drift anywhere within the lane's
/// half width less the car's half width, so the lane is wide enough for a human's timing at
/// the drift speed (see <see cref="DriftStageTuning"/>).
/// </summary>
public static class RoadTiles
{
    /// <summary>Tile length along the road, and the corner square's side.</summary>
    public const float TileSize = 10.5f;

    /// <summary>Width of the driveable lane between the walls' inner faces.</summary>
    public const float LaneWidth = 6f;

    /// <summary>
    /// How far past the corner's centre the inner face of its far wall stands. The head start
    /// turns the car once that wall is under 7 units ahead; with the wall 6 units out the turn
    /// comes about a unit before the centre line of the exit lane and lands well inside it at
    /// any pace. The bay between the lane's edge and that wall is closed at the exit by a
    /// shoulder, so a late release still ends on a wall.
    /// </summary>
    public const float FarWallReach = 6f;

    public const float WallThickness = 0.45f;
    public const float WallHeight = 0.7f;

    /// <summary>The chevron board on a corner's far wall, in the corner's own frame (+z the way in).</summary>
    public static readonly Vector3 SignBoardCentre = new(0f, WallHeight + 0.45f, FarWallReach + WallThickness - 0.02f);
    public static readonly Vector3 SignBoardSize = new(LaneWidth * 0.8f, 0.9f, 0.06f);

    public const string WallTag = "Wall";
    public const string CornerTag = "Corner";

    private const float Half = TileSize * 0.5f;
    private const float Lane = LaneWidth * 0.5f;
    private const float PaintY = 0.006f;

    /// <summary>
    /// The vertex-coloured, lit look of the wheels and stands. A material can be changed at
    /// run time, so each world's content makes its own and no world sees another's.
    /// </summary>
    public static Material NewRoadMaterial() => new("Road") { vertexColors = true };

    /// <summary>The tiles' and the field's material: vertex colours, recoloured by the world's look (<see cref="WorldLooks"/>).</summary>
    public static Material NewLookMaterial() => new("RoadLook") { vertexColors = true, paletted = true };

    /// <summary>The straight looks, in the order the generator picks among them.</summary>
    public static SceneObject[] Straights(Func<Vector3, SceneObject> coin, Material road) =>
    [
        Straight("StraightPlain", PlainLook(), coin, coinRow: 1, road),
        Straight("StraightArrows", ArrowLook(), coin, coinRow: 3, road),
        Straight("StraightBarrier", BarrierLook(), coin, coinRow: 1, road),
    ];

    public static SceneObject LeftCorner(Material road)
    {
        var root = new SceneObject("LeftCorner");
        var m = new MeshComposer();
        Ground(m, Look(LookSlot.Grass));
        // The L of the lane: in from -z, out toward -x, meeting in the square's middle.
        m.Box(new Vector3(0f, -0.05f, -Half + (Half - Lane) * 0.5f), new Vector3(LaneWidth, 0.1f, Half - Lane), Look(LookSlot.Asphalt));
        m.Box(new Vector3((-Half + Lane) * 0.5f, -0.05f, 0f), new Vector3(Half + Lane, 0.1f, LaneWidth), Look(LookSlot.Asphalt));
        // Worn arc where every car slides through.
        for (int i = 0; i < 5; i++)
        {
            float a = 90f * (i + 0.5f) / 5f;
            var c = new Vector3(-1.2f + 2.2f * MathF.Cos(a * MathX.Deg2Rad), PaintY * 0.5f, -1.2f + 2.2f * MathF.Sin(a * MathX.Deg2Rad));
            m.Decal(c, 1.6f, 0.9f, Look(LookSlot.AsphaltWorn), a);
        }
        // Kerbs along the outer walls and round the inner corner.
        Kerb(m, new Vector3(Lane - 0.25f, PaintY, -Half), new Vector3(Lane - 0.25f, PaintY, Lane - 0.25f));
        Kerb(m, new Vector3(-Half, PaintY, Lane - 0.25f), new Vector3(Lane - 0.25f, PaintY, Lane - 0.25f));
        Kerb(m, new Vector3(-Lane + 0.25f, PaintY, -Half), new Vector3(-Lane + 0.25f, PaintY, -Lane + 0.25f));
        Kerb(m, new Vector3(-Half, PaintY, -Lane + 0.25f), new Vector3(-Lane + 0.25f, PaintY, -Lane + 0.25f));

        // The run-off bay beyond the exit lane, up to the far wall, on grass past the square's edge.
        float farWall = FarWallReach + WallThickness * 0.5f;
        float bayDepth = FarWallReach - Lane;
        float beyond = FarWallReach + WallThickness - Half;
        m.Box(new Vector3((-Half + Lane + WallThickness) * 0.5f, -0.2f, Half + beyond * 0.5f), new Vector3(Half + Lane + WallThickness, 0.3f, beyond), Look(LookSlot.Grass));
        m.Box(new Vector3((-Half + Lane) * 0.5f, -0.05f, Lane + bayDepth * 0.5f), new Vector3(Half + Lane, 0.1f, bayDepth), Look(LookSlot.AsphaltWorn));

        float o = Lane + WallThickness * 0.5f;
        float sideLength = Half + FarWallReach + WallThickness;
        Wall(root, m, "WallOuterSide", new Vector3(o, 0f, -Half + sideLength * 0.5f), new Vector3(WallThickness, WallHeight, sideLength), Look(LookSlot.Concrete));
        float farLength = Half + Lane + WallThickness;
        Wall(root, m, "WallOuterFar", new Vector3(-Half + farLength * 0.5f, 0f, farWall), new Vector3(farLength, WallHeight, WallThickness), Look(LookSlot.Concrete));
        Wall(root, m, "WallShoulder", new Vector3(-Half + WallThickness * 0.5f, 0f, Lane + bayDepth * 0.5f), new Vector3(WallThickness, WallHeight, bayDepth), Look(LookSlot.Concrete));
        float innerLength = Half - Lane;
        float innerMid = -Half + innerLength * 0.5f;
        Wall(root, m, "WallInnerEntry", new Vector3(-o, 0f, innerMid), new Vector3(WallThickness, WallHeight, innerLength), Look(LookSlot.Concrete));
        Wall(root, m, "WallInnerExit", new Vector3(innerMid, 0f, -o), new Vector3(innerLength, WallHeight, WallThickness), Look(LookSlot.Concrete));

        // A chevron board on the far wall, the first thing the player reads coming in.
        float boardZ = SignBoardCentre.Z;
        m.Box(SignBoardCentre, SignBoardSize, Look(LookSlot.SignBoard));
        // Chevrons point the way the road turns, toward -x: each upper stroke rises away from
        // the tip, so it is turned up (+45 about z takes +x toward +y), the lower one down.
        var up = MathX.AngleAxis(45f, Vector3.UnitZ);
        var down = MathX.AngleAxis(-45f, Vector3.UnitZ);
        for (int i = -2; i <= 2; i++)
        {
            var c = new Vector3(i * 0.9f, WallHeight + 0.45f, boardZ - 0.05f);
            m.Box(c + new Vector3(0f, 0.14f, 0f), new Vector3(0.45f, 0.13f, 0.04f), Look(LookSlot.Chevron), up);
            m.Box(c + new Vector3(0f, -0.14f, 0f), new Vector3(0.45f, 0.13f, 0.04f), Look(LookSlot.Chevron), down);
        }
        Tree(m, new Vector3(Half - 1.2f, 0f, Half - 1.2f), 1.1f);
        Tree(m, new Vector3(-Half + 1.1f, 0f, -Half + 1.1f), 0.8f);

        Show(root, m.Build("LeftCorner"), road);

        var trigger = root.CreateChild("CornerVolume");
        trigger.tag = CornerTag;
        trigger.AddComponent(new BoxCollider { isTrigger = true, center = new Vector3(0f, 0.75f, 0f), size = new Vector3(TileSize, 1.5f, TileSize) });
        // Facing along the entry: the only heading the x-mirror of a right turn leaves unchanged.
        var marker = trigger.CreateChild("RevivePoint");
        marker.transform.localRotation = Quaternion.Identity;
        return root;
    }

    private static SceneObject Straight(string name, MeshComposer look, Func<Vector3, SceneObject> coin, int coinRow, Material road)
    {
        var root = new SceneObject(name);
        float o = Lane + WallThickness * 0.5f;
        Swatch wallColor = name == "StraightBarrier" ? Look(LookSlot.Barrier) : Look(LookSlot.Concrete);
        Wall(root, look, "WallLeft", new Vector3(-o, 0f, 0f), new Vector3(WallThickness, WallHeight, TileSize), wallColor);
        Wall(root, look, "WallRight", new Vector3(o, 0f, 0f), new Vector3(WallThickness, WallHeight, TileSize), wallColor);
        if (name == "StraightBarrier")
        {
            // Painted blocks on the barriers so the tile reads as its own look from afar.
            for (int i = 0; i < 5; i++)
            {
                float z = -Half + TileSize * (i + 0.5f) / 5f;
                var size = new Vector3(WallThickness + 0.02f, WallHeight * 0.5f, 0.9f);
                look.Box(new Vector3(-o, WallHeight * 0.5f, z), size, Look(LookSlot.BarrierStripe));
                look.Box(new Vector3(o, WallHeight * 0.5f, z), size, Look(LookSlot.BarrierStripe));
            }
        }
        Show(root, look.Build(name), road);
        for (int i = 0; i < coinRow; i++)
        {
            float z = coinRow == 1 ? 0f : (i - (coinRow - 1) * 0.5f) * 2.2f;
            var c = coin(new Vector3(0f, 0.7f, z));
            c.transform.SetParent(root.transform, false);
        }
        return root;
    }

    private static MeshComposer PlainLook()
    {
        var m = new MeshComposer();
        Ground(m, Look(LookSlot.Grass));
        LaneSurface(m, Look(LookSlot.Asphalt));
        EdgeLines(m, Look(LookSlot.Paint));
        for (int i = 0; i < 3; i++) m.Decal(new Vector3(0f, PaintY, -Half + 1.75f + i * 3.5f), 0.18f, 1.8f, Look(LookSlot.Paint));
        // The chase camera looks at a corner's board from the outside of the turn, 5 units out and
        // 4 up, so its line to the board's near lower corner comes down past a tree top about 3.7
        // units out, on either side as the turns fall: the full-size tree stands far enough out
        // that its crown stays clear of that line with about a unit to spare for a car off its lane's middle.
        Tree(m, new Vector3(-Half + 0.45f, 0f, -2f), 1f);
        Tree(m, new Vector3(Half - 1.0f, 0f, 2.6f), 0.8f);
        return m;
    }

    private static MeshComposer ArrowLook()
    {
        var m = new MeshComposer();
        Ground(m, Look(LookSlot.GrassDark));
        LaneSurface(m, Look(LookSlot.Asphalt));
        EdgeLines(m, Look(LookSlot.PaintYellow));
        // Chevrons pointing along the road, two strokes each.
        for (int i = 0; i < 3; i++)
        {
            float z = -Half + 1.75f + i * 3.5f;
            m.Decal(new Vector3(-0.55f, PaintY, z), 0.3f, 1.6f, Look(LookSlot.Paint), 45f);
            m.Decal(new Vector3(0.55f, PaintY, z), 0.3f, 1.6f, Look(LookSlot.Paint), -45f);
        }
        Kerb(m, new Vector3(-Lane + 0.25f, PaintY, -Half), new Vector3(-Lane + 0.25f, PaintY, Half));
        Kerb(m, new Vector3(Lane - 0.25f, PaintY, -Half), new Vector3(Lane - 0.25f, PaintY, Half));
        return m;
    }

    private static MeshComposer BarrierLook()
    {
        var m = new MeshComposer();
        Ground(m, Look(LookSlot.Grass));
        LaneSurface(m, Look(LookSlot.AsphaltWorn));
        EdgeLines(m, Look(LookSlot.Paint));
        m.Decal(new Vector3(0f, PaintY, 0f), 0.14f, TileSize, Look(LookSlot.PaintYellow));
        for (int side = -1; side <= 1; side += 2)
        {
            var post = new Vector3(side * (Half - 0.8f), 0f, 0f);
            m.Box(post + new Vector3(0f, 1.4f, 0f), new Vector3(0.16f, 2.8f, 0.16f), Look(LookSlot.Post));
            m.Box(post + new Vector3(-side * 0.5f, 2.8f, 0f), new Vector3(1.1f, 0.12f, 0.22f), Look(LookSlot.Post));
            m.Box(post + new Vector3(-side * 0.95f, 2.72f, 0f), new Vector3(0.35f, 0.08f, 0.3f), Look(LookSlot.Lamp));
        }
        return m;
    }

    private static void Ground(MeshComposer m, Swatch grass) =>
        m.Box(new Vector3(0f, -0.2f, 0f), new Vector3(TileSize, 0.3f, TileSize), grass);

    private static void LaneSurface(MeshComposer m, Swatch asphalt) =>
        m.Box(new Vector3(0f, -0.05f, 0f), new Vector3(LaneWidth, 0.1f, TileSize), asphalt);

    private static void EdgeLines(MeshComposer m, Swatch paint)
    {
        m.Decal(new Vector3(-Lane + 0.6f, PaintY, 0f), 0.14f, TileSize, paint);
        m.Decal(new Vector3(Lane - 0.6f, PaintY, 0f), 0.14f, TileSize, paint);
    }

    // Alternating red and white blocks from a to b, half a unit wide.
    private static void Kerb(MeshComposer m, Vector3 a, Vector3 b)
    {
        var along = b - a;
        float length = along.Length();
        int n = Math.Max(1, (int)MathF.Round(length / 0.75f));
        float yaw = MathF.Atan2(along.X, along.Z) * MathX.Rad2Deg;
        for (int i = 0; i < n; i++)
        {
            var c = a + along * ((i + 0.5f) / n);
            m.Decal(c, 0.5f, length / n, i % 2 == 0 ? Look(LookSlot.KerbRed) : Look(LookSlot.KerbWhite), yaw);
        }
    }

    private static void Tree(MeshComposer m, Vector3 at, float scale)
    {
        m.Box(at + new Vector3(0f, 0.5f * scale, 0f), new Vector3(0.25f, 1f, 0.25f) * scale, Look(LookSlot.Trunk));
        m.Box(at + new Vector3(0f, 1.4f * scale, 0f), new Vector3(1.2f, 1f, 1.2f) * scale, Look(LookSlot.Tree), 20f);
        m.Box(at + new Vector3(0f, 2.1f * scale, 0f), new Vector3(0.7f, 0.6f, 0.7f) * scale, Look(LookSlot.Tree), 45f);
    }

    // The wall's look goes into the tile's mesh; the child carries only its tag and box.
    private static void Wall(SceneObject tile, MeshComposer m, string name, Vector3 footCenter, Vector3 size, Swatch color)
    {
        var center = footCenter + new Vector3(0f, size.Y * 0.5f, 0f);
        m.Box(center, size, color);
        m.Box(center + new Vector3(0f, size.Y * 0.5f + 0.03f, 0f), new Vector3(size.X + 0.04f, 0.06f, size.Z), Look(LookSlot.ConcreteTop));
        var wall = tile.CreateChild(name);
        wall.tag = WallTag;
        wall.AddComponent(new BoxCollider { center = center, size = size });
    }

    private static Swatch Look(LookSlot slot) => WorldLooks.Swatch(slot);

    private static void Show(SceneObject obj, Mesh mesh, Material road)
    {
        obj.AddComponent(new MeshFilter { mesh = mesh });
        obj.AddComponent(new MeshRenderer { material = road });
    }
}
