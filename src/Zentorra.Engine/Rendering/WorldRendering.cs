namespace Zentorra.Engine;

// What the app needs from a world to draw it, besides the objects themselves.
public sealed partial class World
{
    public RenderSettings renderSettings { get; } = new();

    /// <summary>Draws cameras on demand (<see cref="Camera.Render"/>); set by the app, null headless.</summary>
    public ICameraRenderer? cameraRenderer { get; set; }

    /// <summary>The enabled cameras on active objects, in drawing order (lower depth first, then creation order).</summary>
    public Camera[] allCameras
    {
        get
        {
            var cameras = FindObjectsOfType<Camera>();
            var list = new List<Camera>(cameras.Length);
            foreach (var c in cameras)
                if (c.isActiveAndEnabled) list.Add(c);
            // A stable sort keeps creation order among equal depths.
            return list.OrderBy(static c => c.depth).ToArray();
        }
    }

    /// <summary>The first enabled camera tagged "MainCamera" on an active object, or null.</summary>
    public Camera? mainCamera
    {
        get
        {
            foreach (var c in FindObjectsOfType<Camera>())
                if (c.isActiveAndEnabled && c.CompareTag("MainCamera")) return c;
            return null;
        }
    }
}
