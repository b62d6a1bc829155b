/*
 * Pins down the rules by which a Mesh holds its arrays together. Vertices, colours, uvs and
 * normals can be set one at a time and may disagree in between; setting the triangles is the
 * moment they are checked against each other. Each accepted change gives a new version, and a
 * refused one leaves the version and the triangles alone. The arrays handed out are copies, so a
 * mesh changes only through its own members.
 */
using System.Numerics;

namespace Zentorra.Engine.Tests.Rendering;

public sealed class Mesh_Data
{
    private static readonly Vector3[] Quad = { new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1) };

    [Fact]
    public void Every_change_moves_the_version_and_getters_hand_out_copies()
    {
        var mesh = new Mesh("strip");
        var seen = new List<int> { mesh.version };
        // Compares with all versions seen so far, not just the last, so going back to an earlier
        // number fails too.
        void Changed() { Assert.DoesNotContain(mesh.version, seen); seen.Add(mesh.version); }

        mesh.vertices = Quad; Changed();
        mesh.SetColors(new Color[4]); Changed();
        mesh.uv = new Vector2[4]; Changed();
        mesh.SetTriangles(new[] { 0, 2, 1, 0, 3, 2 }); Changed();
        mesh.RecalculateNormals(); Changed();
        mesh.Clear(); Changed();
        Assert.Equal(0, mesh.vertexCount);

        mesh.SetVertices(Quad);
        int before = mesh.version;
        var copy = mesh.vertices;
        // Writes into the copy; vertexData then shows the mesh's own first vertex still at zero.
        copy[0] = new Vector3(9, 9, 9);
        Assert.Equal(Vector3.Zero, mesh.vertexData[0]);
        Assert.Equal(before, mesh.version);
    }

    [Fact]
    public void Bounds_follow_the_vertices()
    {
        var mesh = new Mesh();
        Assert.Equal(default, mesh.bounds);
        mesh.vertices = new[] { new Vector3(-1, 2, 3), new Vector3(4, -5, 0) };
        Assert.Equal(new Aabb(new Vector3(-1, -5, 0), new Vector3(4, 2, 3)), mesh.bounds);
        // The new box must replace the old one. Merely growing it would keep the corner at (-1,
        // -5, 0).
        mesh.vertices = Quad;
        Assert.Equal(new Aabb(Vector3.Zero, new Vector3(1, 0, 1)), mesh.bounds);
    }

    /// <summary>
    /// Each case spoils a mesh of four vertices, then names the indices to set and a piece of the
    /// message expected. With four vertices the valid indices are 0 to 3, so 4 at position 2 is the
    /// first one out of range.
    /// </summary>
    public static TheoryData<string, Action<Mesh>, int[], string> BadMeshes => new()
    {
        { "too few colours", m => m.colors = new Color[3], new[] { 0, 1, 2 }, "3 colors for 4 vertices" },
        { "too many uvs", m => m.uv = new Vector2[5], new[] { 0, 1, 2 }, "5 uv for 4 vertices" },
        { "stale normals", m => m.normals = new Vector3[2], new[] { 0, 1, 2 }, "2 normals for 4 vertices" },
        { "index past the end", _ => { }, new[] { 0, 1, 4 }, "index 4 at 2 is out of range" },
        { "negative index", _ => { }, new[] { -1, 1, 2 }, "index -1" },
        { "broken triangle", _ => { }, new[] { 0, 1, 2, 3 }, "4 triangle indices" },
    };

    [Theory]
    [MemberData(nameof(BadMeshes))]
    public void A_mesh_that_does_not_fit_together_is_refused_when_its_triangles_are_set(string _, Action<Mesh> spoil, int[] triangles, string expected)
    {
        var mesh = new Mesh("Wheel") { vertices = Quad };
        spoil(mesh);
        // Read after spoiling, because the mismatched array is accepted and moves the version
        // itself; only the refused triangles must not.
        int before = mesh.version;

        var error = Assert.ThrowsAny<Exception>(() => mesh.triangles = triangles);

        Assert.True(error is ArgumentException or InvalidOperationException);
        Assert.Contains("Mesh 'Wheel'", error.Message);
        Assert.Contains(expected, error.Message);
        Assert.Equal(before, mesh.version);
        Assert.Empty(mesh.triangleData.ToArray());
    }

    [Fact]
    public void A_strip_rebuilt_at_a_new_size_in_the_usual_order_is_accepted()
    {
        var mesh = new Mesh();
        // The sizes grow and then shrink, so arrays left from the round before would be too short
        // once and too long once.
        foreach (int n in new[] { 2, 5, 3 })
        {
            mesh.Clear();
            mesh.vertices = new Vector3[2 * n];
            mesh.colors = new Color[2 * n];
            mesh.uv = new Vector2[2 * n];
            // n pairs of vertices have n - 1 gaps between them, each filled by two triangles,
            // hence 6 indices per gap.
            var tris = new int[6 * (n - 1)];
            // Gap k joins pair k to pair k + 1: k = 0 gives 0, 1, 2, 2, 1, 3 and k = 1 gives 2, 3,
            // 4, 4, 3, 5.
            for (int k = 0; k < n - 1; k++)
                new[] { 2 * k, 2 * k + 1, 2 * k + 2, 2 * k + 2, 2 * k + 1, 2 * k + 3 }.CopyTo(tris, 6 * k);
            mesh.triangles = tris;
            Assert.Equal(2 * n, mesh.vertexCount);
            Assert.Equal(tris, mesh.triangles);
        }
    }

    [Fact]
    public void Recalculated_normals_face_the_side_the_triangles_wind_toward()
    {
        var mesh = new Mesh { vertices = Quad };
        // Clockwise seen from above in the left-handed frame: the face looks up.
        mesh.triangles = new[] { 0, 3, 2, 0, 2, 1 };
        mesh.RecalculateNormals();
        Assert.All(mesh.normals, n => Assert.Equal(Vector3.UnitY, n));
    }
}
