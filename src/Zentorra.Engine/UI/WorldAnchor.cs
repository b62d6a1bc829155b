using System.Numerics;

namespace Zentorra.Engine;

/// <summary>
/// Pins a widget to a point of the world: each LateUpdate it places its <see cref="UiRect"/>
/// (whose parent must span the whole canvas: the canvas, or a panel stretched over it) where
/// <see cref="target"/> plus <see cref="worldOffset"/> shows in <see cref="camera"/>'s
/// full-window picture. It places, it does not hide: whoever shows the widget reads
/// <see cref="inView"/>. Created after whatever moves the camera, it reads the camera where
/// this frame left it.
/// </summary>
public sealed class WorldAnchor : Component
{
    public Camera? camera;
    public Transform? target;

    /// <summary>World units added to the target's position: above a car, say.</summary>
    public Vector3 worldOffset;

    /// <summary>Whether the point was in front of the camera at the last placing.</summary>
    public bool inView { get; private set; }

    protected internal override void LateUpdate()
    {
        var rect = GetComponent<UiRect>();
        inView = false;
        if (rect == null || target == null || camera == null) return;
        var p = camera.WorldToViewportPoint(target.position + worldOffset, Canvas.ReferenceWidth / Canvas.ReferenceHeight);
        if (p.Z <= 0f) return;
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.anchoredPosition = new Vector2(p.X * Canvas.ReferenceWidth, (1f - p.Y) * Canvas.ReferenceHeight);
        inView = true;
    }
}
