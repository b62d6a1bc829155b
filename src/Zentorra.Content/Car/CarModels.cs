/*
 * Registers the body, wheel and smoke templates under asset paths, and makes the per-car copies
 * that carry skid strips. Each body method adds its boxes to the one mesh of a BodyKit and ends
 * with Finish, which builds that mesh, so a box has to be added before that call. CarData.Parse
 * later loads a body by its path and hands it to WithSkids, so Register has to run before the car
 * files are read or their paths name nothing. Registered bodies stay without strips, and copies
 * share their meshes and materials.
 */
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Car;

namespace Zentorra.Content;

/// <summary>
/// The car templates made in code: six bodies of coloured boxes, three wheels and the tyre
/// smoke. A body faces +z with its wheel mounts at the wheel centres; the right-hand mounts
/// face backward, as the run car expects when it aims the front wheels. Every body carries
/// skid strips at the wheels its drive layout names, so the marks come from the wheels
/// that spin.
/// </summary>
public static class CarModels
{
    /// <summary>
    /// Both folder constants end in a slash because Register joins the bare name straight on; a car
    /// file has to spell the joined path, such as Templates/Bodies/Van.
    /// </summary>
    public const string BodyFolder = "Templates/Bodies/";
    public const string WheelFolder = "Templates/Wheels/";
    public const string SmokePath = "Particles/Smoke";

    /// <summary>Width of a skid strip: about a tyre's.</summary>
    public const float SkidWidth = 0.26f;

    /// <summary>Registers every body, wheel and the smoke template under its path.</summary>
    public static void Register(AssetRegistry assets)
    {
        foreach (var (name, body) in Bodies()) assets.Register(BodyFolder + name, body);
        // One material serves the tyre, hub and spoke of all three wheels, so a change to it shows
        // on each of them.
        var tyre = RoadTiles.NewRoadMaterial();
        // Finish puts the mounts at the wheelRadius its body passes, so a wheel centred there
        // touches y = 0 only if its radius is the same: 0.27 here fits the hatchback and the
        // sports car.
        assets.Register(WheelFolder + "Sport", Wheel("Sport", 0.27f, 0.22f, Palette.Trim, tyre));
        assets.Register(WheelFolder + "Chrome", Wheel("Chrome", 0.28f, 0.24f, Palette.Rim, tyre));
        assets.Register(WheelFolder + "Offroad", Wheel("Offroad", 0.33f, 0.3f, Palette.KerbWhite, tyre));
        assets.Register(SmokePath, Smoke());
    }

    /// <summary>
    /// Puts skid strips under a body at the wheels that <paramref name="drivetrain"/> drives.
    /// Called once per car: two cars may share a body shape but not its drive layout.
    /// </summary>
    public static SceneObject WithSkids(SceneObject body, Drivetrain drivetrain, string carName)
    {
        // The strips go on a copy, because adding them to the registered body would give them to
        // the next car that uses the same shape.
        var copy = CopyTemplate(body, carName);
        var skid = new Material("Skid") { vertexColors = true, transparent = true, unlit = true };
        foreach (var mount in new[] { "FLWheel", "FRWheel", "RLWheel", "RRWheel" })
        {
            bool front = mount[0] == 'F';
            // With RearWheel, FLWheel is tested against FrontWheel and skipped, while RLWheel
            // matches and gets a strip; AllWheel passes all four.
            bool driven = drivetrain == Drivetrain.AllWheel || (front ? drivetrain == Drivetrain.FrontWheel : drivetrain == Drivetrain.RearWheel);
            if (!driven) continue;
            // A driven mount that is missing fails here on null, so a body needs the four names
            // that Finish gives. The strip hangs on the body and not on the mount, so it does not
            // take on the half turn of the right-hand mounts.
            var at = copy.transform.Find(mount)!.localPosition;
            // The strip runs from the object along its forward axis: turned to face +x, it spans the tyre.
            var strip = copy.CreateChild("Skid" + mount[..2], new Vector3(at.X - SkidWidth * 0.5f, 0.015f, at.Z));
            // With a mount at x = 0.56 the strip starts at 0.43 and ends at 0.69, centred under
            // the wheel. Without the turn it would run along the car.
            strip.transform.localRotation = MathX.Yaw(90f);
            // Each strip has its own dynamic mesh, while the material is shared by this car's
            // strips.
            strip.AddComponent(new MeshFilter { mesh = new Mesh("Skidmark") { isDynamic = true } });
            strip.AddComponent(new MeshRenderer { material = skid });
            strip.AddComponent(new Skidmark
            {
                width = SkidWidth,
                duration = 2.5f,
                minDist = 0.35f,
                startColor = Palette.SkidStart,
                endColor = Palette.SkidEnd,
            });
        }
        return copy;
    }

