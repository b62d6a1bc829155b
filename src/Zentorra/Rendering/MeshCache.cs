using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Zentorra.Engine.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Zentorra.App;

/// <summary>
/// The GPU side of the engine's meshes. A mesh is uploaded the first time it is drawn and
/// again only when its <c>version</c> moves; a mesh rewritten at the same size (a skid strip
/// growing in a ring buffer) updates its buffers in place instead of being rebuilt. Meshes
/// no longer drawn for a while are unloaded, so scenes that come and go do not leak.
/// </summary>
public sealed unsafe class MeshCache : IDisposable
{
    private const int SweepEveryFrames = 120;
    private const int UnusedFramesBeforeUnload = 300;

    // Raylib indexes triangles with 16 bits; bigger meshes are sent as plain triangle lists.
    private const int MaxIndexedVertices = ushort.MaxValue;

    // Entries are values in a table with room for every mesh a scene draws (a run holds a few
    // dozen, the old scene's linger a while after a change), so a mesh drawn for the first time
    // mid-run, or again after it was unloaded, costs the frame no garbage.
    private const int MeshRoom = 256;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(MeshRoom, ReferenceEqualityComparer.Instance);
    private int _frame;

    /// <summary>Full uploads (first ones and rebuilds) since start; for the run figures.</summary>
    public int Uploads { get; private set; }

    /// <summary>In-place buffer updates since start.</summary>
    public int Updates { get; private set; }

    public int Count => _entries.Count;

