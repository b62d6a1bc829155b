using System.Numerics;

namespace Zentorra.Engine;

/// <summary>
/// Triangle mesh data for the app to draw. The getters hand out copies, so the only way to
/// change a mesh is through its setters, and each change moves <see cref="version"/>: the
/// app re-uploads a mesh only when that number has moved.
///
/// Attributes (normals, colours, uv) are either empty or one per vertex. Because a caller
/// sets them one by one, a mismatch is only checked when the triangles are set, which is
/// the last step of building a mesh. Front faces wind clockwise seen from the front, so a
/// face's normal is cross(b − a, c − a) in the engine's left-handed frame.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private int[] _triangles = Array.Empty<int>();
    private Aabb _bounds;
    private bool _boundsDirty;

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>
    /// A mesh rewritten while the game runs (a skid strip). Cloning an object gives the
    /// clone its own copy of a dynamic mesh; static meshes stay shared between clones.
    /// </summary>
    public bool isDynamic { get; set; }

    /// <summary>Moves on every change of the mesh's data.</summary>
    public int version { get; private set; }

    public int vertexCount => _vertices.Length;

    public Vector3[] vertices { get => (Vector3[])_vertices.Clone(); set => SetVertices(value); }

    public Vector3[] normals { get => (Vector3[])_normals.Clone(); set => SetNormals(value); }

    public Color[] colors { get => (Color[])_colors.Clone(); set => SetColors(value); }

    public Vector2[] uv { get => (Vector2[])_uv.Clone(); set => SetUVs(value); }

    public int[] triangles { get => (int[])_triangles.Clone(); set => SetTriangles(value); }

    // Read-only views for the drawer: no copies per frame.
    public ReadOnlySpan<Vector3> vertexData => _vertices;

    public ReadOnlySpan<Vector3> normalData => _normals;

    public ReadOnlySpan<Color> colorData => _colors;

    public ReadOnlySpan<Vector2> uvData => _uv;

    public ReadOnlySpan<int> triangleData => _triangles;

    /// <summary>The box around the vertices, in the mesh's own space; empty at the origin for an empty mesh.</summary>
    public Aabb bounds
    {
        get
        {
            if (_boundsDirty) RecalculateBounds();
            return _bounds;
        }
    }

    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        Store(ref _vertices, values);
        _boundsDirty = true;
        version++;
    }

    public void SetNormals(ReadOnlySpan<Vector3> values)
    {
        Store(ref _normals, values);
        version++;
    }

    public void SetColors(ReadOnlySpan<Color> values)
    {
        Store(ref _colors, values);
        version++;
    }

    public void SetUVs(ReadOnlySpan<Vector2> values)
    {
        Store(ref _uv, values);
        version++;
    }

    /// <summary>Sets the index list and checks the whole mesh: whole triangles, indices in range, attributes one per vertex.</summary>
    public void SetTriangles(ReadOnlySpan<int> values)
    {
        if (values.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}': {values.Length} triangle indices is not a whole number of triangles.", nameof(values));
        CheckLength("normals", _normals.Length);
        CheckLength("colors", _colors.Length);
        CheckLength("uv", _uv.Length);
        for (int i = 0; i < values.Length; i++)
        {
            if ((uint)values[i] >= (uint)_vertices.Length)
                throw new ArgumentException($"Mesh '{name}': triangle index {values[i]} at {i} is out of range for {_vertices.Length} vertices.", nameof(values));
        }
        Store(ref _triangles, values);
        version++;
    }

    /// <summary>Empties every array; the mesh keeps its name and dynamic flag.</summary>
    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _colors = Array.Empty<Color>();
        _uv = Array.Empty<Vector2>();
        _triangles = Array.Empty<int>();
        _bounds = default;
        _boundsDirty = false;
        version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of its faces' normals.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (int i = 0; i < result.Length; i++)
        {
            float len = result[i].Length();
            result[i] = len > 0f ? result[i] / len : Vector3.UnitY;
        }
        _normals = result;
        version++;
    }

    public void RecalculateBounds()
    {
        _boundsDirty = false;
        if (_vertices.Length == 0)
        {
            _bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        _bounds = new Aabb(min, max);
    }

    /// <summary>An independent copy with the same data, for clones that rewrite their own mesh.</summary>
    internal Mesh Copy() => new(name)
    {
        isDynamic = isDynamic,
        _vertices = (Vector3[])_vertices.Clone(),
        _normals = (Vector3[])_normals.Clone(),
        _colors = (Color[])_colors.Clone(),
        _uv = (Vector2[])_uv.Clone(),
        _triangles = (int[])_triangles.Clone(),
        _boundsDirty = true,
    };

    private void CheckLength(string attribute, int length)
    {
        if (length != 0 && length != _vertices.Length)
            throw new InvalidOperationException($"Mesh '{name}': {length} {attribute} for {_vertices.Length} vertices; set one per vertex or none.");
    }

    // Reuses the buffer when the size stays, so a mesh rewritten at a steady size allocates nothing.
    private static void Store<T>(ref T[] target, ReadOnlySpan<T> values)
    {
        if (target.Length != values.Length) target = values.Length == 0 ? Array.Empty<T>() : new T[values.Length];
        values.CopyTo(target);
    }
}