    /// <summary>
    /// A body is built only when the loop in Register reaches it, and a second pass would build new
    /// ones. The name given here becomes the end of the asset path, so renaming one breaks the car
    /// files that use it.
    /// </summary>
    private static IEnumerable<(string Name, SceneObject Body)> Bodies()
    {
        yield return ("Hatchback", Hatchback());
        yield return ("Pickup", Pickup());
        yield return ("Muscle", Muscle());
        yield return ("Rally", Rally());
        yield return ("Sports", Sports());
        yield return ("Van", Van());
    }

    private static SceneObject Hatchback()
    {
        var paint = Color.FromHex("#F2C230");
        var b = new BodyKit(length: 2.1f, width: 1.1f, floor: 0.16f, height: 0.4f);
        b.Chassis(paint);
        b.Cabin(back: -0.95f, front: 0.35f, height: 0.44f, inset: 0.08f, roof: paint);
        b.Bumpers(Palette.Trim);
        b.Lights();
        // The roof slab's upper face is at Top + 0.445, which is also this wing's underside, and
        // the wing reaches 0.06 behind the cabin's back at z = -0.95.
        b.m.Box(new Vector3(0f, b.Top + 0.47f, -0.92f), new Vector3(0.8f, 0.05f, 0.18f), Palette.Trim);
        return b.Finish("Hatchback", wheelBase: 1.35f, track: 1.02f, wheelRadius: 0.27f);
    }

    private static SceneObject Pickup()
    {
        var paint = Color.FromHex("#3E9B5A");
        var b = new BodyKit(length: 2.5f, width: 1.2f, floor: 0.24f, height: 0.42f);
        b.Chassis(paint);
        b.Cabin(back: -0.05f, front: 0.75f, height: 0.46f, inset: 0.06f, roof: paint);
        // Open bed: floor and three low sides.
        float bedTop = b.Top + 0.22f;
        // bedTop is the centre height of the walls, not their upper edge: 0.3 tall, they reach Top
        // + 0.37. The cab closes the fourth side.
        b.m.Box(new Vector3(0f, bedTop, -1.2f), new Vector3(1.2f, 0.3f, 0.08f), paint);
        b.m.Box(new Vector3(-0.56f, bedTop, -0.65f), new Vector3(0.08f, 0.3f, 1.15f), paint);
        b.m.Box(new Vector3(0.56f, bedTop, -0.65f), new Vector3(0.08f, 0.3f, 1.15f), paint);
        b.m.Box(new Vector3(0f, b.Top + 0.01f, -0.65f), new Vector3(1.04f, 0.02f, 1.1f), Palette.Trim);
        // The bar's underside dips just below the roof's upper face, and the lamps dip into the
        // bar, so no gap shows between them.
        b.m.Box(new Vector3(0f, b.Top + 0.5f, 0.45f), new Vector3(0.9f, 0.08f, 0.1f), Palette.Trim);
        for (int i = -1; i <= 1; i += 2) b.m.Box(new Vector3(i * 0.25f, b.Top + 0.56f, 0.45f), new Vector3(0.22f, 0.08f, 0.08f), WorldLooks.Swatch(LookSlot.HeadLight));
        b.Bumpers(Palette.Rim);
        b.Lights();
        return b.Finish("Pickup", wheelBase: 1.65f, track: 1.14f, wheelRadius: 0.33f);
    }

