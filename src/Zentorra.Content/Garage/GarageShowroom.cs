using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Cameras;
using Zentorra.Game.Looks;

namespace Zentorra.Content;

/// <summary>
/// The garage's room, around the world origin where every display car stands: a dark floor,
/// a turntable under the car dressed in the look of the world the player last reached, walls
/// with light strips on all four sides (the turntable camera orbits, so every side is seen),
/// the main camera that orbits when dragged, and the camera that takes the exit dialog's car
/// pictures. Sizes are in world units; a car is about 2 long.
/// </summary>
internal static class GarageShowroom
{
    /// <summary>Where the player's view starts: in front of the car and to its left, a little above.</summary>
    public static readonly Vector3 ViewFrom = new(-4.1f, 2.2f, 4.9f);

    /// <summary>Where both cameras look: the middle of a car's flank.</summary>
    public static readonly Vector3 LookAt = new(0f, 0.55f, 0f);

    /// <summary>Degrees of turn per unit of "Mouse X" (a tenth of a canvas unit): about 0.4 degrees a unit dragged.</summary>
    public const float TurnSpeed = 4f;

    /// <summary>The exit pictures: front three-quarter view from the car's right.</summary>
    public static readonly Vector3 PhotoFrom = new(3.3f, 1.65f, 4.3f);

    private const float RoomHalf = 10f, WallHeight = 5f;

    private static readonly Color Floor = Color.FromHex("#262B35");
    private static readonly Color FloorTile = Color.FromHex("#2D3340");
    private static readonly Color Wall = Color.FromHex("#1C212B");
    private static readonly Color WallPanel = Color.FromHex("#252C39");
    private static readonly Color Table = Color.FromHex("#4A5263");
    private static readonly Color Strip = Color.FromHex("#EAF2FF");

    private static readonly Material Solid = new("Showroom") { vertexColors = true };

    // Light strips glow: they are not shaded by the sun.
    private static readonly Material Glow = new("ShowroomGlow") { vertexColors = true, unlit = true };

    public static void Build(World world)
    {
        SceneKit.LightAndFog(world);
        var render = world.renderSettings;
        render.ambientLight = new Color(0.62f, 0.64f, 0.7f);
        render.fogColor = Wall;
        render.fogStartDistance = 14f;
        render.fogEndDistance = 40f;

        var room = world.CreateObject("Showroom");
        Add(world, room, "Floor", FloorMesh(), Solid);
        var (walls, strips) = WallMeshes();
        Add(world, room, "Walls", walls, Solid);
        Add(world, room, "LightStrips", strips, Glow);
        var table = Add(world, room, "Turntable", MeshBuilder.Cylinder(2.3f, 0.1f, 48, Table), Solid);
        table.transform.localPosition = new Vector3(0f, -0.05f, 0f);
        table.transform.localRotation = MathX.Euler(0f, 0f, 90f);
        // On the table, a round of the ground and kerbs of the look the player's runs last reached.
        room.AddComponent(new ReachedLook { looks = WorldLooks.All() });
        Add(world, room, "TurntableLook", LookDiscMesh(), RoadTiles.NewLookMaterial());
        var rim = Add(world, room, "TurntableRim", MeshBuilder.Cylinder(2.42f, 0.06f, 48, Palette.Accent), Glow);
        rim.transform.localPosition = new Vector3(0f, -0.06f, 0f);
        rim.transform.localRotation = MathX.Euler(0f, 0f, 90f);
    }

    /// <summary>The main camera, orbiting the car when dragged, with the click's audio source.</summary>
    public static SceneObject MainCamera(World world)
    {
        var camera = SceneKit.MainCamera(world);
        var lens = camera.GetComponent<Camera>()!;
        lens.clearColor = Wall;
        // Narrower than the run's: the car fills the middle of the screen between the panels.
        lens.fieldOfView = 45f;
        camera.transform.position = ViewFrom;
        camera.transform.LookAt(LookAt);
        camera.AddComponent(new RotateCamera { speed = TurnSpeed });
        camera.AddComponent(new AudioSource { playOnAwake = false, volume = 0.8f });
        return camera;
    }

