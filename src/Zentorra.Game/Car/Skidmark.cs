using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Game.Car;

/// <summary>
/// A fading skid strip. While <see cref="emit"/> is set it drops a point whenever it has
/// moved more than <see cref="minDist"/>, and after every frame's updates it rebuilds its
/// mesh from the points of the last <see cref="duration"/> seconds of game time. The
/// vertices are turned into the object's local frame each time, so the mark stays where
/// it was laid while the car drives on.
/// </summary>
public sealed class Skidmark : Component
{
    /// <summary>One point of the strip.</summary>
    public sealed class Section
    {
        /// <summary>World position of the emitter when the point was added.</summary>
        public Vector3 point;

        /// <summary>The emitter's forward axis then; the strip runs from the point along it.</summary>
        public Vector3 upDir;

        /// <summary>Game time (seconds) when the point was added.</summary>
        public float time;
    }

    public bool emit;

    /// <summary>Width of the strip in units.</summary>
    public float width = 0.2f;

    /// <summary>Seconds of game time a point lives; also the fade time.</summary>
    public float duration = 2f;

    /// <summary>Units the wheel must move before the strip takes a new point.</summary>
    public float minDist = 0.5f;

    public Color startColor = new(1f, 1f, 1f, 1f);

    public Color endColor = new(1f, 1f, 1f, 1f);

    /// <summary>The strip's points, newest first.</summary>
    public List<Section> sections = new();

    private MeshFilter _filter = null!;

    // Sections that expired, kept for the next points, and scratch arrays that only grow:
    // the strip is rebuilt every frame, so after its first drifts it allocates nothing.
    private Stack<Section> _spare = new();
    private Vector3[]? _vertices;
    private Color[]? _colors;
    private Vector2[]? _uv;
    private int[]? _triangles;

    /// <summary>
    /// Points a strip is made ready for at set-up: two seconds of drifting at the game's
    /// pace stay well below this, so a run's strips never grow their buffers mid-drift.
    /// </summary>
    internal const int PreparedPoints = 128;

    protected override void Awake()
    {
        _filter = GetComponent<MeshFilter>() ?? sceneObject.AddComponent<MeshFilter>();
        // Every strip rewrites its own mesh; a mesh shared with the template or another
        // clone would show one car's marks under every car.
        if (_filter.mesh is not { isDynamic: true }) _filter.mesh = new Mesh("Skidmark") { isDynamic = true };
        Prepare();
    }

    /// <summary>Sets aside the points, scratch arrays and mesh buffers of a full strip.</summary>
    private void Prepare()
    {
        sections.Capacity = Math.Max(sections.Capacity, PreparedPoints);
        for (int i = _spare.Count + sections.Count; i < PreparedPoints; i++) _spare.Push(new Section());
        EnsureScratch(PreparedPoints);
        var mesh = _filter.mesh!;
        if (mesh.vertexCount > 0) return;
        mesh.SetVertices(_vertices);
        mesh.SetColors(_colors);
        mesh.SetUVs(_uv);
        mesh.SetTriangles(_triangles);
        mesh.Clear();
    }

    protected override void OnCloned(CloneMap map)
    {
        sections = new List<Section>();
        _spare = new Stack<Section>();
        _vertices = null;
        _colors = null;
        _uv = null;
        _triangles = null;
    }

    protected override void LateUpdate()
    {
        if (!emit && sections.Count == 0) return;
        var p = transform.position;
        float now = Time.time;

        while (sections.Count > 0 && now > sections[^1].time + duration)
        {
            _spare.Push(sections[^1]);
            sections.RemoveAt(sections.Count - 1);
        }

        if (emit && (sections.Count == 0 || Vector3.DistanceSquared(sections[0].point, p) > minDist * minDist))
        {
            var section = _spare.Count > 0 ? _spare.Pop() : new Section();
            section.point = p;
            section.upDir = transform.forward;
            section.time = now;
            sections.Insert(0, section);
        }

        var mesh = _filter.mesh!;
        mesh.Clear();
        int n = sections.Count;
        if (n < 2) return;

        EnsureScratch(n);
        var vertices = _vertices.AsSpan(0, 2 * n);
        var colors = _colors.AsSpan(0, 2 * n);
        var uv = _uv.AsSpan(0, 2 * n);
        var m = transform.worldToLocalMatrix;
        for (int i = 0; i < n; i++)
        {
            var s = sections[i];
            float u = i == 0 ? 0f : Math.Clamp((now - s.time) / duration, 0f, 1f);
            vertices[2 * i] = Vector3.Transform(s.point, m);
            vertices[2 * i + 1] = Vector3.Transform(s.point + s.upDir * width, m);
            uv[2 * i] = new Vector2(u, 0f);
            uv[2 * i + 1] = new Vector2(u, 1f);
            var c = new Color(
                startColor.r + (endColor.r - startColor.r) * u,
                startColor.g + (endColor.g - startColor.g) * u,
                startColor.b + (endColor.b - startColor.b) * u,
                startColor.a + (endColor.a - startColor.a) * u);
            colors[2 * i] = c;
            colors[2 * i + 1] = c;
        }

        Debug.Debug($"MeshCount :{mesh.vertexCount}  {2 * n}");
        mesh.SetVertices(vertices);
        mesh.SetColors(colors);
        mesh.SetUVs(uv);
        mesh.SetTriangles(_triangles.AsSpan(0, 6 * (n - 1)));
    }

    /// <summary>
    /// Grows the scratch arrays to hold <paramref name="n"/> points. The index list depends
    /// only on the point count, so it is written once per size, not every frame.
    /// </summary>
    private void EnsureScratch(int n)
    {
        if (_vertices != null && _vertices.Length >= 2 * n) return;
        // The old arrays held half as many points as their length: growing to that length doubles them.
        int points = Math.Max(n, _vertices?.Length ?? 0);
        _vertices = new Vector3[2 * points];
        _colors = new Color[2 * points];
        _uv = new Vector2[2 * points];
        _triangles = new int[6 * (points - 1)];
        for (int k = 0; k < points - 1; k++)
        {
            int t = 6 * k;
            _triangles[t] = 2 * k;
            _triangles[t + 1] = 2 * k + 1;
            _triangles[t + 2] = 2 * k + 2;
            _triangles[t + 3] = 2 * k + 2;
            _triangles[t + 4] = 2 * k + 1;
            _triangles[t + 5] = 2 * k + 3;
        }
    }
}
