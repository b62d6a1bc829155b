/*
 * Checks the mouse-button car, which shares the track and run manager with the mobile one but
 * starts without a countdown, moves by its engine speed and ends a run in its own way. Rig swaps
 * it into the normal run rig and returns both. The tests hold and release through OnPointerUpDown
 * and step frames, often with car data picked so that a limit is reached within a few frames.
 */
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Run;

namespace Zentorra.Game.Tests.Car;

[Collection(GameStaticsCollection.Name)]
public class CarController_MouseButton
{
    /// <summary>The run rig with its mobile car switched off and a mouse-button car in its place.</summary>
    internal static (RunRig rig, CarController car) Rig(Action<CarInfo>? carData = null)
    {
        var rig = new RunRig(carData: carData);
        rig.car.sceneObject.SetActive(false);
        // The run flow has one slot for each kind of car; emptying this one and filling plainCar
        // makes it deal with the mouse car.
        rig.flow.car = null;
        var smoke = new SceneObject("Smoke");
        smoke.AddComponent<ParticleSystem>();
        // Registered before the first step, because the car fetches the smoke by this path when it
        // sets up its wheels.
        rig.world.assets.Register("Particles/Smoke", smoke);
        var o = rig.world.CreateObject("MouseCar");
        o.AddComponent<Rigidbody>();
        // The box reaches 1 ahead of the centre and 0.5 to each side; the wall positions in the
        // crash test depend on this.
        o.AddComponent<BoxCollider>(c => c.size = new Vector3(1f, 1f, 2f));
        var car = o.AddComponent<CarController>(c =>
        {
            c.track = rig.track;
            c.crashEffect = new SceneObject("CrashEffect");
        });
        rig.flow.plainCar = car;
        return (rig, car);
    }

    [Fact]
    public void It_drives_from_the_first_frame_by_its_engine_speed_without_countdown_or_sounds()
    {
        var (rig, car) = Rig();
        float speed = 0f, z = 0f;
        for (int i = 0; i < 30; i++)
        {
            rig.Step();
            // Speed grows before the move, and no pace factor applies. After 30 frames the speed
            // is 11 and the distance 22/3600 * 465, about 2.84.
            speed = MathF.Min(speed + 22f * RunRig.Dt, 100f);
            z += speed * RunRig.Dt;
        }

        Assert.Equal(speed, car.currentSpeed, 4);
        Assert.Equal(z, car.transform.position.Z, 3);
        Assert.Equal("", rig.gm.countDownText!.text);
        Assert.Equal(0, rig.world.audioPlays["Engine"]);
        Assert.Equal(2, car.smoke.Count); // rear drive: the rear mounts smoke
        Assert.Same(car.RRWheel, car.smoke[0].transform.parent);
        Assert.Equal(new[] { "inside GetSmoke", "inside GetSmoke 2" }, rig.sink.Messages.Where(m => m.StartsWith("inside GetSmoke")));
    }

    [Fact]
    public void Holding_from_the_start_drifts_on_the_first_frame_and_letting_go_turns_onto_the_next_row()
    {
        // One frame at 600 gives a speed of 10, while 41 frames at grip 5 take off about 3.4, so
        // the drift does not run the engine down before the release.
        var (rig, car) = Rig(info => { info.acceleration = 600f; info.grip = 5f; });
        car.OnPointerUpDown(true);
        rig.Step();
        Assert.Equal(CarState.Drifting, car.state);
        Assert.False(car.cornerPassed);
        Assert.All(car.smoke, s => Assert.True(s.emissionEnabled));
        Assert.Equal(0, rig.world.audioPlays["DriftSound"]);
        Assert.Equal(0, rig.world.prefs.GetInt(PrefKeys.help));

        // The front mounts turn toward the drift step by step (270 degrees a second), not at once.
        Assert.True(MathX.Angle(car.FLWheel!.rotation, car.targetFLRotation) > 1f);
        // 40 frames at 4.5 degrees make 180, enough for the largest angle two rotations can have
        // between them.
        rig.Step(40);
        Assert.True(MathX.Angle(car.FLWheel.rotation, car.targetFLRotation) < 0.1f);

        var next = car.nextDirection;
        float speed = car.currentSpeed;
        car.OnPointerUpDown(false);
        rig.Step();
        Assert.Equal(CarState.MoveForward, car.state);
        Assert.Equal(next, car.currDirection);
        Assert.Equal(rig.track.GetDirections(2), car.nextDirection);
        // The same release rule as for the mobile car: 90 percent of the speed, less one frame of
        // grip.
        Assert.Equal(speed * 0.9f - 5f * RunRig.Dt, car.currentSpeed, 4);
    }

