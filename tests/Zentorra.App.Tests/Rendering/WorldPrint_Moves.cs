using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.App.Tests;

/// <summary>
/// The print of the world's picture: the same for a world that stands still, changed by any
/// move of what is drawn, and blind to see-through things that keep moving over a single
/// camera's still world (they are drawn over the kept picture every frame).
/// </summary>
public sealed class WorldPrint_Moves
{
    public sealed class Rig
    {
        public readonly World world = new();
        public readonly WorldPrint print = new(new WorldCapacities());
        private readonly SceneScan _scan = new(new WorldCapacities());
        public readonly Camera camera;
        public readonly SceneObject wall, smoke;

        public Rig()
        {
            camera = world.CreateObject("Camera").AddComponent<Camera>();
            wall = Mesh("Wall", transparent: false);
            smoke = Mesh("Smoke", transparent: true);
        }

        public SceneObject Mesh(string name, bool transparent)
        {
            var obj = world.CreateObject(name);
            obj.AddComponent<MeshFilter>().mesh = MeshBuilder.Box(Vector3.One);
            obj.AddComponent<MeshRenderer>().material = new Material(name) { transparent = transparent };
            obj.transform.position = new Vector3(0f, 0f, 10f);
            return obj;
        }

        public ulong? Take()
        {
            _scan.Collect(world);
            return print.Take(world, _scan, ShaderGlobals.PropertyToID(Material.BlinkingValueName));
        }
    }

    public static TheoryData<string, Action<Rig>> Moves => new()
    {
        { "the wall by the smallest step", r => r.wall.transform.position = new Vector3(0f, 0f, MathF.BitIncrement(10f)) },
        { "the camera turns", r => r.camera.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.01f, 0f, 0f) },
        { "the wall's colour", r => r.wall.GetComponent<MeshRenderer>()!.material!.color = Color.red },
        { "the wall's mesh is rebuilt", r => r.wall.GetComponent<MeshFilter>()!.mesh!.SetVertices(MeshBuilder.Box(Vector3.One * 2f).vertexData) },
        { "the wall is hidden", r => r.wall.SetActive(false) },
        { "the fog comes on", r => r.world.renderSettings.fog = true },
        { "a look's colours come in", r => r.world.renderSettings.palette = new WorldPalette() },
        { "the wall takes the look's colours", r => r.wall.GetComponent<MeshRenderer>()!.material!.paletted = true },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_still_world_keeps_its_print_and_any_move_of_what_is_drawn_changes_it(string _, Action<Rig> move)
    {
        var rig = new Rig();
        // A see-through thing new to the picture counts as moving for its first frame.
        rig.Take();
        var first = rig.Take();
        Assert.NotNull(first);
        Assert.Equal(first, rig.Take());
        move(rig);
        Assert.NotEqual(first, rig.Take());
    }

    [Fact]
    public void See_through_things_that_keep_moving_are_set_apart_and_the_still_world_keeps_its_print()
    {
        var rig = new Rig();
        var renderer = rig.smoke.GetComponent<MeshRenderer>()!;
        rig.Take();
        rig.Take();
        ulong? still = null;
        for (int frame = 1; frame <= 4; frame++)
        {
            rig.smoke.transform.position += new Vector3(0f, 0.1f, 0f);
            var print = rig.Take();
            Assert.True(rig.print.IsMoving(renderer));
            Assert.False(rig.print.IsMoving(rig.wall.GetComponent<MeshRenderer>()!));
            // The first frame it moves, it leaves the still part: the print changes once.
            if (frame > 1) Assert.Equal(still, print);
            still = print;
        }
        // It stops: it joins the still part again, which is a change, and then holds.
        var stopped = rig.Take();
        Assert.NotEqual(still, stopped);
        Assert.False(rig.print.AnyMoving);
        Assert.Equal(stopped, rig.Take());
    }

    [Fact]
    public void With_a_second_camera_into_the_window_a_moving_see_through_thing_moves_the_whole()
    {
        var rig = new Rig();
        rig.world.CreateObject("Overlay camera").AddComponent<Camera>().depth = 1f;
        rig.Take();
        var before = rig.Take();
        rig.smoke.transform.position += new Vector3(0f, 0.1f, 0f);
        Assert.NotEqual(before, rig.Take());
        Assert.False(rig.print.AnyMoving);
    }

    [Fact]
    public void A_camera_waiting_for_a_snapshot_has_no_print()
    {
        var rig = new Rig();
        rig.camera.RequestSnapshot(new Texture2D(4, 4));
        Assert.Null(rig.Take());
    }
}
