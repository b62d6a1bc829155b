using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Levels;
using Zentorra.Game.State;

namespace Zentorra.Content;

/// <summary>
/// The level mode's own vehicles, kept under "LevelVehicles/" apart from the garage's cars:
/// three cars (a taxi, a jeep and the bus) and two helicopters. They drive with the same car
/// data as the garage's cars; a helicopter has no wheels, its body hangs just over the road
/// (skids a hand's width up, the cabin at wall height, so a wall is as much in its way as a
/// car's), and its rotors turn.
/// </summary>
public static class LevelVehicles
{
    public const string Folder = "LevelVehicles/";
    public const string Bus = Folder + GameConstants.bus;

    /// <summary>Units a helicopter's skids hang over the road.</summary>
    public const float HoverHeight = 0.2f;

    /// <summary>The cars of "CarSelection", in the order shown.</summary>
    public static readonly string[] Cars = { Folder + "taxi", Folder + "jeep", Bus };

    /// <summary>The helicopters of "HeliSelection", in the order shown.</summary>
    public static readonly string[] Helicopters = { Folder + "hornet", Folder + "skylark" };

    /// <summary>A line about each vehicle for its choice screen.</summary>
    public static string Blurb(string path) => path switch
    {
        Folder + "taxi" => "Nimble front-wheel drive. Easy to place in a corner.",
        Folder + "jeep" => "All-wheel drive that swings its tail wide.",
        Bus => "Long and heavy. The camera stands back to show the road round it.",
        Folder + "hornet" => "A light two-seater that leans hard into every turn.",
        Folder + "skylark" => "A steady rescue helicopter with a calm, wide turn.",
        _ => "",
    };

    /// <summary>
    /// The name on the vehicle's plate. The taxi and the jeep are the garage's Arrow and Bison
    /// (the same yellow hatchback, the same green pickup), so they go by those names: one car,
    /// one name, whichever mode shows it.
    /// </summary>
    public static string PlateName(string path) => path switch
    {
        Folder + "taxi" => "ARROW",
        Folder + "jeep" => "BISON",
        _ => VehicleChoice.DisplayName(path),
    };

    /// <summary>The vehicle's collision box: a little inside its body, as the run's cars have.</summary>
    public static Vector3 ColliderSize(string path) => path == Bus ? new Vector3(1.1f, 0.9f, 3.1f) : DriftStageTuning.CarColliderSize;

    public static void Register(AssetRegistry assets)
    {
        var wheels = CarModels.WheelFolder;
        Car(assets, "taxi", Drivetrain.FrontWheel, acceleration: 20f, topSpeed: 90f, grip: 22f, steerAngle: 25f, CarModels.BodyFolder + "Hatchback", wheels + "Sport");
        Car(assets, "jeep", Drivetrain.AllWheel, acceleration: 18f, topSpeed: 85f, grip: 24f, steerAngle: 40f, CarModels.BodyFolder + "Pickup", wheels + "Offroad");
        assets.Register(Bus, new CarInfo
        {
            name = GameConstants.bus,
            drivetrain = Drivetrain.RearWheel,
            acceleration = 12f,
            topSpeed = 70f,
            grip = 20f,
            steerAngle = 15f,
            carBody = CarModels.WithSkids(BusBody(), Drivetrain.RearWheel, GameConstants.bus),
            wheelPrefab = assets.Load<SceneObject>(wheels + "Chrome"),
        });
        assets.Register(Folder + "hornet", Helicopter("hornet", Color.FromHex("#D8262E"), Palette.KerbWhite, steerAngle: 45f, grip: 24f));
        assets.Register(Folder + "skylark", Helicopter("skylark", Color.FromHex("#2463D6"), Palette.PaintYellow, steerAngle: 20f, grip: 20f));
    }

    private static void Car(AssetRegistry assets, string name, Drivetrain drive, float acceleration, float topSpeed, float grip, float steerAngle, string body, string wheel)
    {
        assets.Register(Folder + name, new CarInfo
        {
            name = name,
            drivetrain = drive,
            acceleration = acceleration,
            topSpeed = topSpeed,
            grip = grip,
            steerAngle = steerAngle,
            carBody = CarModels.WithSkids(assets.Load<SceneObject>(body)!, drive, name),
            wheelPrefab = assets.Load<SceneObject>(wheel),
        });
    }

