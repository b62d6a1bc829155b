using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Looks;
using Zentorra.Game.Progress;
using Zentorra.Game.Replays;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Game.Track;
using Zentorra.Services.VehicleCamera;

namespace Zentorra.Content;

/// <summary>
/// Builds the endless run, "DriftStage": light and fog, the road generator with the tile
/// templates and the looks it drives through, the player car, its cameras, the sounds and the screen. Everything is wired
/// here, by field, as a designer would in the editor.
/// </summary>
public static class DriftStageScene
{
    public const string Name = SceneNames.DriftStage;

    public static void Build(World world)
    {
        var assets = world.assets;
        SceneKit.ChooseDefaultCar(world);

        var sun = SceneKit.LightAndFog(world);

        SceneKit.EventBus(world);
        var manager = world.CreateObject("_GameManager");
        var flow = manager.AddComponent(new RunFlow());
        var gm = manager.AddComponent(new GameManager { flow = flow });
        flow.screen = gm;
        gm.btnSource = SceneKit.ButtonSound(world, manager);
        gm.carSource = SceneKit.Sound(world, manager, "EngineSound", GameSounds.Engine, loop: true, volume: 0.45f);
        var crashSound = SceneKit.CrashSound(world, manager);
        var driftSound = SceneKit.Sound(world, manager, "DriftSound", GameSounds.Drift, loop: true, volume: 0.6f);
        gm.coinPickUp = SceneKit.CoinSound(world, manager);

        var trackObject = world.CreateObject("Track");
        var track = trackObject.AddComponent(new TrackGenerator
        {
            run = flow.run,
            tileSize = RoadTiles.TileSize,
            minRowLength = DriftStageTuning.MinRowLength,
            maxRowLength = DriftStageTuning.MaxRowLength,
            straight = StageTemplates.Straights(assets),
            leftCorner = assets.Load<SceneObject>(StageTemplates.CornerPath),
        });

        flow.track = track;

        var carObject = world.CreateObject("PlayerCar");
        carObject.AddComponent(new Rigidbody { isKinematic = true });
        carObject.AddComponent(new BoxCollider { center = DriftStageTuning.CarColliderCenter, size = DriftStageTuning.CarColliderSize });
        SceneKit.Ground(carObject);

        var chase = SceneKit.ChaseCamera(world, gm, carObject);
        track.cam = gm.cam;
        // After the road, whose day it reads when it is set up.
        trackObject.AddComponent(new RoadLooks
        {
            looks = WorldLooks.All(),
            cornersPerLook = DriftStageTuning.CornersPerLook,
            run = gm.run,
            track = track,
            sky = chase.GetComponent<Camera>(),
            sun = sun,
        });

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
            run = flow.run,
            track = track,
            speed = DriftStageTuning.Speed,
            cam = follow,
            chase = gm.cam,
            crashEffect = assets.Load<SceneObject>(StageTemplates.CrashPath),
            engineSound = gm.carSource,
            driftSound = driftSound,
            crashSound = crashSound,
            tireParticles = assets.Load<SceneObject>(CarModels.SmokePath),
        });
        flow.car = car;
        flow.recorder = manager.AddComponent(new RunRecorder { flow = flow, car = car, track = track });
        flow.ghost = manager.AddComponent(new GhostRider { flow = flow, car = car, track = track });
        SceneKit.CameraFeel(chase, car, pacedRun: gm.run);
        var progress = manager.AddComponent(new ProgressListener { flow = flow });

        var canvas = DriftStageHud.Build(world, gm, car, progress);
        MissingCarPanel.Build(world, canvas, car, gm.gameWindow!);
    }
}
