using System.Numerics;
using Raylib_cs;
using Zentorra.Engine;
using EngineCamera = Zentorra.Engine.Camera;
using EngineRenderTexture = Zentorra.Engine.RenderTexture;
using EngineTexture = Zentorra.Engine.Texture2D;
using RaylibMaterial = Raylib_cs.Material;

namespace Zentorra.App;

/// <summary>
/// Draws the 3D world: every enabled camera in depth order into its viewport of the
/// letterboxed picture (or into its render target), with the one lit, fogged world shader.
/// Opaque meshes go first, queue by queue and nearest first, the copies of one mesh drawn
/// together; then transparent ones farthest first with depth writes off and both sides
/// shown, then the particles. Meshes outside a camera's view or wholly in the fog's full
/// depth are left out (<see cref="FrustumTest"/>, <see cref="FogTest"/>). After the frame it fulfils camera
/// snapshots by drawing the camera once more off screen and reading the pixels back; a
/// camera's <c>Render</c> does the same at once, in the middle of a step.
/// See <see cref="WorldView"/> for how the left-handed world is mirrored.
/// </summary>
public sealed unsafe class WorldRenderer : ICameraRenderer, IDisposable
{
    private const int CullFront = 0, CullBack = 1;

    private readonly WorldShader _shader;
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly ParticleRenderer _particles = new();
    private readonly SceneScan _scan;
    private readonly WorldPrint _print;
    // Sized by the world's capacities, so the first crowded frame does not grow them.
    private readonly List<DrawItem> _opaque;
    private readonly List<DrawItem> _transparent;
    // The opaque list's batches: each item's batch, the items in batch order, a batch's copies' matrices.
    private readonly Dictionary<BatchKey, int> _batchOf;
    private readonly List<int> _batchStarts;
    private int[] _batchIds, _instanceOrder;
    private Matrix4x4[] _transforms;
    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> _cameraTargets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(int, int), RenderTexture2D> _snapshotTargets = new();
    private readonly int _blinkId = ShaderGlobals.PropertyToID(Zentorra.Engine.Material.BlinkingValueName);
    private RaylibMaterial _material;

