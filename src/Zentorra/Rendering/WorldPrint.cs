using System.Numerics;
using System.Runtime.CompilerServices;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// A 64-bit print of everything the world's picture is made from in a frame, read off the
/// frame's scene scan: the light and fog, the look's palette, every camera's place, lens and target, every drawn
/// mesh's place, shape and material, every live particle, the blink. Two frames with the
/// same print draw the same picture, so a world that stands still (the results under a
/// crash's freeze, the pause, a dialog, a full-screen ad) is drawn once and then shown as it
/// was (see <see cref="StillWorld"/>). Values go in by their bits, so a move of the smallest
/// step a float takes is a move.
/// See-through meshes and particle systems that moved since the last frame are set apart
/// (<see cref="IsMoving"/>, <see cref="MovingParticles"/>) rather than printed: they are
/// drawn over the kept picture every frame (the wreck's smoke rises for as long as the results
/// stand), and only which of them move goes into the print. That takes a single camera
/// drawing into the window; with more, anything that moves is a move of the whole.
/// Lists and tables are sized by the world's capacities: reading allocates nothing.
/// </summary>
public sealed class WorldPrint
{
    private Dictionary<Component, ulong> _last, _now;
    private readonly HashSet<MeshRenderer> _moving;

    public WorldPrint(WorldCapacities capacities)
    {
        int items = capacities.DrawnMeshes + capacities.ParticleSystems;
        _last = new(items, ReferenceEqualityComparer.Instance);
        _now = new(items, ReferenceEqualityComparer.Instance);
        _moving = new(capacities.DrawnMeshes, ReferenceEqualityComparer.Instance);
        StillParticles = new(capacities.ParticleSystems);
        MovingParticles = new(capacities.ParticleSystems);
    }

    /// <summary>The particle systems that stood still since the last frame, as the last <see cref="Take"/> found them.</summary>
    public List<ParticleSystem> StillParticles { get; }

    /// <summary>The particle systems that moved since the last frame.</summary>
    public List<ParticleSystem> MovingParticles { get; }

    /// <summary>Whether anything moved that is drawn over the kept picture.</summary>
    public bool AnyMoving => _moving.Count > 0 || MovingParticles.Count > 0;

    /// <summary>Whether this see-through mesh moved since the last frame.</summary>
    public bool IsMoving(MeshRenderer renderer) => _moving.Contains(renderer);

    /// <summary>The frame's print, or null while a camera waits for a snapshot: that frame must draw the world to take it.</summary>
    public ulong? Take(World world, SceneScan scan, int blinkId)
    {
        _now.Clear();
        _moving.Clear();
        StillParticles.Clear();
        MovingParticles.Clear();
        var h = new Fnv();
        var settings = world.renderSettings;
        h.Add(settings.ambientLight);
        h.Add(settings.fog ? 1 : 0);
        h.Add(settings.fogColor);
        h.Add(settings.fogStartDistance);
        h.Add(settings.fogEndDistance);
        h.Add(world.shaderGlobals.GetFloat(blinkId));
        // The look's colours change the picture with nothing moving: a new set of slots bumps
        // the version, and a change sweeps its front down the road.
        if (settings.palette is { } palette)
        {
            h.Add(palette);
            h.Add(palette.version);
            h.Add(palette.front);
            h.Add(palette.edge);
        }
        if (scan.Sun is { } sun)
        {
            h.Add(sun.color);
            h.Add(sun.intensity);
            h.Add(sun.direction);
        }
        int intoWindow = 0;
        bool pending = false;
        foreach (var camera in scan.Cameras)
        {
            pending |= camera.snapshotsPending.Count > 0;
            if (camera.targetTexture == null) intoWindow++;
            h.Add(camera);
            h.Add(camera.transform.position);
            h.Add(camera.transform.rotation);
            h.Add(camera.viewOffset);
            h.Add(camera.fieldOfView);
            h.Add(camera.nearClipPlane);
            h.Add(camera.farClipPlane);
            h.Add((int)camera.clearFlags);
            h.Add(camera.clearColor);
            h.Add(camera.depth);
            h.Add(camera.cullingMask);
            h.Add(camera.targetTexture);
            var r = camera.rect;
            h.Add(new Vector4(r.x, r.y, r.width, r.height));
        }
        bool setApart = intoWindow <= 1;
        foreach (var renderer in scan.Renderers)
        {
            ulong item = Print(renderer);
            if (setApart && renderer.material!.transparent && Moved(renderer, item)) _moving.Add(renderer);
            else h.Add(item);
        }
        foreach (var system in scan.Particles)
        {
            ulong item = Print(system);
            bool moving = setApart && Moved(system, item);
            (moving ? MovingParticles : StillParticles).Add(system);
            if (!moving) h.Add(item);
        }
        // Which things are drawn over the picture is part of it: one joining or leaving is a move.
        foreach (var renderer in _moving) h.Add(renderer);
        foreach (var system in MovingParticles) h.Add(system);
        (_last, _now) = (_now, _last);
        return pending ? null : h.Value;
    }

