using System.Numerics;
using Raylib_cs;
using Zentorra.Engine;
using EngineCamera = Zentorra.Engine.Camera;

namespace Zentorra.App;

/// <summary>
/// Particles as soft round quads that face the camera, in their own colour and alpha,
/// drawn farthest first so overlapping smoke blends right. Called inside a camera's pass
/// with depth writes off: particles hide behind the world but not behind each other. The
/// round falloff is worked out per pixel by the particle shader; the same falloff as a
/// sprite stays bound, so Raylib's default shader draws the same puffs if that one does not compile.
/// </summary>
public sealed class ParticleRenderer : IDisposable
{
    private const int SpriteSize = 64;
    private const int QuadsMode = 0x0007;

    private readonly Raylib_cs.Texture2D _sprite;
    private readonly Shader _shader;
    // Room for a long run's smoke and sparks at their thickest, so it does not grow mid-run.
    private Sprite[] _sorted = new Sprite[1024];

    public ParticleRenderer()
    {
        // A radial falloff so a square quad reads as a puff of smoke.
        var image = Raylib.GenImageGradientRadial(SpriteSize, SpriteSize, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _sprite = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_sprite, TextureFilter.Bilinear);
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.Read("particle.vs"), ShaderSources.Read("particle.fs"));
    }

    public void Draw(List<ParticleSystem> systems, EngineCamera camera)
    {
        var eye = camera.transform.position;
        int count = 0;
        foreach (var system in systems)
        {
            if (!camera.Shows(system.sceneObject.layer)) continue;
            foreach (ref readonly var p in system.particles)
            {
                if (p.color.a <= 0f || p.size <= 0f) continue;
                if (count == _sorted.Length) Array.Resize(ref _sorted, count * 2);
                _sorted[count++] = new Sprite(p.position, p.size, p.color.ToRaylib(), Vector3.DistanceSquared(p.position, eye));
            }
        }
        if (count == 0) return;
        _sorted.AsSpan(0, count).Sort(FarthestFirst);

        var right = camera.transform.right;
        var up = camera.transform.up;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        Rlgl.SetTexture(_sprite.Id);
        Rlgl.Begin(QuadsMode);
        for (int i = 0; i < count; i++)
        {
            ref var s = ref _sorted[i];
            var r = right * (s.Size * 0.5f);
            var u = up * (s.Size * 0.5f);
            Rlgl.Color4ub(s.Color.R, s.Color.G, s.Color.B, s.Color.A);
            Vertex(s.Position - r + u, 0f, 0f);
            Vertex(s.Position - r - u, 0f, 1f);
            Vertex(s.Position + r - u, 1f, 1f);
            Vertex(s.Position + r + u, 1f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_sprite);
        // A shader that failed to compile is Raylib's default one, which is not ours to unload.
        if (_shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(_shader);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private readonly record struct Sprite(Vector3 Position, float Size, Raylib_cs.Color Color, float Distance);

    // A kept delegate: sorting through an IComparer made a new one from its Compare every frame.
    private static readonly Comparison<Sprite> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
}
