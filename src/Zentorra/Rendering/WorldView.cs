using System.Numerics;

namespace Zentorra.App;

/// <summary>
/// Camera matrices for the left-handed world on right-handed OpenGL. The view maps the
/// camera's forward to GL's -z by mirroring the depth axis, which keeps the camera's right
/// on the right of the screen (a turn to the driver's right shows as a right turn). A
/// mirror flips the winding of every triangle on screen, so the renderer culls GL's front
/// faces instead of its back faces. Matrices are in System.Numerics' row-vector form;
/// transpose them for Raylib.
/// </summary>
public static class WorldView
{
    private static readonly Matrix4x4 DepthMirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>
    /// Whether to cull GL's front faces for a mesh placed by <paramref name="model"/>. The
    /// view's mirror flips every triangle's winding; a mirrored model (a right-hand corner is
    /// the left-hand one scaled by -1 in x) flips it back, so its outside faces need the back
    /// faces culled, or the walls show their far sides.
    /// </summary>
    public static bool CullsFrontFaces(Matrix4x4 model) => model.GetDeterminant() >= 0f;

    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * DepthMirror;
    }

    /// <summary>OpenGL's perspective (depth -1..1), which System.Numerics' own does not give.</summary>
    /// <param name="fieldOfView">Vertical, in degrees.</param>
    public static Matrix4x4 Projection(float fieldOfView, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }
}
