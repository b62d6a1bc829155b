/*
 * Checks which meshes a cloned object shares with its template. A mesh marked isDynamic is copied
 * for each clone, because its owner rewrites it as it runs, while other meshes stay one shared
 * instance. The template carries one of each kind, the dynamic one on a child, so cloning has to
 * treat the whole hierarchy alike.
 */
using System.Numerics;

namespace Zentorra.Engine.Tests.Rendering;

public sealed class MeshFilter_Cloning
{
    private static SceneObject CarTemplate(Mesh skid, Mesh body)
    {
        var car = new SceneObject("Car");
        car.AddComponent<MeshFilter>().mesh = body;
        var mark = new SceneObject("SkidLeft");
        mark.transform.SetParent(car.transform, false);
        mark.AddComponent<MeshFilter>().mesh = skid;
        return car;
    }

    [Fact]
    public void Rewriting_a_clones_dynamic_strip_leaves_the_template_and_other_clones_alone_while_static_meshes_stay_shared()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        // Only this mesh is flagged dynamic; the body built below is not.
        var skid = new Mesh("skid") { isDynamic = true, vertices = new Vector3[] { new(0, 0, 0), new(1, 0, 0), new(0, 0, 1) } };
        skid.triangles = new[] { 0, 2, 1 };
        var body = MeshBuilder.Box(Vector3.One);
        var template = CarTemplate(skid, body);
        // Taken before cloning, so neither Instantiate nor the rewrite may touch the template's
        // mesh.
        int templateVersion = skid.version;

        var a = world.Instantiate(template);
        var b = world.Instantiate(template);
        var stripA = a.transform.Find("SkidLeft")!.sceneObject.GetComponent<MeshFilter>()!.mesh!;
        var stripB = b.transform.Find("SkidLeft")!.sceneObject.GetComponent<MeshFilter>()!.mesh!;

        Assert.NotSame(skid, stripA);
        Assert.NotSame(stripA, stripB);
        Assert.True(stripA.isDynamic);
        Assert.Equal(skid.vertices, stripA.vertices);
        Assert.Equal(skid.triangles, stripA.triangles);

        // Cleared first and given its triangles last, since setting them checks that the other
        // arrays fit the vertices.
        stripA.Clear();
        stripA.vertices = new Vector3[4];
        stripA.colors = new Color[4];
        stripA.triangles = new[] { 0, 1, 2, 2, 1, 3 };

        Assert.Equal(templateVersion, skid.version);
        Assert.Equal(3, skid.vertexCount);
        // The other clone still has the three vertices it was copied with.
        Assert.Equal(3, stripB.vertexCount);
        Assert.Same(body, a.GetComponent<MeshFilter>()!.mesh);
        Assert.Same(body, b.GetComponent<MeshFilter>()!.mesh);
    }
}
