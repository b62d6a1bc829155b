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
    private MeshBuffer<Vector3> _vertices;
    private MeshBuffer<Vector3> _normals;
    private MeshBuffer<Color> _colors;
    private MeshBuffer<Vector2> _uv;
    private MeshBuffer<int> _triangles;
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

    public int vertexCount => _vertices.Count;

    public Vector3[] vertices { get => _vertices.Span.ToArray(); set => SetVertices(value); }

    public Vector3[] normals { get => _normals.Span.ToArray(); set => SetNormals(value); }

    public Color[] colors { get => _colors.Span.ToArray(); set => SetColors(value); }

    public Vector2[] uv { get => _uv.Span.ToArray(); set => SetUVs(value); }

    public int[] triangles { get => _triangles.Span.ToArray(); set => SetTriangles(value); }

    // Read-only views for the drawer: no copies per frame.
    public ReadOnlySpan<Vector3> vertexData => _vertices.Span;

    public ReadOnlySpan<Vector3> normalData => _normals.Span;

    public ReadOnlySpan<Color> colorData => _colors.Span;

    public ReadOnlySpan<Vector2> uvData => _uv.Span;

    public ReadOnlySpan<int> triangleData => _triangles.Span;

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
        _vertices.Set(values);
        _boundsDirty = true;
        version++;
    }

    public void SetNormals(ReadOnlySpan<Vector3> values)
    {
        _normals.Set(values);
        version++;
    }

    public void SetColors(ReadOnlySpan<Color> values)
    {
        _colors.Set(values);
        version++;
    }

    public void SetUVs(ReadOnlySpan<Vector2> values)
    {
        _uv.Set(values);
        version++;
    }

    /// <summary>Sets the index list and checks the whole mesh: whole triangles, indices in range, attributes one per vertex.</summary>
    public void SetTriangles(ReadOnlySpan<int> values)
    {
        if (values.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}': {values.Length} triangle indices is not a whole number of triangles.", nameof(values));
        CheckLength("normals", _normals.Count);
        CheckLength("colors", _colors.Count);
        CheckLength("uv", _uv.Count);
        for (int i = 0; i < values.Length; i++)
        {
            if ((uint)values[i] >= (uint)_vertices.Count)
                throw new ArgumentException($"Mesh '{name}': triangle index {values[i]} at {i} is out of range for {_vertices.Count} vertices.", nameof(values));
        }
        _triangles.Set(values);
        version++;
    }

    /// <summary>Empties every array (their buffers are kept for the next fill); the mesh keeps its name and dynamic flag.</summary>
    public void Clear()
    {
        _vertices.Count = 0;
        _normals.Count = 0;
        _colors.Count = 0;
        _uv.Count = 0;
        _triangles.Count = 0;
        _bounds = default;
        _boundsDirty = false;
        version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of its faces' normals.</summary>
    public void RecalculateNormals()
    {
        var verts = _vertices.Span;
        var tris = _triangles.Span;
        var result = new Vector3[verts.Length];
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            var n = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (int i = 0; i < result.Length; i++)
        {
            float len = result[i].Length();
            result[i] = len > 0f ? result[i] / len : Vector3.UnitY;
        }
        _normals.Set(result);
        version++;
    }

    public void RecalculateBounds()
    {
        _boundsDirty = false;
        var verts = _vertices.Span;
        if (verts.Length == 0)
        {
            _bounds = default;
            return;
        }
        Vector3 min = verts[0], max = verts[0];
        foreach (var v in verts)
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
        _vertices = _vertices.Copy(),
        _normals = _normals.Copy(),
        _colors = _colors.Copy(),
        _uv = _uv.Copy(),
        _triangles = _triangles.Copy(),
        _boundsDirty = true,
    };

    private void CheckLength(string attribute, int length)
    {
        if (length != 0 && length != _vertices.Count)
            throw new InvalidOperationException($"Mesh '{name}': {length} {attribute} for {_vertices.Count} vertices; set one per vertex or none.");
    }
}