    /// <summary>The uploaded mesh for this frame, or false for a mesh with nothing to draw.</summary>
    public bool TryGet(EngineMesh mesh, out RaylibMesh gpu)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, mesh, out _);
        entry.LastUsed = _frame;
        if (entry.Version != mesh.version || !entry.Valid) Refresh(mesh, ref entry);
        gpu = entry.Gpu;
        return entry.Valid;
    }

    /// <summary>Once a frame, after drawing: unloads meshes nobody has drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0) return;
        // A dictionary may drop entries while it is walked.
        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastUsed <= UnusedFramesBeforeUnload) continue;
            Unload(entry);
            _entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Unload(entry);
        _entries.Clear();
    }

    private void Refresh(EngineMesh mesh, ref Entry entry)
    {
        entry.Version = mesh.version;
        var triangles = mesh.triangleData;
        if (triangles.Length == 0 || mesh.vertexCount == 0)
        {
            Release(ref entry);
            return;
        }

        bool indexed = mesh.vertexCount <= MaxIndexedVertices;
        int drawnVertices = indexed ? mesh.vertexCount : triangles.Length;
        bool colors = mesh.colorData.Length > 0;
        var shape = new Shape(drawnVertices, indexed ? triangles.Length : 0, colors);

        if (entry.Valid && entry.Dynamic && shape.FitsIn(entry.Capacity))
        {
            var current = Sized(entry.Gpu, shape);
            Fill(mesh, current, indexed);
            UpdateBuffers(current, shape);
            entry.Gpu = current;
            Updates++;
            return;
        }

        // A mesh that changes once tends to change again: the rebuild is made dynamic, with
        // room to grow. A skid strip changes length every frame; rebuilding its buffers each
        // time churned the driver's memory, and the window's resident size crept up with it.
        bool dynamic = mesh.isDynamic || entry.Valid;
        var capacity = dynamic ? shape.WithRoom() : shape;
        Release(ref entry);
        var gpu = Sized(Allocate(capacity), shape);
        Fill(mesh, gpu, indexed);
        // Uploaded at full capacity, then drawn with the part in use.
        gpu = Sized(gpu, capacity);
        Raylib.UploadMesh(ref gpu, dynamic);
        entry.Gpu = Sized(gpu, shape);
        entry.Capacity = capacity;
        entry.Dynamic = dynamic;
        entry.Valid = true;
        Uploads++;
    }

    /// <summary>The mesh drawn with only the first vertices and indices of its buffers.</summary>
    private static RaylibMesh Sized(RaylibMesh gpu, Shape shape)
    {
        gpu.VertexCount = shape.Vertices;
        gpu.TriangleCount = (shape.Indices > 0 ? shape.Indices : shape.Vertices) / 3;
        return gpu;
    }

    private static RaylibMesh Allocate(Shape shape)
    {
        var gpu = Sized(new RaylibMesh(), shape);
        gpu.Vertices = Alloc<float>(shape.Vertices * 3);
        gpu.Normals = Alloc<float>(shape.Vertices * 3);
        gpu.TexCoords = Alloc<float>(shape.Vertices * 2);
        if (shape.Colors) gpu.Colors = Alloc<byte>(shape.Vertices * 4);
        if (shape.Indices > 0) gpu.Indices = Alloc<ushort>(shape.Indices);
        return gpu;
    }

    // Raylib frees these with its own allocator when the mesh is unloaded.
    private static T* Alloc<T>(int count) where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));

    /// <summary>Copies the engine's arrays into the Raylib mesh; a missing normal points up and a missing uv is 0.</summary>
    private static void Fill(EngineMesh mesh, RaylibMesh gpu, bool indexed)
    {
        var vertices = mesh.vertexData;
        var normals = mesh.normalData;
        var uvs = mesh.uvData;
        var colors = mesh.colorData;
        var triangles = mesh.triangleData;
        int count = gpu.VertexCount;
        var positionsOut = new Span<Vector3>(gpu.Vertices, count);
        var normalsOut = new Span<Vector3>(gpu.Normals, count);
        var uvOut = new Span<Vector2>(gpu.TexCoords, count);
        var colorsOut = gpu.Colors == null ? default : new Span<uint>(gpu.Colors, count);
        for (int i = 0; i < count; i++)
        {
            int v = indexed ? i : triangles[i];
            positionsOut[i] = vertices[v];
            normalsOut[i] = normals.Length > 0 ? normals[v] : Vector3.UnitY;
            uvOut[i] = uvs.Length > 0 ? uvs[v] : Vector2.Zero;
            if (colors.Length > 0) colorsOut[i] = Pack(colors[v]);
        }
        if (indexed)
        {
            var indicesOut = new Span<ushort>(gpu.Indices, triangles.Length);
            for (int i = 0; i < triangles.Length; i++) indicesOut[i] = (ushort)triangles[i];
        }
    }

    private static void UpdateBuffers(RaylibMesh gpu, Shape shape)
    {
        int n = shape.Vertices;
        Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 1, gpu.TexCoords, n * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 2, gpu.Normals, n * 3 * sizeof(float), 0);
        if (shape.Colors) Raylib.UpdateMeshBuffer(gpu, 3, gpu.Colors, n * 4, 0);
        if (shape.Indices > 0) Raylib.UpdateMeshBuffer(gpu, 6, gpu.Indices, shape.Indices * sizeof(ushort), 0);
    }

    private static uint Pack(Zentorra.Engine.Color c)
    {
        static uint B(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        // Little-endian RGBA bytes.
        return B(c.r) | (B(c.g) << 8) | (B(c.b) << 16) | (B(c.a) << 24);
    }

    private static void Unload(in Entry entry)
    {
        if (entry.Valid) Raylib.UnloadMesh(entry.Gpu);
    }

    private static void Release(ref Entry entry)
    {
        Unload(entry);
        entry.Gpu = default;
        entry.Valid = false;
    }

    private readonly record struct Shape(int Vertices, int Indices, bool Colors)
    {
        private const int MinimumRoom = 64;

        public bool FitsIn(Shape capacity) =>
            Colors == capacity.Colors && (Indices > 0) == (capacity.Indices > 0) && Vertices <= capacity.Vertices && Indices <= capacity.Indices;

        /// <summary>Rounded up to powers of two, so a growing mesh is rebuilt only a few times.</summary>
        public Shape WithRoom() => new(Room(Vertices), Indices > 0 ? Room(Indices) : 0, Colors);

        private static int Room(int count) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(count, MinimumRoom));
    }

    /// <summary>A new entry is not <see cref="Valid"/>, so its first use uploads whatever its version.</summary>
    private struct Entry
    {
        public RaylibMesh Gpu;
        public Shape Capacity;
        public int Version;
        public bool Valid;
        public bool Dynamic;
        public int LastUsed;
    }
}
