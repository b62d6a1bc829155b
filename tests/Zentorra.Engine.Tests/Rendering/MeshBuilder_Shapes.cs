/*
 * Checks the built shapes as geometry: the triangles themselves are measured, not compared with
 * stored lists. One theory runs each shape through the same winding and normal checks, and a
 * second test pins down sizes, counts, colours and refused arguments. A new shape can join the
 * theory by a line in Shapes, provided it is convex, as the outward check relies on that.
 */
using System.Numerics;

namespace Zentorra.Engine.Tests.Rendering;

public sealed class MeshBuilder_Shapes
{
    public static TheoryData<string, Func<Mesh>> Shapes => new()
    {
        { "box", () => MeshBuilder.Box(new Vector3(2, 1, 4), Color.red, new Vector3(0, 0.5f, 0)) },
        { "plane", () => MeshBuilder.Plane(3, 5) },
        { "plane in cells", () => MeshBuilder.Plane(3, 5, cells: 4) },
        { "wheel", () => MeshBuilder.Cylinder(0.4f, 0.3f, 12, Color.black) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_toward_its_normals_and_faces_outward(string _, Func<Mesh> make)
    {
        var mesh = make();
        var v = mesh.vertexData;
        var n = mesh.normalData;
        var t = mesh.triangleData;
        var center = mesh.bounds.center;
        Assert.Equal(mesh.vertexCount, n.Length);
        Assert.Equal(mesh.vertexCount, mesh.uvData.Length);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges points to the side the triangle winds toward, and its
            // length is twice the area, so zero length means a degenerate triangle.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(face.LengthSquared() > 0f, $"triangle {i / 3} is degenerate");
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, n[t[i + k]]) > 0f, $"triangle {i / 3} winds against its normal");
            // In a convex shape the line from the centre to a triangle's middle leaves through
            // that face, so the dot product is positive. A plane's centre lies in the plane itself
            // and gives 0, hence the comparison with a small tolerance.
            var mid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, mid - center) >= -1e-5f, $"triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Sizes_and_colours_are_as_asked()
    {
        var box = MeshBuilder.Box(new Vector3(2, 1, 4), Color.red, new Vector3(0, 0.5f, 0));
        Assert.Equal(new Aabb(new Vector3(-1, 0, -2), new Vector3(1, 1, 2)), box.bounds);
        // Six faces with four corners each: corners are not shared, so each face can have its own
        // normals.
        Assert.Equal(24, box.vertexCount);
        Assert.All(box.colors, c => Assert.Equal(Color.red, c));

        var plane = MeshBuilder.Plane(3, 5);
        Assert.Equal(new Aabb(new Vector3(-1.5f, 0, -2.5f), new Vector3(1.5f, 0, 2.5f)), plane.bounds);
        Assert.Empty(plane.colors);

        // Cut into cells: the same rectangle, covered once (no cell overlaps or leaves a gap).
        var cells = MeshBuilder.Plane(3, 5, Color.green, cells: 4);
        Assert.Equal(plane.bounds, cells.bounds);
        // Four cells each way make 16, each with four vertices of its own and two triangles.
        Assert.Equal(16 * 4, cells.vertexCount);
        Assert.Equal(16 * 2 * 3, cells.triangleData.Length);
        // With the bounds equal, the summed area settles coverage: an overlap would push it above
        // 15 and a gap would leave it below.
        Assert.Equal(3 * 5, Area(cells), 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Plane(3, 5, cells: 0));

        var wheel = MeshBuilder.Cylinder(0.4f, 0.3f, 12);
        // The axis runs along X, so the 0.3 width shows there and the 0.4 radius doubles to 0.8 in
        // Y and Z.
        Assert.Equal(0.3f, wheel.bounds.size.X, 5);
        Assert.Equal(0.8f, wheel.bounds.size.Y, 5);
        Assert.Equal(0.8f, wheel.bounds.size.Z, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Cylinder(1, 1, 2));
    }

    /// <summary>
    /// Sums half the cross product's length per triangle, so overlapping triangles count twice.
    /// </summary>
    private static float Area(Mesh mesh)
    {
        var v = mesh.vertexData;
        var t = mesh.triangleData;
        float area = 0f;
        for (int i = 0; i < t.Length; i += 3) area += Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Length() * 0.5f;
        return area;
    }
}
