using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Content;

/// <summary>
/// The parts every car body shares (chassis, glass cabin with a painted roof, bumpers,
/// lights, a rear wing) on one mesh, and the finishing step that adds the wheel mounts.
/// Sizes are in units with the body facing +z and the ground at y = 0.
/// </summary>
internal sealed class BodyKit
{
    public readonly MeshComposer m = new();
    private readonly float _length, _width;

    public BodyKit(float length, float width, float floor, float height)
    {
        _length = length;
        _width = width;
        Floor = floor;
        Top = floor + height;
    }

    /// <summary>Height of the chassis' underside.</summary>
    public float Floor { get; }

    /// <summary>Height of the chassis' top, where cabins and stripes sit.</summary>
    public float Top { get; }

    public void Chassis(Color paint)
    {
        m.Box(new Vector3(0f, (Floor + Top) * 0.5f, 0f), new Vector3(_width, Top - Floor, _length), paint);
        // A dark sill under the paint reads as the car's shadow line.
        m.Box(new Vector3(0f, Floor + 0.03f, 0f), new Vector3(_width + 0.02f, 0.06f, _length - 0.3f), Palette.Trim);
    }

    public void Cabin(float back, float front, float height, float inset, Color roof)
    {
        float depth = front - back, mid = (front + back) * 0.5f;
        m.Box(new Vector3(0f, Top + height * 0.5f, mid), new Vector3(_width - 2f * inset, height, depth), Palette.Glass);
        m.Box(new Vector3(0f, Top + height - 0.03f, mid - 0.03f), new Vector3(_width - 2f * inset + 0.02f, 0.07f, depth - 0.12f), roof);
        // Pillars keep the glass from reading as one black block.
        for (int i = -1; i <= 1; i += 2)
            m.Box(new Vector3(i * (_width * 0.5f - inset), Top + height * 0.5f, mid), new Vector3(0.04f, height, 0.08f), roof);
    }

    public void Bumpers(Color color)
    {
        m.Box(new Vector3(0f, Floor + 0.08f, _length * 0.5f + 0.03f), new Vector3(_width - 0.05f, 0.12f, 0.08f), color);
        m.Box(new Vector3(0f, Floor + 0.08f, -_length * 0.5f - 0.03f), new Vector3(_width - 0.05f, 0.12f, 0.08f), color);
    }

    public void Lights()
    {
        float y = (Floor + Top) * 0.5f + 0.04f;
        for (int i = -1; i <= 1; i += 2)
        {
            m.Box(new Vector3(i * (_width * 0.5f - 0.17f), y, _length * 0.5f + 0.005f), new Vector3(0.22f, 0.09f, 0.02f), WorldLooks.Swatch(LookSlot.HeadLight));
            m.Box(new Vector3(i * (_width * 0.5f - 0.15f), y, -_length * 0.5f - 0.005f), new Vector3(0.2f, 0.08f, 0.02f), WorldLooks.Swatch(LookSlot.TailLight));
        }
    }

    public void Spoiler(float z, float width, float lift, Color color)
    {
        m.Box(new Vector3(0f, Top + lift, z), new Vector3(width, 0.05f, 0.24f), color);
        for (int i = -1; i <= 1; i += 2)
            m.Box(new Vector3(i * width * 0.35f, Top + lift * 0.5f, z), new Vector3(0.05f, lift, 0.08f), Palette.Trim);
    }

    /// <summary>The body template: one mesh with a blinking paint material, and the four wheel mounts.</summary>
    public SceneObject Finish(string name, float wheelBase, float track, float wheelRadius)
    {
        var body = new SceneObject(name);
        body.AddComponent(new MeshFilter { mesh = m.Build(name) });
        // Blinks during the head start; vertex colours carry the paint, and the lamps take the
        // world's look, so they shine at night.
        body.AddComponent(new MeshRenderer { material = new Material(name + "Paint") { vertexColors = true, blinks = true, paletted = true } });
        float x0 = track * 0.5f;
        float z0 = wheelBase * 0.5f;
        Mount(body, "FLWheel", new Vector3(-x0, wheelRadius, z0), 0f);
        Mount(body, "FRWheel", new Vector3(x0, wheelRadius, z0), 180f);
        Mount(body, "RLWheel", new Vector3(-x0, wheelRadius, -z0), 0f);
        Mount(body, "RRWheel", new Vector3(x0, wheelRadius, -z0), 180f);
        return body;
    }

    private static void Mount(SceneObject body, string name, Vector3 at, float yaw)
    {
        var mount = body.CreateChild(name, at);
        mount.transform.localRotation = MathX.Yaw(yaw);
    }
}
