using System.Numerics;
using Raylib_cs;
using Zentorra.App;
using Zentorra.Engine;

namespace Zentorra.Bench;

/// <summary>
/// The least a frame of the game can cost on this machine: a window of the game's size, its
/// world drawn through the game's world target at the same samples, cleared to the sky, then every pixel covered once by one quad drawn with the
/// world shader, lit and fogged like the road, and the picture shown. No game, no meshes,
/// no UI. The game's frame over this one is what its scene and its UI cost beyond a single
/// coat of paint.
/// </summary>
internal static class FloorLoop
{
    /// <summary>Frame times in milliseconds after the warm-up.</summary>
    public static double[] Run(SceneSnapshot scene, int width, int height, bool multisampled, int warmUp, int frames) =>
        YardstickWindow.Run("Zentorra floor loop", scene, width, height, multisampled, warmUp, frames, y =>
        {
            // Two triangles over the whole of clip space, at mid depth.
            if (!y.Meshes.TryGet(MeshBuilder.Plane(2f, 2f), out var gpu)) throw new InvalidOperationException("The floor's quad did not upload.");
            // Partly into the fog, as the far road is.
            y.Shader.SetCameraPosition(new Vector3(0f, 0f, (scene.FogStart + scene.FogEnd) * 0.5f));
            // The plane lies in x-z; turned up to face the viewer, it fills x-y.
            var model = Matrix4x4.Transpose(Matrix4x4.CreateRotationX(-MathF.PI / 2f));
            return () =>
            {
                Rlgl.SetMatrixProjection(Matrix4x4.Identity);
                Rlgl.SetMatrixModelView(Matrix4x4.Identity);
                Rlgl.EnableDepthTest();
                Rlgl.DisableBackfaceCulling();
                Raylib.DrawMesh(gpu, y.Material, model);
                Rlgl.EnableBackfaceCulling();
                Rlgl.DisableDepthTest();
            };
        });
}
