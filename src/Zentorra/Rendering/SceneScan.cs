using Zentorra.Engine;
using Zentorra.Services.Tween;

namespace Zentorra.App;

/// <summary>
/// One walk over the world's objects per frame that finds what the renderer draws: the
/// enabled cameras in depth order, the visible meshes, the sun, the particle systems and
/// the screen fade. The lists are kept between frames, so a frame allocates nothing.
/// </summary>
public sealed class SceneScan
{
    public readonly List<Camera> Cameras = new();
    // Sized by the world's capacities, like the renderer's lists: filled every frame, grown never.
    public readonly List<MeshRenderer> Renderers;
    public readonly List<ParticleSystem> Particles;

    public SceneScan(WorldCapacities capacities)
    {
        Renderers = new(capacities.DrawnMeshes);
        Particles = new(capacities.ParticleSystems);
    }

    public Light? Sun { get; private set; }

    /// <summary>0 clear to 1 black; the strongest fade in the scene.</summary>
    public float FadeOpacity { get; private set; }

    public void Collect(World world)
    {
        Cameras.Clear();
        Renderers.Clear();
        Particles.Clear();
        Sun = null;
        FadeOpacity = 0f;
        var objects = world.objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.activeInHierarchy) continue;
            var components = obj.components;
            for (int c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case MeshRenderer { isActiveAndEnabled: true, material: not null } r:
                        Renderers.Add(r);
                        break;
                    case Camera { isActiveAndEnabled: true } camera:
                        InsertByDepth(camera);
                        break;
                    case Light { isActiveAndEnabled: true } light when Sun == null:
                        Sun = light;
                        break;
                    case ParticleSystem { isActiveAndEnabled: true, particleCount: > 0 } system:
                        Particles.Add(system);
                        break;
                    case ScreenFade { isActiveAndEnabled: true } fade:
                        FadeOpacity = Math.Max(FadeOpacity, fade.opacity);
                        break;
                }
            }
        }
    }

    // Stable: cameras of equal depth keep the order they were found in.
    private void InsertByDepth(Camera camera)
    {
        int i = Cameras.Count;
        while (i > 0 && Cameras[i - 1].depth > camera.depth) i--;
        Cameras.Insert(i, camera);
    }
}
