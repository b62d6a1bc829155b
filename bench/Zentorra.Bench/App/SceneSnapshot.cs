/*
 * Reduces a live world to values that a drawing loop can replay without stepping the engine. Take
 * picks the camera first, because the layer filter and the distances depend on it, then gathers
 * and sorts the meshes, and last reads the light and fog settings.
 */
using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Bench;

/// <summary>
/// What one frame of the run put in front of the main camera: every visible mesh with its
/// place, the camera, the sun and the fog. The bare loop redraws exactly this.
/// </summary>
internal sealed record SceneSnapshot(
    IReadOnlyList<SceneSnapshot.Item> Items,
    Vector3 Eye, Quaternion Rotation, float FieldOfView, float Near, float Far, Color Sky,
    Vector3 SunDirection, Vector3 SunColor, Vector3 Ambient,
    Vector3 FogColor, float FogStart, float FogEnd)
{
    /// <summary>
    /// Distance is squared, which is enough for sorting but is not a length: a mesh 3 units away
    /// holds 9.
    /// </summary>
    public readonly record struct Item(Mesh Mesh, Matrix4x4 Model, bool Transparent, float Distance);

    public static SceneSnapshot Take(World world)
    {
        // The highest depth wins, and on a tie the one found last, since OrderBy is stable. Last
        // throws when no active camera draws to the window.
        var camera = world.FindObjectsOfType<Camera>().Where(c => c.isActiveAndEnabled && c.targetTexture == null).OrderBy(c => c.depth).Last();
        var eye = camera.transform.position;
        var items = new List<Item>();
        foreach (var renderer in world.FindObjectsOfType<MeshRenderer>())
        {
            if (!renderer.isActiveAndEnabled || renderer.material is not { } material || !camera.Shows(renderer.sceneObject.layer)) continue;
            if (renderer.GetComponent<MeshFilter>()?.mesh is not { vertexCount: > 0 } mesh) continue;
            var model = renderer.transform.localToWorldMatrix;
            // Measured from the centre of the bounds in world space, as a mesh's origin may lie
            // far from its visible part.
            float distance = Vector3.DistanceSquared(Vector3.Transform(mesh.bounds.center, model), eye);
            items.Add(new Item(mesh, model, material.transparent, distance));
        }
        // The renderer's order: opaque nearest first, then transparent farthest first.
        var ordered = items.Where(i => !i.Transparent).OrderBy(i => i.Distance)
            .Concat(items.Where(i => i.Transparent).OrderByDescending(i => i.Distance)).ToList();

        var sun = world.FindObjectsOfType<Light>().FirstOrDefault(l => l.isActiveAndEnabled);
        var settings = world.renderSettings;
        var a = settings.ambientLight;
        var f = settings.fogColor;
        // Without a sun the light points straight down with zero colour, leaving the ambient. With
        // fog off the range moves out to 100,000 to 200,000 units.
        return new SceneSnapshot(ordered, eye, camera.transform.rotation, camera.fieldOfView, camera.nearClipPlane, camera.farClipPlane, camera.clearColor,
            sun?.direction ?? -Vector3.UnitY, sun == null ? Vector3.Zero : new Vector3(sun.color.r, sun.color.g, sun.color.b) * sun.intensity, new Vector3(a.r, a.g, a.b),
            new Vector3(f.r, f.g, f.b), settings.fog ? settings.fogStartDistance : 1e5f, settings.fog ? settings.fogEndDistance : 2e5f);
    }
}
