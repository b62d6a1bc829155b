using Zentorra.Engine;
using Zentorra.Game.Levels;
using Zentorra.Game.State;
using Zentorra.Services.VehicleCamera;

namespace Zentorra.Content;

/// <summary>
/// Builds the level mode's play scene, "GamePlay": the ten levels' circuits (only the chosen
/// one is shown), the vehicle loaded from the selected car, the camera that trails it, the
/// play manager with its panels, the level manager and the clock. "GamePlay 1" is the same scene.
/// </summary>
public static class GamePlayScene
{
    public const string Name = SceneNames.GamePlay;

    /// <summary>The trailing view: a little further back than the run's revived view, so the next corner shows in time.</summary>
    public const float FollowDistance = 9f, FollowHeight = 4.5f, FollowTurnRate = 3f;

    /// <summary>
    /// The fog stands further out than the run's: the briefing shows the whole circuit from
    /// high above, up to about 160 units away, and the run's fog would hide it in the sky.
    /// </summary>
    public const float FogStart = 150f, FogEnd = 320f, FarClip = 360f;

    public static void Build(World world)
    {
        SceneKit.LightAndFog(world);
        world.renderSettings.fogStartDistance = FogStart;
        world.renderSettings.fogEndDistance = FogEnd;
        int level = GameConstants.activeLevel;
        var layout = level is >= 1 and <= 10 ? LevelLayouts.Of(level) : null;

        var manager = world.CreateObject("GamePlayManager");
        var gpm = manager.AddComponent(new GamePlayManager());
        gpm.btnSource = SceneKit.ButtonSound(world, manager);
        gpm.gpSound = SceneKit.Sound(world, manager, "LevelSound", GameSounds.Engine, loop: true, volume: 0.35f);
        gpm.gpSound.playOnAwake = true;
        if (layout is { Flown: true }) gpm.gpSound.pitch = 1.6f;

        var camera = SceneKit.MainCamera(world);
        camera.GetComponent<Camera>()!.farClipPlane = FarClip;
        var follow = camera.AddComponent(new SmoothFollowCamera { distance = FollowDistance, height = FollowHeight, rotationDamping = FollowTurnRate });
        // Made before the vehicle, so the vehicle data is loaded on the first frame before the vehicle is built from it.
        var loader = world.CreateObject("VehicleLoader").AddComponent(new VehicleLoader { mainCam = camera });

        // A level entered without a choice (played directly) takes the first vehicle of its kind.
        if (world.prefs.GetString(PrefKeys.SelectedCar, "").Length == 0)
            world.prefs.SetString(PrefKeys.SelectedCar, layout is { Flown: true } ? LevelVehicles.Helicopters[0] : LevelVehicles.Cars[0]);
        var path = world.prefs.GetString(PrefKeys.SelectedCar, "");
        var carObject = world.CreateObject("PlayerCar");
        carObject.AddComponent(new Rigidbody { isKinematic = false });
        carObject.AddComponent(new BoxCollider { center = DriftStageTuning.CarColliderCenter, size = LevelVehicles.ColliderSize(path) });
        SceneKit.Ground(carObject);
        var vehicle = carObject.AddComponent(new LevelVehicle
        {
            loader = loader,
            cam = follow,
            crashEffect = world.assets.Load<SceneObject>(StageTemplates.CrashPath),
            crashSound = SceneKit.CrashSound(world, carObject),
        });
        follow.target = carObject.transform;
        gpm.playerCar = carObject;

        var (clockText, progress) = GamePlayHud.Build(world, gpm, vehicle, layout);
        var clock = clockText.sceneObject.AddComponent(new LevelTime { gpm = gpm });

        var levels = world.CreateObject("LevelManager").AddComponent(new LevelManager { gpm = gpm });
        levels.levels = new SceneObject[LevelLayouts.All.Length];
        foreach (var each in LevelLayouts.All)
        {
            var (root, course, goal) = LevelCourseBuilder.Build(world, each);
            goal.gpm = gpm;
            goal.manager = levels;
            goal.vehicle = vehicle;
            goal.clock = clock;
            goal.follow = follow;
            goal.progressText = progress;
            levels.levels[each.Number - 1] = root;
            if (each.Number == 1) levels.startingPositions = new[] { course.start!.sceneObject };
        }
    }
}
