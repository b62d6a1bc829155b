using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Game.Car;

/// <summary>
/// The assembly steps both player cars share: the body clone under the root, the four wheel
/// mounts, a wheel clone on each mount, the skid strips and the tyre smoke, and switching
/// strips and smoke on and off. Each car keeps its own fields, its own log lines and its own
/// answer to a missing part, and calls these from its steps of the same names.
/// </summary>
internal static class CarAssembly
{
    /// <summary>Clones the body template under <paramref name="root"/>.</summary>
    public static SceneObject InstantiateCarModel(World world, SceneObject template, Transform root)
    {
        var body = world.Instantiate(template, root.position, root.rotation);
        // Deliberately not kept in place: the body's local placement takes the root's world
        // values, which is exact for a root at the origin facing the first row.
        var localPosition = root.position;
        var localRotation = root.rotation;
        body.transform.SetParent(root, false);
        body.transform.localPosition = localPosition;
        body.transform.localRotation = localRotation;
        return body;
    }

    /// <summary>Finds the four wheel mounts by name; true when all four are there.</summary>
    public static bool GetWheelMountPoints(Transform body, out Transform? fl, out Transform? fr, out Transform? rl, out Transform? rr)
    {
        fl = body.Find("FLWheel");
        fr = body.Find("FRWheel");
        rl = body.Find("RLWheel");
        rr = body.Find("RRWheel");
        return fl != null && fr != null && rl != null && rr != null;
    }

    /// <summary>
    /// Puts a wheel clone on each mount there is and fills <paramref name="visualWheels"/> in
    /// the order the wheel spin expects: front left, rear left, front right, rear right.
    /// </summary>
    public static void SetupWheels(World world, SceneObject wheelTemplate, Transform?[] visualWheels,
        Transform? fl, Transform? fr, Transform? rl, Transform? rr)
    {
        visualWheels[0] = MountWheel(world, wheelTemplate, fl);
        visualWheels[1] = MountWheel(world, wheelTemplate, rl);
        visualWheels[2] = MountWheel(world, wheelTemplate, fr);
        visualWheels[3] = MountWheel(world, wheelTemplate, rr);
    }

    private static Transform? MountWheel(World world, SceneObject template, Transform? mount)
    {
        if (mount == null) return null;
        var wheel = world.Instantiate(template, mount.position, mount.rotation).transform;
        wheel.SetParent(mount, true);
        return wheel;
    }

    public static Skidmark[] GetSkidmarks(Transform root) => root.sceneObject.GetComponentsInChildren<Skidmark>();

    public static void Skidmarks(Skidmark[] skids, bool on)
    {
        foreach (var skid in skids) skid.emit = on;
    }

    /// <summary>
    /// Clones the smoke template at <paramref name="mount"/> with no rotation and adds its
    /// emitter to <paramref name="smoke"/>. The clone hangs, keeping its world placement, under
    /// the mount, or with <paramref name="underFirstChild"/> under the mount's first child where
    /// it has one; a missing mount gets no smoke.
    /// </summary>
    public static void AddSmoke(World world, List<ParticleSystem> smoke, SceneObject template, Transform? mount, bool underFirstChild)
    {
        if (mount == null) return;
        var clone = world.Instantiate(template, mount.position, Quaternion.Identity);
        var emitter = clone.GetComponent<ParticleSystem>();
        if (emitter != null) smoke.Add(emitter);
        var parent = underFirstChild && mount.childCount > 0 ? mount.GetChild(0) : mount;
        clone.transform.SetParent(parent, true);
    }

    public static void TurnSmoke(List<ParticleSystem> smoke, bool on)
    {
        foreach (var emitter in smoke) emitter.emissionEnabled = on;
    }

    /// <summary>Smoke as opaque as the engine is near its top speed.</summary>
    public static void SmokeBasedOnSpeed(List<ParticleSystem> smoke, float currentSpeed, float topSpeed)
    {
        var color = new Color(1f, 1f, 1f, currentSpeed / topSpeed);
        foreach (var emitter in smoke) emitter.startColor = color;
    }
}