    /// <summary>A camera that never draws to the window: it only takes pictures when asked.</summary>
    public static Camera PhotoCamera(World world)
    {
        var obj = world.CreateObject("PhotoCamera");
        obj.transform.position = PhotoFrom;
        obj.transform.LookAt(LookAt + new Vector3(0f, -0.1f, 0f));
        var camera = obj.AddComponent(new Camera { fieldOfView = 28f, clearColor = Wall, farClipPlane = 60f });
        camera.enabled = false;
        return camera;
    }

    private static SceneObject Add(World world, SceneObject room, string name, Mesh mesh, Material material)
    {
        var obj = world.CreateObject(name, room.transform);
        obj.AddComponent(new MeshFilter { mesh = mesh });
        obj.AddComponent(new MeshRenderer { material = material });
        return obj;
    }

    private static Mesh LookDiscMesh()
    {
        var m = new MeshComposer();
        const int Kerbs = 28;
        const float Ring = 2.1f;
        // A disc of the look's grass, built of wedges turned about the centre.
        for (int i = 0; i < Kerbs; i++)
        {
            float yaw = 360f * i / Kerbs;
            var turn = MathX.Yaw(yaw);
            m.Box(Vector3.Transform(new Vector3(0f, 0.01f, Ring * 0.5f), turn), new Vector3(Ring * MathF.PI * 2f / Kerbs + 0.05f, 0.02f, Ring), WorldLooks.Swatch(LookSlot.Grass), yaw);
            var kerb = i % 2 == 0 ? LookSlot.KerbRed : LookSlot.KerbWhite;
            m.Box(Vector3.Transform(new Vector3(0f, 0.025f, Ring + 0.09f), turn), new Vector3(Ring * MathF.PI * 2f / Kerbs * 1.05f, 0.03f, 0.18f), WorldLooks.Swatch(kerb), yaw);
        }
        return m.Build("TurntableLook");
    }

    private static Mesh FloorMesh()
    {
        var m = new MeshComposer();
        m.Box(new Vector3(0f, -0.16f, 0f), new Vector3(2f * RoomHalf, 0.2f, 2f * RoomHalf), Floor);
        // A checker of slightly lighter tiles gives the floor depth as the camera turns.
        for (int x = -4; x < 4; x++)
            for (int z = -4; z < 4; z++)
                if (((x + z) & 1) == 0) m.Decal(new Vector3(x * 2.5f + 1.25f, -0.059f, z * 2.5f + 1.25f), 2.4f, 2.4f, FloorTile);
        return m.Build("ShowroomFloor");
    }

    /// <summary>The four walls and their light strips, one mesh each (the strips glow), from one walk round the room.</summary>
    private static (Mesh Walls, Mesh Strips) WallMeshes()
    {
        var walls = new MeshComposer();
        var strips = new MeshComposer();
        for (int side = 0; side < 4; side++)
        {
            var turn = MathX.Yaw(side * 90f);
            Vector3 At(float across, float y, float depth) => Vector3.Transform(new Vector3(across, y, RoomHalf + depth), turn);
            walls.Box(At(0f, WallHeight * 0.5f, 0.2f), new Vector3(2f * RoomHalf, WallHeight, 0.4f), Wall, turn);
            for (int panel = -3; panel <= 3; panel++)
                walls.Box(At(panel * 2.8f, 2.2f, -0.02f), new Vector3(2.5f, 3.2f, 0.06f), WallPanel, turn);
            strips.Box(At(0f, 4.2f, -0.08f), new Vector3(2f * RoomHalf - 0.6f, 0.08f, 0.05f), Strip, turn);
            strips.Box(At(0f, 0.35f, -0.08f), new Vector3(2f * RoomHalf - 0.6f, 0.05f, 0.05f), Palette.Accent, turn);
            // A lit sign band over the middle panels of each wall.
            strips.Box(At(0f, 3.95f, -0.1f), new Vector3(7.6f, 0.03f, 0.04f), Palette.Accent, turn);
        }
        return (walls.Build("ShowroomWalls"), strips.Build("ShowroomStrips"));
    }
}
