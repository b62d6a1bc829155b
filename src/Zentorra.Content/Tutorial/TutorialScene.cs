using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Game.Track;
using Zentorra.Game.Tutorial;

namespace Zentorra.Content;

/// <summary>
/// Builds "Tutorial": the run's road with longer straights, driven by the plain mouse-button
/// car at a gentle pace, with no countdown and no revive. On the first corners the coach
/// slows the game to a stop where the player should hold and where they should let go, and
/// says so; a crash shows the tutorial's own results through the run manager.
/// </summary>
public static class TutorialScene
{
    public const string Name = SceneNames.Tutorial;

    /// <summary>Rows of 2 to 4 tiles: more time between corners than the run gives.</summary>
    public const int MinRowLength = 2, MaxRowLength = 5;

    public static void Build(World world)
    {
        var assets = world.assets;
        SceneKit.ChooseDefaultCar(world);
        SceneKit.LightAndFog(world);

        SceneKit.EventBus(world);
        var manager = world.CreateObject("_GameManager");
        var flow = manager.AddComponent(new RunFlow());
        var gm = manager.AddComponent(new GameManager { flow = flow });
        flow.screen = gm;
        gm.btnSource = SceneKit.ButtonSound(world, manager);
        gm.coinPickUp = SceneKit.CoinSound(world, manager);

        // No countdown here: the car is on its way, and takes coins, from its first frame.
        flow.run.canDrive = true;

        var track = world.CreateObject("Track").AddComponent(new TrackGenerator
        {
            run = flow.run,
            tileSize = RoadTiles.TileSize,
            minRowLength = MinRowLength,
            maxRowLength = MaxRowLength,
            straight = StageTemplates.Straights(assets),
            leftCorner = assets.Load<SceneObject>(StageTemplates.CornerPath),
        });

        var carObject = world.CreateObject("PlayerCar");
        // A moving body: its touches of the walls are contacts, not passing overlaps.
        carObject.AddComponent(new Rigidbody { isKinematic = false });
        carObject.AddComponent(new BoxCollider { center = DriftStageTuning.CarColliderCenter, size = DriftStageTuning.CarColliderSize });
        SceneKit.Ground(carObject);
        var car = carObject.AddComponent(new CarController { track = track, crashEffect = assets.Load<SceneObject>(StageTemplates.CrashPath) });
        flow.plainCar = car;
        // After the car, so its first frame finds the car data loaded.
        carObject.AddComponent(new TutorialPace { car = car });

        var camera = SceneKit.ChaseCamera(world, gm, carObject);
        car.chase = track.cam = gm.cam;
        // The tutorial's pace factor is never set for a run, so its view stays as it is.
        SceneKit.CameraFeel(camera, car, pacedRun: null);
        TutorialHud.Build(world, gm, car);
    }
}
