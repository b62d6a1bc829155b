using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Car;

// The car's frame: travel, the drift machine, lane keeping, wheels and the distance counter.
public sealed partial class CarController_Mobile
{
    protected override void Update()
    {
        bool pressedNow = _pressedThisFrame;
        _pressedThisFrame = false;
        if (!canDrive || crashed) return;
        float dt = Time.deltaTime;

        run.Drive(dt);
        if (distance != null) distance.SetNumber(distVal, "F");

        if (state == CarState.MoveForward)
        {
            if (pressedNow || isInvincible)
            {
                driftSound?.Play();
                World.prefs.SetInt(GameConstants.help, 1);
            }
            // While the head start steers, a held button throws no drift of its own: a drift turns
            // the body across the road, and the head start, looking where the body points, would see
            // the corner's inner wall, turn early and leave the car facing a wall.
            bool held = pressed && !headStart;
            if ((held || isInvincible) && cornerPassed) StartDrift();
            MoveForward();
            SpinWheels();
        }
        else if (state == CarState.Drifting)
        {
            // Not in the frame that started the drift: a one-frame head-start drift ends on the next frame.
            if (!pressed || isInvincible) EndDrift(byPlayer: !isInvincible);
            Drift();
            SpinWheels();
        }

        _noise.Follow(engineSound, driftSound, engineShare, run.pace, state == CarState.Drifting);

        // Before the first drift the target is all zeros, no rotation at all: the body keeps
        // the heading it started with, facing the first row.
        drift.TurnBody(trans, dt);
        if (FRWheel != null) FRWheel.rotation = targetFRRotation;
        if (FLWheel != null) FLWheel.rotation = targetFLRotation;
    }

    private void StartDrift() => drift.StartDrift(carInfo!, trans.up);

    private void EndDrift(bool byPlayer)
    {
        driftSound?.Stop();
        drift.EndDrift(track, trans.position, byPlayer);
    }

    /// <summary>Travel at the scene's speed times the pace; once past the corner, lane keeping ends the drift's sound and smoke.</summary>
    private void MoveForward()
    {
        // Play restarts a sound, so the engine hum is started only when it is not already running,
        // and not while the game stands still: the pause stopped it, the car's next move brings it back.
        var engine = engineSound;
        if (engine != null && !engine.isPlaying && PlaySpeed.Moving(World)) engine.Play();
        if (!drift.MoveForward(trans, carInfo!, speed * run.pace, Time.deltaTime)) return;
        driftSound?.Stop();
        TurnSmoke(false);
    }

    /// <summary>The slide at the scene's speed, no pace factor; the smoke stays on all through it.</summary>
    private void Drift()
    {
        TurnSmoke(true);
        drift.Drift(track, trans, carInfo!, ref speed, Time.deltaTime);
    }

    private void SpinWheels() => drift.SpinWheels(carInfo!.drivetrain, Time.deltaTime);
}
