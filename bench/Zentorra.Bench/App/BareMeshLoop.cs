using System.Numerics;
using Raylib_cs;
using Zentorra.App;
using Zentorra.Engine;
using RaylibMesh = Raylib_cs.Mesh;

namespace Zentorra.Bench;

/// <summary>
/// The yardstick for the renderer: a plain Raylib loop in a window set up like the game's
/// (same size, the same samples a pixel drawn through the game's world target, no frame cap) that uploads a snapshot's meshes once and
/// then only draws them with the world shader, from the same camera. No game step, no UI,
/// no particles, no per-mesh state at all: every mesh keeps the material's white, which
/// Raylib still sends with each draw, so only the picture's colours differ from the game's.
/// </summary>
internal static class BareMeshLoop
{
    /// <summary>Frame times in milliseconds after the warm-up.</summary>
    public static double[] Run(SceneSnapshot scene, int width, int height, bool multisampled, int warmUp, int frames) =>
        YardstickWindow.Run("Zentorra bare loop", scene, width, height, multisampled, warmUp, frames, y =>
        {
            // The game's own conversion, so both loops send the GPU the same vertices; done once here.
            var gpu = new List<(RaylibMesh Mesh, Matrix4x4 Model)>();
            foreach (var item in scene.Items)
                if (y.Meshes.TryGet(item.Mesh, out var uploaded)) gpu.Add((uploaded, Matrix4x4.Transpose(item.Model)));
            y.Shader.SetCameraPosition(scene.Eye);
            var view = Matrix4x4.Transpose(WorldView.View(scene.Eye, scene.Rotation));
            var projection = Matrix4x4.Transpose(WorldView.Projection(scene.FieldOfView, width / (float)height, scene.Near, scene.Far));
            return () =>
            {
                Rlgl.SetMatrixProjection(projection);
                Rlgl.SetMatrixModelView(view);
                Rlgl.EnableDepthTest();
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(0);
                foreach (var (mesh, model) in gpu) Raylib.DrawMesh(mesh, y.Material, model);
                Rlgl.SetCullFace(1);
                Rlgl.DisableDepthTest();
            };
        });
}
