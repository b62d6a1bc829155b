using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Content;

/// <summary>
/// Builds one vertex-coloured mesh out of many coloured boxes, so a road tile or a car body
/// is a single mesh to draw however many parts it has. Faces keep their own normals, so
/// edges stay sharp. A part painted with a palette slot (<see cref="Swatch"/>) carries the
/// slot in its uv.x, for materials that take the world's palette.
/// </summary>
public sealed class MeshComposer
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _triangles = new();

    /// <summary>A box of <paramref name="size"/> around <paramref name="center"/>, turned by <paramref name="yawDegrees"/> about its own vertical axis.</summary>
    public MeshComposer Box(Vector3 center, Vector3 size, Swatch color, float yawDegrees = 0f) =>
        Box(center, size, color, MathX.Yaw(yawDegrees));

    /// <summary>A box of <paramref name="size"/> around <paramref name="center"/>, turned by <paramref name="turn"/>.</summary>
    public MeshComposer Box(Vector3 center, Vector3 size, Swatch color, Quaternion turn)
    {
        Vector3 X = Vector3.Transform(Vector3.UnitX, turn), Y = Vector3.Transform(Vector3.UnitY, turn), Z = Vector3.Transform(Vector3.UnitZ, turn);
        var h = size * 0.5f;
        Quad(center + X * h.X, X, Y * h.Y, Z * h.Z, color);
        Quad(center - X * h.X, -X, Z * h.Z, Y * h.Y, color);
        Quad(center + Y * h.Y, Y, Z * h.Z, X * h.X, color);
        Quad(center - Y * h.Y, -Y, X * h.X, Z * h.Z, color);
        Quad(center + Z * h.Z, Z, X * h.X, Y * h.Y, color);
        Quad(center - Z * h.Z, -Z, Y * h.Y, X * h.X, color);
        return this;
    }

    /// <summary>A flat, upward-facing rectangle (paint on the road), <paramref name="width"/> across and <paramref name="length"/> along its own z axis.</summary>
    public MeshComposer Decal(Vector3 center, float width, float length, Swatch color, float yawDegrees = 0f)
    {
        var turn = MathX.Yaw(yawDegrees);
        var X = Vector3.Transform(Vector3.UnitX, turn) * (width * 0.5f);
        var Z = Vector3.Transform(Vector3.UnitZ, turn) * (length * 0.5f);
        Quad(center, Vector3.UnitY, Z, X, color);
        return this;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(_vertices.ToArray());
        mesh.SetNormals(_normals.ToArray());
        mesh.SetColors(_colors.ToArray());
        mesh.SetUVs(_uv.ToArray());
        mesh.SetTriangles(LastPartFirst());
        return mesh;
    }

    // Parts are laid base first (the ground, the lane on it, the paint on the lane), so the
    // triangles go out in the other order: the paint is drawn first and the lane under it is
    // then hidden by the depth test instead of being coloured in and painted over.
    private int[] LastPartFirst()
    {
        var triangles = new int[_triangles.Count];
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int from = triangles.Length - 3 - t;
            triangles[t] = _triangles[from];
            triangles[t + 1] = _triangles[from + 1];
            triangles[t + 2] = _triangles[from + 2];
        }
        return triangles;
    }

    // A rectangle spanning ±u and ±v around the centre, where cross(u, v) is the normal.
    private void Quad(Vector3 center, Vector3 normal, Vector3 u, Vector3 v, Swatch color)
    {
        int i = _vertices.Count;
        _vertices.Add(center - u - v);
        _vertices.Add(center + u - v);
        _vertices.Add(center + u + v);
        _vertices.Add(center - u + v);
        for (int k = 0; k < 4; k++)
        {
            _normals.Add(normal);
            _colors.Add(color.color);
            _uv.Add(new Vector2(color.SlotCode, 0f));
        }
        _triangles.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
    }
}