    private static SceneObject Muscle()
    {
        var paint = Color.FromHex("#1E2026");
        var stripe = Color.FromHex("#F28A1E");
        var b = new BodyKit(length: 2.55f, width: 1.2f, floor: 0.14f, height: 0.36f);
        b.Chassis(paint);
        b.Cabin(back: -0.85f, front: 0.1f, height: 0.34f, inset: 0.1f, roof: paint);
        for (int i = -1; i <= 1; i += 2)
        {
            // The stripe lies on the chassis and is 0.01 longer than it, so its ends stand out
            // from the paint. The cabin hides its middle, which is why the roof needs a stripe of
            // its own.
            b.m.Box(new Vector3(i * 0.16f, b.Top + 0.006f, 0f), new Vector3(0.14f, 0.012f, 2.56f), stripe);
            // The roof's upper face is at Top + 0.345 and this stripe's at Top + 0.352; a change
            // to the cabin height has to move both.
            b.m.Box(new Vector3(i * 0.16f, b.Top + 0.346f, -0.37f), new Vector3(0.14f, 0.012f, 0.9f), stripe);
        }
        b.m.Box(new Vector3(0f, b.Top + 0.07f, 0.75f), new Vector3(0.36f, 0.14f, 0.5f), paint);
        b.m.Box(new Vector3(0f, b.Top + 0.12f, 1.0f), new Vector3(0.3f, 0.06f, 0.02f), Palette.Trim);
        b.Spoiler(z: -1.2f, width: 1.1f, lift: 0.12f, paint);
        b.Bumpers(Palette.Rim);
        b.Lights();
        return b.Finish("Muscle", wheelBase: 1.6f, track: 1.12f, wheelRadius: 0.28f);
    }

    private static SceneObject Rally()
    {
        var paint = Color.FromHex("#2463D6");
        var b = new BodyKit(length: 2.2f, width: 1.15f, floor: 0.22f, height: 0.4f);
        b.Chassis(paint);
        b.Cabin(back: -0.6f, front: 0.45f, height: 0.42f, inset: 0.08f, roof: Palette.KerbWhite);
        // Number roundels on the doors, a roof scoop and a light pod on the bonnet.
        for (int i = -1; i <= 1; i += 2)
        {
            // The door face is at x = 0.575, the white panel's outer face at 0.583 and the black
            // mark's at 0.589. Each layer stands a little further out, as faces in one plane would
            // flicker.
            b.m.Box(new Vector3(i * 0.578f, b.Floor + 0.2f, -0.05f), new Vector3(0.01f, 0.3f, 0.42f), Palette.KerbWhite);
            b.m.Box(new Vector3(i * 0.584f, b.Floor + 0.2f, -0.05f), new Vector3(0.01f, 0.14f, 0.06f), Palette.SignBlack);
        }
        b.m.Box(new Vector3(0f, b.Top + 0.47f, -0.1f), new Vector3(0.3f, 0.08f, 0.3f), Palette.Trim);
        // The step of 2 gives i = -3, -1, 1 and 3: four lamps at x = -0.36, -0.12, 0.12 and 0.36,
        // with gaps of 0.06 between them.
        for (int i = -3; i <= 3; i += 2) b.m.Box(new Vector3(i * 0.12f, b.Top + 0.07f, 0.98f), new Vector3(0.18f, 0.14f, 0.06f), WorldLooks.Swatch(LookSlot.HeadLight));
        b.Spoiler(z: -1.0f, width: 1.15f, lift: 0.3f, Palette.KerbWhite);
        b.Bumpers(Palette.Trim);
        b.Lights();
        return b.Finish("Rally", wheelBase: 1.4f, track: 1.08f, wheelRadius: 0.31f);
    }

    private static SceneObject Sports()
    {
        var paint = Color.FromHex("#D8262E");
        var b = new BodyKit(length: 2.4f, width: 1.22f, floor: 0.12f, height: 0.27f);
        b.Chassis(paint);
        b.Cabin(back: -0.55f, front: 0.3f, height: 0.27f, inset: 0.2f, roof: paint);
        // Wedge nose and side intakes.
        b.m.Box(new Vector3(0f, b.Floor + 0.06f, 1.25f), new Vector3(1.15f, 0.12f, 0.2f), paint);
        // The chassis side is at x = 0.61, so the intakes stand out by 0.007.
        for (int i = -1; i <= 1; i += 2) b.m.Box(new Vector3(i * 0.612f, b.Floor + 0.14f, -0.45f), new Vector3(0.01f, 0.12f, 0.5f), Palette.Trim);
        b.m.Box(new Vector3(0f, b.Top + 0.006f, 0.1f), new Vector3(0.09f, 0.012f, 2.4f), Palette.KerbWhite);
        b.Spoiler(z: -1.08f, width: 1.25f, lift: 0.28f, Palette.Trim);
        b.Bumpers(Palette.Trim);
        b.Lights();
        return b.Finish("Sports", wheelBase: 1.5f, track: 1.14f, wheelRadius: 0.27f);
    }

