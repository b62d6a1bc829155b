using System.Numerics;

namespace Zentorra.Engine;

/// <summary>
/// Simple generated meshes for content: boxes (road tiles, walls, car bodies), flat quads
/// and cylinders (wheels). Faces carry their own normals so edges stay sharp; an optional
/// colour fills the vertex colours for vertex-coloured materials.
/// </summary>
public static class MeshBuilder
{
    /// <summary>A box of the given size around <paramref name="center"/>, 24 vertices so each face is flat-shaded.</summary>
    public static Mesh Box(Vector3 size, Color? color = null, Vector3 center = default)
    {
        var b = new Parts();
        var h = size * 0.5f;
        // Each face: its normal and two edge axes with cross(u, v) = normal.
        b.Quad(center + new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY * h.Y, Vector3.UnitZ * h.Z);
        b.Quad(center - new Vector3(h.X, 0, 0), -Vector3.UnitX, Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y);
        b.Quad(center + new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ * h.Z, Vector3.UnitX * h.X);
        b.Quad(center - new Vector3(0, h.Y, 0), -Vector3.UnitY, Vector3.UnitX * h.X, Vector3.UnitZ * h.Z);
        b.Quad(center + new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitX * h.X, Vector3.UnitY * h.Y);
        b.Quad(center - new Vector3(0, 0, h.Z), -Vector3.UnitZ, Vector3.UnitY * h.Y, Vector3.UnitX * h.X);
        return b.Build("Box", color);
    }

    /// <summary>
    /// A flat rectangle in the x-z plane facing up: <paramref name="width"/> along x, <paramref name="length"/> along z,
    /// cut into <paramref name="cells"/> by <paramref name="cells"/> quads (a wide ground fades into the fog smoothly
    /// when it has corners every few units, since the fog is worked out at the corners).
    /// </summary>
    public static Mesh Plane(float width, float length, Color? color = null, int cells = 1)
    {
        if (cells < 1) throw new ArgumentOutOfRangeException(nameof(cells), $"A plane needs at least one cell, not {cells}.");
        var b = new Parts();
        var u = Vector3.UnitZ * (length * 0.5f / cells);
        var v = Vector3.UnitX * (width * 0.5f / cells);
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
                b.Quad(new Vector3(width * ((j + 0.5f) / cells - 0.5f), 0f, length * ((i + 0.5f) / cells - 0.5f)), Vector3.UnitY, u, v);
        return b.Build("Plane", color);
    }

    /// <summary>A closed cylinder around the x axis (a wheel rolling along z), <paramref name="width"/> across.</summary>
    public static Mesh Cylinder(float radius, float width, int segments = 16, Color? color = null)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), $"A cylinder needs at least 3 segments, not {segments}.");
        var b = new Parts();
        float hx = width * 0.5f;
        Vector3 Radial(int i)
        {
            float a = MathF.Tau * i / segments;
            return new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
        }

        // Side: one extra column of vertices closes the seam with its own uv.
        int side = b.Count;
        for (int i = 0; i <= segments; i++)
        {
            var r = Radial(i);
            float u = (float)i / segments;
            b.Vertex(new Vector3(-hx, 0, 0) + r * radius, r, new Vector2(u, 0f));
            b.Vertex(new Vector3(hx, 0, 0) + r * radius, r, new Vector2(u, 1f));
        }
        for (int i = 0; i < segments; i++)
        {
            int l0 = side + 2 * i, r0 = l0 + 1, l1 = l0 + 2, r1 = l0 + 3;
            b.Triangle(l0, l1, r0);
            b.Triangle(r0, l1, r1);
        }

        Cap(b, hx, Vector3.UnitX, radius, segments, Radial, outward: true);
        Cap(b, -hx, -Vector3.UnitX, radius, segments, Radial, outward: false);
        return b.Build("Cylinder", color);
    }

    private static void Cap(Parts b, float x, Vector3 normal, float radius, int segments, Func<int, Vector3> radial, bool outward)
    {
        int center = b.Count;
        b.Vertex(new Vector3(x, 0, 0), normal, new Vector2(0.5f, 0.5f));
        for (int i = 0; i < segments; i++)
        {
            var r = radial(i);
            b.Vertex(new Vector3(x, 0, 0) + r * radius, normal, new Vector2(0.5f + r.Z * 0.5f, 0.5f + r.Y * 0.5f));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = center + 1 + i, c = center + 1 + (i + 1) % segments;
            // Going round with the angle winds toward +x; the far cap goes the other way.
            if (outward) b.Triangle(center, a, c);
            else b.Triangle(center, c, a);
        }
    }

    private sealed class Parts
    {
        private readonly List<Vector3> _vertices = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _triangles = new();

        public int Count => _vertices.Count;

        public void Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _vertices.Add(position);
            _normals.Add(normal);
            _uv.Add(uv);
        }

        public void Triangle(int a, int b, int c)
        {
            _triangles.Add(a);
            _triangles.Add(b);
            _triangles.Add(c);
        }

        /// <summary>A rectangle around <paramref name="center"/> spanning ±u and ±v, where cross(u, v) points along the normal.</summary>
        public void Quad(Vector3 center, Vector3 normal, Vector3 u, Vector3 v)
        {
            int i = Count;
            Vertex(center - u - v, normal, new Vector2(0f, 0f));
            Vertex(center + u - v, normal, new Vector2(1f, 0f));
            Vertex(center + u + v, normal, new Vector2(1f, 1f));
            Vertex(center - u + v, normal, new Vector2(0f, 1f));
            Triangle(i, i + 1, i + 2);
            Triangle(i, i + 2, i + 3);
        }

        public Mesh Build(string name, Color? color)
        {
            var mesh = new Mesh(name);
            mesh.SetVertices(_vertices.ToArray());
            mesh.SetNormals(_normals.ToArray());
            mesh.SetUVs(_uv.ToArray());
            if (color is Color c) mesh.SetColors(Enumerable.Repeat(c, _vertices.Count).ToArray());
            mesh.SetTriangles(_triangles.ToArray());
            return mesh;
        }
    }
}