    public WorldRenderer(Log log, TextureCache textures, WorldCapacities capacities)
    {
        _scan = new SceneScan(capacities);
        _print = new WorldPrint(capacities);
        _opaque = new(capacities.DrawnMeshes);
        _transparent = new(capacities.DrawnMeshes / 2);
        _batchOf = new(capacities.DrawnMeshes);
        _batchStarts = new(capacities.DrawnMeshes);
        _batchIds = new int[capacities.DrawnMeshes];
        _instanceOrder = new int[capacities.DrawnMeshes];
        _transforms = new Matrix4x4[capacities.DrawnMeshes];
        _shader = WorldShader.Load(log);
        _textures = textures;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public MeshCache Meshes => _meshes;

    /// <summary>The screen fade found by the last <see cref="Scan"/>, for the window to lay over the world.</summary>
    public float FadeOpacity => _scan.FadeOpacity;

    /// <summary>Draw calls of meshes in the world's last drawing (a frame that shows the kept still world draws none), over all cameras: a batch of copies drawn at once counts one.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent in the world's last drawing, over all cameras (particles and the UI apart).</summary>
    public int Triangles { get; private set; }

    /// <summary>Meshes left out of the world's last drawing as outside their camera's view or deep in the fog, over all cameras.</summary>
    public int Culled { get; private set; }

    /// <summary>
    /// Reads the scene for the frame, before it is drawn, and returns its print (see
    /// <see cref="WorldPrint.Of"/>): a world with the last frame's print need not be drawn again.
    /// </summary>
    public ulong? Scan(World world)
    {
        _scan.Collect(world);
        return _print.Take(world, _scan, _blinkId);
    }

    /// <summary>Whether the last <see cref="Scan"/> found see-through things moving over a world that may otherwise stand still.</summary>
    public bool AnyMoving => _print.AnyMoving;

    /// <summary>
    /// Draws every camera of the world, as the frame's <see cref="Scan"/> found them, into one
    /// band of the letterboxed picture on a surface (the window or its world target). The
    /// counts start and the cameras with targets of their own draw in the frame's first band;
    /// the snapshots are taken in its last. A pass other than the whole world is drawn
    /// straight into the window, in a band that is neither first nor last.
    /// </summary>
    public void Draw(World world, WorldBand band, WorldPass pass = WorldPass.Whole)
    {
        var box = band.Box;
        if (band.First)
        {
            DrawCalls = 0;
            Triangles = 0;
            Culled = 0;
            SetLighting(world);
        }
        var counts = (DrawCalls, Triangles, Culled);
        // The world may be drawn off screen (see WorldTarget); leaving a camera's own target must go back there.
        uint output = Rlgl.GetActiveFramebuffer();
        foreach (var camera in _scan.Cameras)
        {
            if (camera.targetTexture is { } target)
            {
                if (!band.First) continue;
                var rt = TargetFor(target);
                Raylib.BeginTextureMode(rt);
                DrawCamera(world, camera, ViewportIn(camera.rect, 0, 0, target.width, target.height, target.height), target.height, WorldPass.Whole, hiddenTop: 0);
                Raylib.EndTextureMode();
                if (output != 0) Rlgl.EnableFramebuffer(output);
            }
            else
            {
                DrawCamera(world, camera, ViewportIn(camera.rect, box.X, box.Y, box.Width, box.Height, band.Height), band.Height, pass, band.HiddenTop);
            }
        }
        // The passes over a kept picture are not what the world's picture costs: the counts stay
        // those of its last drawing.
        if (pass is WorldPass.StillDepth or WorldPass.MovingPart) (DrawCalls, Triangles, Culled) = counts;
        if (band.Last)
        {
            TakeSnapshots(world);
            if (output != 0) Rlgl.EnableFramebuffer(output);
            _meshes.EndFrame();
        }

        // Back to the surface's own 2D set-up for the layers drawn on top; leaving a render
        // target does not always restore it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, band.Width, band.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, band.Width, band.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _particles.Dispose();
        foreach (var rt in _cameraTargets.Values) Raylib.UnloadRenderTexture(rt);
        foreach (var rt in _snapshotTargets.Values) Raylib.UnloadRenderTexture(rt);
        // The material's shader belongs to the world shader; only the maps are the material's.
        Raylib.MemFree(_material.Maps);
        _shader.Dispose();
    }

    /// <summary>A camera's viewport in GL pixels (origin bottom-left) from its rect in 0..1 of an area given top-left.</summary>
    private static Viewport ViewportIn(ViewportRect rect, float areaX, float areaY, float areaWidth, float areaHeight, int targetHeight)
    {
        float x = areaX + rect.x * areaWidth;
        float width = rect.width * areaWidth, height = rect.height * areaHeight;
        float bottomFromTop = areaY + areaHeight - rect.y * areaHeight;
        return new Viewport((int)MathF.Round(x), (int)MathF.Round(targetHeight - bottomFromTop), Math.Max(1, (int)MathF.Round(width)), Math.Max(1, (int)MathF.Round(height)));
    }

    private void SetLighting(World world)
    {
        var settings = world.renderSettings;
        var ambient = settings.ambientLight;
        if (_scan.Sun is { } sun)
        {
            var c = sun.color;
            _shader.SetLight(sun.direction, new Vector3(c.r, c.g, c.b) * sun.intensity, new Vector3(ambient.r, ambient.g, ambient.b));
        }
        else
        {
            _shader.SetLight(-Vector3.UnitY, Vector3.Zero, new Vector3(ambient.r, ambient.g, ambient.b));
        }
        if (settings.palette is { } palette) _shader.SetPalette(palette);
        var fog = settings.fogColor;
        if (settings.fog) _shader.SetFog(new Vector3(fog.r, fog.g, fog.b), settings.fogStartDistance, settings.fogEndDistance);
        else _shader.SetFog(Vector3.One, float.MaxValue / 4f, float.MaxValue / 2f);
    }

    /// <param name="surfaceHeight">The rows the surface has: a band's target shows only part of the camera's viewport.</param>
    /// <param name="hiddenTop">The surface's rows above this one (from the top) lie under an opaque banner: nothing is drawn or cleared there.</param>
    private void DrawCamera(World world, EngineCamera camera, Viewport viewport, int surfaceHeight, WorldPass pass, int hiddenTop)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Rlgl.EnableScissorTest();
        // GL counts rows from the bottom: the shown rows end below the hidden ones.
        int shownTop = Math.Min(viewport.Y + viewport.Height, surfaceHeight - Math.Max(0, hiddenTop));
        Rlgl.Scissor(viewport.X, viewport.Y, viewport.Width, Math.Max(0, shownTop - viewport.Y));
        bool colour = pass != WorldPass.StillDepth;
        // The moving part goes over the kept picture and its depth: nothing is cleared.
        if (pass != WorldPass.MovingPart) Clear(camera, colour);
        Rlgl.ColorMask(colour, colour, colour, colour);

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        var eye = camera.viewPosition;
        var view = WorldView.View(eye, camera.transform.rotation);
        var projection = WorldView.Projection(camera.fieldOfView, viewport.Width / (float)viewport.Height, camera.nearClipPlane, camera.farClipPlane);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        _shader.SetCameraPosition(eye);

        Sort(camera, eye, view * projection * RowsShown(viewport, surfaceHeight), FogHidesFrom(world, camera), pass);
        if (_batchIds.Length < _opaque.Count)
        {
            // Only a scene busier than any the game makes gets here.
            _batchIds = new int[_opaque.Capacity];
            _instanceOrder = new int[_opaque.Capacity];
            _transforms = new Matrix4x4[_opaque.Capacity];
        }
        DrawOpaque(world);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var item in _transparent) DrawItemMesh(world, item);
        if (colour) _particles.Draw(pass switch { WorldPass.StillPart => _print.StillParticles, WorldPass.MovingPart => _print.MovingParticles, _ => _scan.Particles }, camera);
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(true, true, true, true);

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.DisableScissorTest();
    }

    private static void Clear(EngineCamera camera, bool colour)
    {
        if (camera.clearFlags == CameraClearFlags.SolidColor && colour)
        {
            var c = camera.clearColor;
            SurfaceClear.All(new Raylib_cs.Color(Byte(c.r), Byte(c.g), Byte(c.b), (byte)255));
            return;
        }
        // Depth only: a clear with colour writes masked leaves the earlier cameras' picture.
        Rlgl.ColorMask(false, false, false, false);
        SurfaceClear.All(Raylib_cs.Color.Black);
        Rlgl.ColorMask(true, true, true, true);
    }

    private bool InPass(MeshRenderer renderer, WorldPass pass) => pass switch
    {
        WorldPass.StillPart => !_print.IsMoving(renderer),
        // See-through meshes write no depth.
        WorldPass.StillDepth => !renderer.material!.transparent,
        WorldPass.MovingPart => _print.IsMoving(renderer),
        _ => true,
    };

    /// <summary>
    /// Clip space narrowed to the rows of a viewport that lie on the surface, for culling: a
    /// band of the picture leaves out the meshes that only show in the other bands.
    /// </summary>
    private static Matrix4x4 RowsShown(Viewport viewport, int surfaceHeight)
    {
        int bottom = Math.Max(viewport.Y, 0), top = Math.Min(viewport.Y + viewport.Height, surfaceHeight);
        if (bottom <= viewport.Y && top >= viewport.Y + viewport.Height || top <= bottom) return Matrix4x4.Identity;
        // The rows shown, in normalised device y, and the scale that stretches them over -1..1.
        float low = 2f * (bottom - viewport.Y) / viewport.Height - 1f, high = 2f * (top - viewport.Y) / viewport.Height - 1f;
        float half = (high - low) * 0.5f, centre = (high + low) * 0.5f;
        var narrow = Matrix4x4.Identity;
        narrow.M22 = 1f / half;
        narrow.M42 = -centre / half;
        return narrow;
    }

    /// <summary>How far the fog lets a camera see: past the fog's end a mesh shows only the fog's colour, which is the sky's when the camera clears to it.</summary>
    private static float FogHidesFrom(World world, EngineCamera camera)
    {
        var settings = world.renderSettings;
        var fog = settings.fogColor;
        var sky = camera.clearColor;
        bool clearsToFog = camera.clearFlags == CameraClearFlags.SolidColor && Byte(fog.r) == Byte(sky.r) && Byte(fog.g) == Byte(sky.g) && Byte(fog.b) == Byte(sky.b);
        return settings.fog && clearsToFog ? settings.fogEndDistance : float.PositiveInfinity;
    }

    private void Sort(EngineCamera camera, Vector3 eye, Matrix4x4 viewProjection, float fogEnd, WorldPass pass)
    {
        _opaque.Clear();
        _transparent.Clear();
        foreach (var renderer in _scan.Renderers)
        {
            if (!camera.Shows(renderer.sceneObject.layer) || !InPass(renderer, pass)) continue;
            var mesh = renderer.sceneObject.GetComponent<MeshFilter>()?.mesh;
            if (mesh == null || mesh.vertexCount == 0) continue;
            var model = renderer.transform.localToWorldMatrix;
            var bounds = mesh.bounds;
            if (FrustumTest.Outside(bounds, model * viewProjection) || FogTest.Hidden(bounds, model, eye, fogEnd))
            {
                Culled++;
                continue;
            }
            var centre = Vector3.Transform(bounds.center, model);
            var item = new DrawItem(mesh, renderer.material!, model, Vector3.DistanceSquared(centre, eye));
            (renderer.material!.transparent ? _transparent : _opaque).Add(item);
        }
        _opaque.Sort(static (a, b) => a.Material.renderQueue != b.Material.renderQueue ? a.Material.renderQueue.CompareTo(b.Material.renderQueue) : a.Distance.CompareTo(b.Distance));
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
    }

    /// <summary>
    /// The opaque meshes, nearest first, with every copy of one mesh in one material (the road's
    /// tiles of a look, the coins, a row of props) drawn by one instanced draw at the place of
    /// its nearest copy: each draw call costs the software renderer as much as a few thousand
    /// pixels, and the copies of a run are many.
    /// </summary>
    private void DrawOpaque(World world)
    {
        _batchOf.Clear();
        _batchStarts.Clear();
        for (int i = 0; i < _opaque.Count; i++)
        {
            var item = _opaque[i];
            var key = new BatchKey(item.Mesh, item.Material, WorldView.CullsFrontFaces(item.Model));
            // Textured meshes are few and are drawn one by one with the textured program.
            if (item.Material.mainTexture != null || !_batchOf.TryGetValue(key, out int batch))
            {
                batch = _batchStarts.Count;
                _batchStarts.Add(0);
                if (item.Material.mainTexture == null) _batchOf[key] = batch;
            }
            _batchIds[i] = batch;
            _batchStarts[batch]++;
        }
        // Each batch's items together, in batch order, nearest first within a batch: the sizes
        // counted above become each batch's first place.
        int start = 0;
        for (int b = 0; b < _batchStarts.Count; b++)
        {
            int size = _batchStarts[b];
            _batchStarts[b] = start;
            start += size;
        }
        for (int i = 0; i < _opaque.Count; i++) _instanceOrder[_batchStarts[_batchIds[i]]++] = i;

        int next = 0;
        while (next < _opaque.Count)
        {
            int first = next, batch = _batchIds[_instanceOrder[first]];
            while (next < _opaque.Count && _batchIds[_instanceOrder[next]] == batch) next++;
            if (next - first == 1) DrawItemMesh(world, _opaque[_instanceOrder[first]]);
            else DrawInstances(world, first, next - first);
        }
    }

    private void DrawInstances(World world, int first, int count)
    {
        var item = _opaque[_instanceOrder[first]];
        if (!_meshes.TryGet(item.Mesh, out var gpu)) return;
        _material.Shader = _shader.UseInstanced();
        SetMaterial(world, item);
        for (int i = 0; i < count; i++) _transforms[i] = Matrix4x4.Transpose(_opaque[_instanceOrder[first + i]].Model);
        fixed (Matrix4x4* transforms = _transforms) Raylib.DrawMeshInstanced(gpu, _material, transforms, count);
        DrawCalls++;
        Triangles += gpu.TriangleCount * count;
    }

    private void DrawItemMesh(World world, DrawItem item)
    {
        if (!_meshes.TryGet(item.Mesh, out var gpu)) return;
        _material.Shader = _shader.Use(textured: item.Material.mainTexture != null);
        SetMaterial(world, item);
        Raylib.DrawMesh(gpu, _material, Matrix4x4.Transpose(item.Model));
        DrawCalls++;
        Triangles += gpu.TriangleCount;
    }

    /// <summary>The material's switches, colour and texture, and the faces to cull, for the program just picked.</summary>
    private void SetMaterial(World world, DrawItem item)
    {
        var material = item.Material;
        _shader.SetBlink(material.blinks ? world.shaderGlobals.GetFloat(_blinkId) : 0f);
        _shader.SetSurface(material.vertexColors, material.unlit, material.paletted && world.renderSettings.palette != null);
        var color = material.color;
        if (!material.transparent) color = color with { a = 1f };
        _material.Maps[0].Color = color.ToRaylib();
        _material.Maps[0].Texture = material.mainTexture is { } texture ? _textures.Get(texture) : WhiteTexture;
        Rlgl.SetCullFace(WorldView.CullsFrontFaces(item.Model) ? CullFront : CullBack);
    }

    private static Raylib_cs.Texture2D WhiteTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private RenderTexture2D TargetFor(EngineRenderTexture target)
    {
        if (!_cameraTargets.TryGetValue(target, out var rt))
        {
            rt = Raylib.LoadRenderTexture(target.width, target.height);
            _cameraTargets[target] = rt;
        }
        return rt;
    }

    /// <summary>Draws each camera with pending snapshots once more, into a target of the texture's size, and copies the pixels over.</summary>
    private void TakeSnapshots(World world)
    {
        foreach (var camera in _scan.Cameras)
        {
            var pending = camera.snapshotsPending;
            if (pending.Count == 0) continue;
            foreach (var texture in pending) DrawInto(world, camera, texture);
            camera.ClearSnapshots();
        }
    }

    /// <summary>
    /// A picture asked for in the middle of a step: the world is scanned afresh, since the
    /// caller may have posed it since the last frame. Outside the frame's drawing, so the
    /// window's own set-up is restored by the next frame's.
    /// </summary>
    public void Render(EngineCamera camera, EngineTexture into)
    {
        var world = camera.world ?? throw new InvalidOperationException($"The camera {camera.name} is in no world.");
        _scan.Collect(world);
        SetLighting(world);
        DrawInto(world, camera, into);
    }

    private void DrawInto(World world, EngineCamera camera, EngineTexture texture)
    {
        var size = (texture.width, texture.height);
        if (!_snapshotTargets.TryGetValue(size, out var rt))
        {
            rt = Raylib.LoadRenderTexture(texture.width, texture.height);
            _snapshotTargets[size] = rt;
        }
        Raylib.BeginTextureMode(rt);
        DrawCamera(world, camera, new Viewport(0, 0, texture.width, texture.height), texture.height, WorldPass.Whole, hiddenTop: 0);
        Raylib.EndTextureMode();
        CopyPixels(rt, texture);
    }

    private void CopyPixels(RenderTexture2D rt, EngineTexture into)
    {
        var readBack = Raylib.LoadImageFromTexture(rt.Texture);
        try
        {
            int rowBytes = into.width * 4;
            var source = new ReadOnlySpan<byte>(readBack.Data, rowBytes * into.height);
            var pixels = into.pixels;
            // GL hands render targets over bottom row first; the engine keeps the top row first.
            for (int y = 0; y < into.height; y++)
                source.Slice((into.height - 1 - y) * rowBytes, rowBytes).CopyTo(pixels.AsSpan(y * rowBytes, rowBytes));
            into.Apply();
        }
        finally
        {
            Raylib.UnloadImage(readBack);
        }
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private readonly record struct DrawItem(Zentorra.Engine.Mesh Mesh, Zentorra.Engine.Material Material, Matrix4x4 Model, float Distance);

    /// <summary>What copies must share to be drawn as one: the mesh, the material and the faces culled (a mirrored copy culls the other side).</summary>
    private readonly record struct BatchKey(Zentorra.Engine.Mesh Mesh, Zentorra.Engine.Material Material, bool CullsFront);

    private readonly record struct Viewport(int X, int Y, int Width, int Height);
}
