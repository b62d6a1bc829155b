using System.Numerics;

namespace Zentorra.Engine;

/// <summary>
/// A view of the world for the app to draw: perspective settings, what to clear, which
/// layers to show and where the picture goes (the window, or a <see cref="RenderTexture"/>).
/// Cameras are drawn in order of <see cref="depth"/>; see <see cref="World.allCameras"/>.
///
/// A snapshot asks for this camera's picture in a texture: the app, after drawing the
/// frame, renders the camera once more, reads the pixels into each pending texture, calls
/// <see cref="Texture2D.Apply"/> and then <see cref="ClearSnapshots"/>. A headless world
/// has no one to fulfil them, so the textures keep their pixels and the requests stay
/// pending (one entry per texture, however often it is asked for).
///
/// <see cref="Render"/> is the same picture at once: it is drawn and copied before the call
/// returns, so the caller can pose the world, take the picture and pose it again within one
/// frame. It works on a disabled camera too, which is how a camera that only takes pictures
/// stays out of the window.
/// </summary>
public sealed class Camera : Component
{
    private List<Texture2D> _snapshots = new();

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color clearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Drawing order: lower first, so a higher camera draws on top.</summary>
    public float depth { get; set; }

    /// <summary>Bit mask of <see cref="SceneObject.layer"/>: an object on layer n is drawn when bit n is set.</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>Draws into this texture instead of the window when set.</summary>
    public RenderTexture? targetTexture { get; set; }

    public ViewportRect rect { get; set; } = ViewportRect.full;

    public IReadOnlyList<Texture2D> snapshotsPending => _snapshots;

    /// <summary>
    /// Units in the camera's own axes (x right, y up, z forward) the picture is taken from,
    /// away from the transform: a shake moves the view without moving the camera object,
    /// so whatever steers the camera never sees it.
    /// </summary>
    public Vector3 viewOffset { get; set; }

    /// <summary>The point the picture is taken from: the transform's position moved by <see cref="viewOffset"/>.</summary>
    public Vector3 viewPosition => transform.position + Vector3.Transform(viewOffset, transform.rotation);

    /// <summary>
    /// Where a world point shows in this camera's picture: x from 0 (left edge) to 1 (right
    /// edge), y from 0 (bottom) to 1 (top), z the distance in front of the camera (at or below
    /// 0 it is behind and x, y mean nothing). <paramref name="aspect"/> is the picture's width
    /// over its height.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 point, float aspect)
    {
        var local = Vector3.Transform(point - viewPosition, Quaternion.Conjugate(transform.rotation));
        if (local.Z <= 0f) return new Vector3(0.5f, 0.5f, local.Z);
        float f = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        float x = f / aspect * local.X / local.Z, y = f * local.Y / local.Z;
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, local.Z);
    }

    /// <summary>True when this camera draws objects on <paramref name="layer"/>.</summary>
    public bool Shows(int layer) => layer is >= 0 and < 32 && (cullingMask & (1 << layer)) != 0;

    public void RequestSnapshot(Texture2D into)
    {
        if (!_snapshots.Contains(into)) _snapshots.Add(into);
    }

    /// <summary>
    /// Draws this camera's view into <paramref name="into"/> now, at the texture's size.
    /// False when the world has nothing that draws (headless): the texture keeps its pixels.
    /// </summary>
    public bool Render(Texture2D into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (world?.cameraRenderer is not { } renderer) return false;
        renderer.Render(this, into);
        return true;
    }

    /// <summary>The app calls this once it has filled every pending texture.</summary>
    public void ClearSnapshots() => _snapshots.Clear();

    protected internal override void OnCloned(CloneMap map)
    {
        // A clone starts with no requests, and never shares the template's list.
        _snapshots = new();
    }
}