    [Fact]
    public void A_drift_that_brings_the_engine_to_zero_stops_the_car_and_its_score()
    {
        var (rig, car) = Rig(info => info.grip = 300f);
        // One second at 22 builds a speed of 22; a grip of 300 removes 5 a frame, so the drift is
        // spent in about five frames and the 30 below are ample.
        rig.Step(60);
        car.OnPointerUpDown(true);
        rig.Step(30);

        Assert.Equal(0f, car.currentSpeed);
        Assert.True(rig.gm.run.driftScore > 0f);
        var at = car.transform.position;
        float score = rig.gm.run.driftScore;
        // The pointer is still held here, so the drift goes on, but at zero speed it must add
        // neither distance nor points.
        rig.Step(10);
        Assert.Equal(at, car.transform.position);
        Assert.Equal(score, rig.gm.run.driftScore);
    }

    [Fact]
    public void A_body_without_a_mount_says_so_once()
    {
        var (rig, _) = Rig(info =>
        {
            // The body has three mounts and lacks RRWheel. Five frames then show that the message
            // does not repeat.
            var body = new SceneObject("Body");
            body.CreateChild("FLWheel");
            body.CreateChild("FRWheel");
            body.CreateChild("RLWheel");
            info.carBody = body;
        });
        rig.Step(5);
        Assert.Equal(1, rig.sink.Count("Some of wheel holders cannot be found!"));
    }

    [Fact]
    public void A_wall_hit_ends_the_run_once_destroys_the_body_and_leaves_the_time_scale_alone()
    {
        var (rig, car) = Rig();
        rig.gm.run.coins = 3;
        rig.Step(10);
        var p = car.transform.position;
        // The near face is 0.9 ahead, and the side wall's is 0.4 to the left, so each overlaps the
        // car's box by 0.1 in the same step.
        rig.AddWall(p + new Vector3(0, 0, 1.4f), new Vector3(4, 2, 1));
        rig.AddWall(p + new Vector3(-0.9f, 0, 0), new Vector3(1, 2, 4));
        rig.Step(3);

        Assert.True(car.crashed);
        // Here the body is destroyed, where the mobile car's is just switched off, so nothing may
        // use it after a crash.
        Assert.Null(car.car);
        Assert.DoesNotContain(rig.world.objects, o => o.name.StartsWith("Body"));
        Assert.True(rig.gm.gameOverWindow!.activeSelf);
        Assert.Equal(6, rig.world.prefs.GetInt(PrefKeys.currency)); // one game over
        Assert.Equal(1f, rig.world.time.timeScale);
        // One effect and not two: this car does not go through the decline that crashes the mobile
        // car a second time.
        var effect = Assert.Single(CarController_Mobile_Crash.CrashEffects(rig));
        var root = car.transform.position;
        var contact = rig.gm.crashPos;
        RunRig.AssertNear(new Vector3((contact.X + root.X) / 2, 0, (contact.Z + root.Z) / 2), effect.transform.position);
        // Without this the midpoint check could pass on a contact point that was never set.
        Assert.NotEqual(Vector3.Zero, contact);
    }
}
