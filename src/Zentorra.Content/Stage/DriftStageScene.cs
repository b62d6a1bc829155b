using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game;
using Zentorra.Services.VehicleCamera;

namespace Zentorra.Content;

/// <summary>
/// Builds the endless run, "DriftStage": light and fog, the road generator with the tile
/// templates, the player car, its cameras, the sounds and the screen. Everything is wired
/// here, by field, as a designer would in the editor.
/// </summary>
public static class DriftStageScene
{
    public const string Name = "DriftStage";

    public static void Build(World world)
    {
        var assets = world.assets;
        ChooseDefaultCar(world);

        LightAndFog(world);

        var manager = world.CreateObject("_GameManager");
        var gm = manager.AddComponent(new GameManager());
        gm.btnSource = Sound(world, manager, "ButtonSound", GameSounds.Click, loop: false, volume: 0.8f);
        gm.carSource = Sound(world, manager, "EngineSound", GameSounds.Engine, loop: true, volume: 0.45f);
        gm.explosionSource = Sound(world, manager, "CrashSound", GameSounds.Crash, loop: false, volume: 1f);
        gm.driftSource = Sound(world, manager, "DriftSound", GameSounds.Drift, loop: true, volume: 0.6f);
        gm.coinPickUp = Sound(world, manager, "CoinSound", GameSounds.Coin, loop: false, volume: 0.7f);
        gm.crashEffect = assets.Load<SceneObject>(StageTemplates.CrashPath);

        var trackObject = world.CreateObject("Track");
        var track = trackObject.AddComponent(new TrackGenerator
        {
            tileSize = RoadTiles.TileSize,
            minRowLength = DriftStageTuning.MinRowLength,
            maxRowLength = DriftStageTuning.MaxRowLength,
            straight = StageTemplates.Straights(assets),
            leftCorner = assets.Load<SceneObject>(StageTemplates.CornerPath),
        });

        var carObject = world.CreateObject("PlayerCar");
        carObject.AddComponent(new Rigidbody { isKinematic = true });
        carObject.AddComponent(new BoxCollider { center = DriftStageTuning.CarColliderCenter, size = DriftStageTuning.CarColliderSize });
        Field(carObject);

        var chase = MainCamera(world, gm, carObject);

        // The vehicle camera shares the main camera and is added after the chase camera, so in the
        // frames it is on its placing comes last and wins. The run is watched along the
        // zig-zag's diagonal; the crash stops the chase camera for good (it turns to the crash)
        // and the vehicle camera with it, and a revive switches the vehicle camera on and resets
        // it: the revived run is watched from behind and above the car.
        var follow = chase.AddComponent(new SmoothFollowCamera
        {
            target = carObject.transform,
            distance = DriftStageTuning.FollowDistance,
            height = DriftStageTuning.FollowHeight,
            rotationDamping = DriftStageTuning.FollowTurnRate,
        });
        follow.enabled = false;

        var car = carObject.AddComponent(new CarController_Mobile
        {
            track = track,
            speed = DriftStageTuning.Speed,
            cam = follow,
            tireParticles = assets.Load<SceneObject>(CarModels.SmokePath),
        });
        gm.cont = car;

        var canvas = DriftStageHud.Build(world, gm, car);
        MissingCarNotice.Build(world, canvas, car, gm.gameWindow!);
    }

    internal static void LightAndFog(World world)
    {
        var render = world.renderSettings;
        render.ambientLight = new Color(0.5f, 0.52f, 0.58f);
        render.fog = true;
        render.fogColor = Palette.Sky;
        render.fogStartDistance = 28f;
        render.fogEndDistance = 85f;
        var sun = world.CreateObject("Sun");
        sun.transform.rotation = MathX.Euler(52f, -35f, 0f);
        sun.AddComponent(new Light { color = new Color(1f, 0.97f, 0.9f), intensity = 1.05f });
    }

    /// <summary>The field under the road moves with the car, so the world never ends at the fog.</summary>
    internal static void Field(SceneObject carObject)
    {
        var field = carObject.CreateChild("Field", new Vector3(0f, -0.36f, 0f));
        field.AddComponent(new MeshFilter { mesh = MeshBuilder.Plane(400f, 400f, Palette.Field) });
        field.AddComponent(new MeshRenderer { material = RoadTiles.RoadMaterial });
    }

    /// <summary>The main camera with the chase view of the zig-zag, handed to the run manager.</summary>
    internal static SceneObject MainCamera(World world, GameManager gm, SceneObject carObject)
    {
        var chase = world.CreateObject("Main Camera");
        chase.tag = "MainCamera";
        chase.AddComponent(new Camera { fieldOfView = 60f, farClipPlane = 160f, clearColor = Palette.Sky });
        gm.cam = chase.AddComponent(new ChaseCamera { target = carObject.transform });
        chase.transform.position = new Vector3(0f, 6f, -7f);
        return chase;
    }

    /// <summary>A run entered without a choice (played directly) drives the garage's first car.</summary>
    internal static void ChooseDefaultCar(World world)
    {
        if (world.prefs.GetString(PrefKeys.SelectedCar, "").Length > 0) return;
        var names = CarData.Names(world.assets);
        if (names.Length > 0) world.prefs.SetString(PrefKeys.SelectedCar, CarData.Folder + names[0]);
    }

    internal static AudioSource Sound(World world, SceneObject owner, string name, AudioClip clip, bool loop, float volume) =>
        world.CreateObject(name, owner.transform).AddComponent(new AudioSource { clip = clip, loop = loop, volume = volume, playOnAwake = false });
}