    private static SceneObject Van()
    {
        var paint = Color.FromHex("#F1F1EC");
        var stripe = Color.FromHex("#F07C22");
        var b = new BodyKit(length: 2.45f, width: 1.2f, floor: 0.18f, height: 0.42f);
        b.Chassis(paint);
        // One tall box for the load space, glass only up front.
        b.m.Box(new Vector3(0f, b.Top + 0.3f, -0.3f), new Vector3(1.16f, 0.6f, 1.8f), paint);
        // Cabin is not called for this body, so its glass is placed by hand: the load box ends at
        // z = 0.6, and this pane straddles that face and shows in front of it.
        b.m.Box(new Vector3(0f, b.Top + 0.22f, 0.62f), new Vector3(1.1f, 0.36f, 0.05f), Palette.Glass);
        for (int i = -1; i <= 1; i += 2)
        {
            b.m.Box(new Vector3(i * 0.585f, b.Top + 0.28f, 0.42f), new Vector3(0.02f, 0.28f, 0.3f), Palette.Glass);
            b.m.Box(new Vector3(i * 0.61f, b.Top - 0.05f, -0.05f), new Vector3(0.01f, 0.12f, 2.4f), stripe);
        }
        b.m.Box(new Vector3(0f, b.Top + 0.63f, -0.35f), new Vector3(0.9f, 0.05f, 1.3f), Palette.Trim);
        b.Bumpers(Palette.Trim);
        b.Lights();
        return b.Finish("Van", wheelBase: 1.6f, track: 1.12f, wheelRadius: 0.29f);
    }

    /// <summary>
    /// All parts are centred on the origin and look alike from both sides, so the same wheel suits
    /// the mounts that are turned by 180 degrees.
    /// </summary>
    private static SceneObject Wheel(string name, float radius, float width, Color hubColor, Material material)
    {
        var wheel = new SceneObject("Wheel" + name);
        wheel.AddComponent(new MeshFilter { mesh = MeshBuilder.Cylinder(radius, width, 18, Palette.Tyre) });
        wheel.AddComponent(new MeshRenderer { material = material });
        var hub = wheel.CreateChild("Hub");
        // Hub and spoke are each wider than the part beneath, or they would be buried in it: for a
        // 0.22 tyre the hub is 0.24 and the spoke 0.26.
        hub.AddComponent(new MeshFilter { mesh = MeshBuilder.Cylinder(radius * 0.6f, width + 0.02f, 12, hubColor) });
        hub.AddComponent(new MeshRenderer { material = material });
        // A bar across the hub so the spin shows.
        var spoke = wheel.CreateChild("Spoke");
        spoke.AddComponent(new MeshFilter { mesh = MeshBuilder.Box(new Vector3(width + 0.04f, radius * 1.1f, 0.07f), Palette.Trim) });
        spoke.AddComponent(new MeshRenderer { material = material });
        return wheel;
    }

    private static SceneObject Smoke()
    {
        var smoke = new SceneObject("Smoke");
        // At 45 particles a second living 0.9 seconds, about 40 are alive at once, under the cap
        // of 60; raise the cap along with the rate or lifetime. Gravity points up, so the smoke
        // rises.
        smoke.AddComponent(new ParticleSystem
        {
            emissionRate = 45f,
            startLifetime = 0.9f,
            startSpeed = 0.9f,
            spread = 0.7f,
            startSize = 0.45f,
            endSizeMultiplier = 3.2f,
            startColor = Palette.Smoke,
            gravity = new Vector3(0f, 0.6f, 0f),
            maxParticles = 60,
        });
        return smoke;
    }

    // A fresh template with the same parts; the skid strips then belong to this car alone.
    private static SceneObject CopyTemplate(SceneObject body, string carName)
    {
        var copy = new SceneObject(carName + "Body");
        foreach (var c in body.components)
        {
            // The mesh and material are passed on by reference, so editing either through one car
            // alters the others with that body. Components of other types are not carried over.
            if (c is MeshFilter f) copy.AddComponent(new MeshFilter { mesh = f.mesh });
            else if (c is MeshRenderer r) copy.AddComponent(new MeshRenderer { material = r.material });
        }
        foreach (var child in body.transform.children)
        {
            // Only a child's name, position and rotation are copied, which is enough for the empty
            // mounts; a child with components, scale or children of its own would lose them here.
            var mount = copy.CreateChild(child.name, child.localPosition);
            mount.transform.localRotation = child.localRotation;
        }
        return copy;
    }
}