    private static SceneObject BusBody()
    {
        var paint = Color.FromHex("#F28A1E");
        var b = new BodyKit(length: 3.5f, width: 1.3f, floor: 0.2f, height: 0.5f);
        b.Chassis(paint);
        // The passenger box with a band of windows along both sides and a white roof.
        b.m.Box(new Vector3(0f, b.Top + 0.45f, -0.05f), new Vector3(1.28f, 0.9f, 3.4f), paint);
        b.m.Box(new Vector3(0f, b.Top + 0.52f, 0.05f), new Vector3(1.3f, 0.36f, 3.0f), Palette.Glass);
        for (int i = 0; i < 6; i++)
            b.m.Box(new Vector3(0f, b.Top + 0.52f, -1.3f + i * 0.5f), new Vector3(1.32f, 0.38f, 0.06f), paint);
        b.m.Box(new Vector3(0f, b.Top + 0.93f, -0.05f), new Vector3(1.2f, 0.06f, 3.3f), Palette.KerbWhite);
        b.m.Box(new Vector3(0f, b.Top + 0.5f, 1.66f), new Vector3(1.16f, 0.5f, 0.05f), Palette.Glass);
        b.m.Box(new Vector3(0f, b.Top + 0.84f, 1.67f), new Vector3(0.9f, 0.12f, 0.04f), Palette.SignBlack);
        b.Bumpers(Palette.Trim);
        b.Lights();
        return b.Finish("Bus", wheelBase: 2.4f, track: 1.18f, wheelRadius: 0.34f);
    }

    private static CarInfo Helicopter(string name, Color paint, Color trim, float steerAngle, float grip) => new()
    {
        name = name,
        drivetrain = Drivetrain.AllWheel,
        acceleration = 20f,
        topSpeed = 90f,
        grip = grip,
        steerAngle = steerAngle,
        carBody = HelicopterBody(name, paint, trim),
    };

    private static SceneObject HelicopterBody(string name, Color paint, Color trim)
    {
        var m = new MeshComposer();
        // Skids and struts.
        for (int side = -1; side <= 1; side += 2)
        {
            m.Box(new Vector3(side * 0.42f, 0.1f, 0.05f), new Vector3(0.07f, 0.06f, 1.6f), Palette.Trim);
            m.Box(new Vector3(side * 0.38f, 0.24f, 0.45f), new Vector3(0.05f, 0.28f, 0.05f), Palette.Trim);
            m.Box(new Vector3(side * 0.38f, 0.24f, -0.35f), new Vector3(0.05f, 0.28f, 0.05f), Palette.Trim);
        }
        // Cabin with its glass nose, the engine hump and the tail boom with its fin.
        m.Box(new Vector3(0f, 0.62f, 0f), new Vector3(0.86f, 0.6f, 1.3f), paint);
        m.Box(new Vector3(0f, 0.66f, 0.72f), new Vector3(0.76f, 0.48f, 0.3f), Palette.Glass);
        m.Box(new Vector3(0f, 0.58f, 0.05f), new Vector3(0.88f, 0.08f, 1.32f), trim);
        m.Box(new Vector3(0f, 1.0f, -0.15f), new Vector3(0.5f, 0.22f, 0.7f), Palette.Rim);
        m.Box(new Vector3(0f, 0.78f, -1.25f), new Vector3(0.16f, 0.16f, 1.4f), paint);
        m.Box(new Vector3(0f, 1.0f, -1.9f), new Vector3(0.06f, 0.4f, 0.3f), trim);
        m.Box(new Vector3(0f, 1.12f, -0.15f), new Vector3(0.08f, 0.14f, 0.08f), Palette.Trim);
        // The airframe hangs a little over the road: it hovers, its skids clear of the ground.
        var body = new SceneObject(name + "Body");
        var airframe = body.CreateChild("Airframe", new Vector3(0f, HoverHeight, 0f));
        airframe.AddComponent(new MeshFilter { mesh = m.Build(name) });
        airframe.AddComponent(new MeshRenderer { material = new Material(name + "Paint") { vertexColors = true } });
        var blades = new Material(name + "Blades") { vertexColors = true };

        var rotor = airframe.CreateChild("Rotor", new Vector3(0f, 1.2f, -0.15f));
        rotor.AddComponent(new MeshFilter { mesh = new MeshComposer()
            .Box(Vector3.Zero, new Vector3(3.4f, 0.03f, 0.16f), Palette.Trim)
            .Box(Vector3.Zero, new Vector3(0.16f, 0.03f, 3.4f), Palette.Trim)
            .Box(Vector3.Zero, new Vector3(0.18f, 0.08f, 0.18f), trim)
            .Build(name + "Rotor") });
        rotor.AddComponent(new MeshRenderer { material = blades });
        rotor.AddComponent(new Spin());

        var tail = airframe.CreateChild("TailRotor", new Vector3(0.06f, 1.0f, -1.95f));
        tail.AddComponent(new MeshFilter { mesh = new MeshComposer()
            .Box(Vector3.Zero, new Vector3(0.02f, 0.6f, 0.08f), Palette.Trim)
            .Box(Vector3.Zero, new Vector3(0.02f, 0.08f, 0.6f), Palette.Trim)
            .Build(name + "TailRotor") });
        tail.AddComponent(new MeshRenderer { material = blades });
        tail.AddComponent(new Spin { rate = 1400f, axis = Vector3.UnitX });
        return body;
    }
}