    private bool Moved(Component item, ulong print)
    {
        _now[item] = print;
        return !_last.TryGetValue(item, out var was) || was != print;
    }

    private ulong Print(MeshRenderer renderer)
    {
        var h = new Fnv();
        h.Add(renderer);
        h.Add(renderer.sceneObject.layer);
        var m = renderer.transform.localToWorldMatrix;
        h.Add(new Vector4(m.M11, m.M12, m.M13, m.M14));
        h.Add(new Vector4(m.M21, m.M22, m.M23, m.M24));
        h.Add(new Vector4(m.M31, m.M32, m.M33, m.M34));
        h.Add(new Vector4(m.M41, m.M42, m.M43, m.M44));
        var material = renderer.material!;
        h.Add(material);
        h.Add(material.color);
        h.Add((material.transparent ? 1 : 0) | (material.blinks ? 2 : 0) | (material.vertexColors ? 4 : 0) | (material.unlit ? 8 : 0) | (material.paletted ? 16 : 0));
        h.Add(material.renderQueue);
        h.Add(material.mainTexture);
        h.Add(material.mainTexture?.version ?? 0);
        var mesh = renderer.sceneObject.GetComponent<MeshFilter>()?.mesh;
        h.Add(mesh);
        h.Add(mesh?.version ?? 0);
        return h.Value;
    }

    private static ulong Print(ParticleSystem system)
    {
        var h = new Fnv();
        h.Add(system);
        h.Add(system.sceneObject.layer);
        foreach (ref readonly var p in system.particles)
        {
            h.Add(p.position);
            h.Add(p.size);
            h.Add(p.color);
        }
        return h.Value;
    }

    // FNV-1a over 32-bit words.
    private struct Fnv
    {
        private ulong _h;

        public Fnv() => _h = 14695981039346656037UL;

        public readonly ulong Value => _h;

        public void Add(int value) => _h = (_h ^ (uint)value) * 1099511628211UL;

        public void Add(ulong value)
        {
            Add((int)value);
            Add((int)(value >> 32));
        }

        public void Add(float value) => Add((int)BitConverter.SingleToUInt32Bits(value));

        public void Add(Vector3 v)
        {
            Add(v.X);
            Add(v.Y);
            Add(v.Z);
        }

        public void Add(Vector4 v)
        {
            Add(v.X);
            Add(v.Y);
            Add(v.Z);
            Add(v.W);
        }

        public void Add(Quaternion q) => Add(new Vector4(q.X, q.Y, q.Z, q.W));

        public void Add(Color c) => Add(new Vector4(c.r, c.g, c.b, c.a));

        // Which object, not what it holds: its own values go in beside it.
        public void Add(object? o) => Add(o == null ? 0 : RuntimeHelpers.GetHashCode(o));
    }
}
