/*
 * Checks the skid strip, which records points as its object travels and rebuilds a mesh from them.
 * Make builds a world with one emitting strip and a log kept in memory; tests move the object
 * between Steps, and the strip sees each move in the next frame. Points are kept newest first,
 * each gives two vertices, and a point is dropped once it is older than duration. Steps are 0.1 s
 * long so that ages are easy to count.
 */
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Car;

namespace Zentorra.Game.Tests.Car;

public class Skidmark_Strip
{
    private const float Dt = 0.1f;

    private static (World world, Skidmark skid, MemoryLogSink sink) Make(Action<Skidmark>? configure = null)
    {
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var world = new World(new WorldOptions { Seed = 1, Log = log });
        var obj = world.CreateObject("Skid");
        obj.AddComponent<MeshFilter>();
        // emit is turned on before configure runs, so a test can still override it.
        var skid = obj.AddComponent<Skidmark>(s => { s.emit = true; configure?.Invoke(s); });
        return (world, skid, sink);
    }

    private static Mesh MeshOf(Skidmark s) => s.GetComponent<MeshFilter>()!.mesh!;

    [Fact]
    public void A_point_is_added_only_after_more_than_min_dist_of_travel()
    {
        var (world, skid, _) = Make();
        // Each frame runs before the move, so the strip sees z = 0, 0.4, 0.8 and so on up to 2.0.
        // A gap of 0.4 is too short for a new point and 0.8 is enough.
        for (int i = 0; i < 6; i++)
        {
            world.Step(Dt);
            skid.transform.position += new Vector3(0, 0, 0.4f);
        }
        // Points at z = 0, 0.8, 1.6: every second frame.
        Assert.Equal(new[] { 1.6f, 0.8f, 0f }, skid.sections.Select(s => MathF.Round(s.point.Z, 3)));
    }

    [Fact]
    public void The_strip_is_laid_in_the_objects_frame_with_fading_colours_and_two_triangles_a_segment()
    {
        var (world, skid, sink) = Make(s => { s.width = 0.5f; s.endColor = new Color(1, 1, 1, 0); s.duration = 2f; });
        world.Step(Dt);
        skid.transform.position = new Vector3(0, 0, 1);
        for (int i = 0; i < 10; i++) world.Step(Dt); // the older point is now 1 s old: half its life

        var mesh = MeshOf(skid);
        Assert.Equal(4, mesh.vertexCount);
        var v = mesh.vertices;
        // The object stands at z = 1, so the first point (laid at 0) lies at -1 in its frame.
        AssertNear(new Vector3(0, 0, 0), v[0]);
        AssertNear(new Vector3(0, 0, 0.5f), v[1]);
        AssertNear(new Vector3(0, 0, -1), v[2]);
        AssertNear(new Vector3(0, 0, -0.5f), v[3]);
        // The two triangles share the edge between vertices 1 and 2. Both wind the same way, so a
        // change in vertex order must keep this pattern.
        Assert.Equal(new[] { 0, 1, 2, 2, 1, 3 }, mesh.triangles);
        var c = mesh.colors;
        // The newest point is expected at full colour although it was laid nine frames earlier;
        // only the points behind it fade by age. The older one is 1 s into a life of 2 s, so its
        // alpha is halfway from 1 to 0.
        Assert.Equal(1f, c[0].a);
        Assert.Equal(0.5f, c[2].a, 3);
        Assert.Equal(c[2], c[3]);
        Assert.Equal(new Vector2(0, 1), mesh.uv[1]);
        // The first texture coordinate is the share of life used, the same 0.5 as the fade, and
        // the second runs across the strip's width.
        Assert.Equal(0.5f, mesh.uv[3].X, 3);
        Assert.Contains("MeshCount :0  4", sink.Messages);
    }

    [Fact]
    public void Expired_points_are_dropped_and_one_point_left_shows_nothing()
    {
        var (world, skid, _) = Make(s => s.duration = 0.25f);
        world.Step(Dt);
        skid.transform.position = new Vector3(0, 0, 1);
        world.Step(Dt);
        Assert.Equal(4, MeshOf(skid).vertexCount);

        // The points were laid at 0.1 s and 0.2 s. At 0.4 s the first is 0.3 s old and gone, while
        // the second, at 0.2 s, remains but cannot form a segment. One more frame takes it past
        // 0.25 s too.
        skid.emit = false;
        world.Step(Dt);
        world.Step(Dt);
        Assert.Single(skid.sections);
        Assert.Equal(0, MeshOf(skid).vertexCount);
        world.Step(Dt);
        Assert.Empty(skid.sections);
    }

    [Fact]
    public void Clones_of_a_strip_template_each_rewrite_their_own_mesh()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var template = new SceneObject("Body");
        var strip = template.CreateChild("Skid");
        // The template carries a mesh that its clones could end up sharing. Only the first clone
        // moves, so if they wrote to one mesh the second would not be left with its own empty one.
        strip.AddComponent<MeshFilter>(f => f.mesh = new Mesh("shared"));
        strip.AddComponent<Skidmark>(s => s.emit = true);

        var a = world.Instantiate(template).GetComponentInChildren<Skidmark>()!;
        var b = world.Instantiate(template).GetComponentInChildren<Skidmark>()!;
        world.Step(Dt);
        a.transform.position = new Vector3(0, 0, 2);
        world.Step(Dt);

        Assert.NotSame(MeshOf(a), MeshOf(b));
        Assert.Equal(4, MeshOf(a).vertexCount);
        Assert.Equal(0, MeshOf(b).vertexCount);
        Assert.Single(b.sections);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
