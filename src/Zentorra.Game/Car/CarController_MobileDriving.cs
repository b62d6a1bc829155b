using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Game;

// The car's frame: travel, the drift machine, lane keeping, wheels and the distance counter.
public sealed partial class CarController_Mobile
{
    protected override void Update()
    {
        bool pressedNow = _pressedThisFrame;
        _pressedThisFrame = false;
        if (!canDrive || crashed) return;
        float dt = Time.deltaTime;

        distVal += GameConstants.cornerCount * 4f * dt;
        if (distance != null) distance.SetNumber(distVal, "F");

        var gm = GameManager.instance!;
        if (state == CarState.MoveForward)
        {
            if (pressedNow || isInvincible)
            {
                gm.driftSource?.Play();
                World.prefs.SetInt(GameConstants.help, 1);
            }
            if ((pressed || isInvincible) && cornerPassed) StartDrift();
            MoveForward();
            SpinWheels();
        }
        else if (state == CarState.Drifting)
        {
            // Not in the frame that started the drift: a one-frame head-start drift ends on the next frame.
            if (!pressed || isInvincible) EndDrift(gm);
            Drift();
            SpinWheels();
        }

        TurnBodyTowardTarget(dt);
        if (FRWheel != null) FRWheel.rotation = targetFRRotation;
        if (FLWheel != null) FLWheel.rotation = targetFLRotation;
    }

    private void StartDrift()
    {
        cornerPassed = false;
        targetBodyRotation = CarMotion.DriftHeading(carInfo!, currDirection, nextDirection);
        CarMotion.FrontWheelTargets(nextDirection, trans.up, out targetFLRotation, out targetFRRotation);
        Skidmarks(true);
        TurnSmoke(true);
        state = CarState.Drifting;
    }

    private void EndDrift(GameManager gm)
    {
        gm.driftSource?.Stop();
        currDirection = nextDirection;
        nextDirection = track.GetDirections(2);
        gm.cam?.RotateCam(currDirection, nextDirection);
        targetBodyRotation = MathX.LookRotation(currDirection, Vector3.UnitY);
        currentSpeed *= 0.9f;
        Skidmarks(false);
        TurnSmoke(false);
        state = CarState.MoveForward;
    }

    private void MoveForward()
    {
        // Play restarts a sound, so the engine hum is started only when it is not already running,
        // and not while the game stands still: the pause stopped it, the car's next move brings it back.
        var engine = GameManager.instance!.carSource;
        if (engine != null && !engine.isPlaying && Time.timeScale > 0f) engine.Play();
        float dt = Time.deltaTime;
        currentSpeed += carInfo!.acceleration * dt;
        if (currentSpeed >= carInfo.topSpeed) currentSpeed = carInfo.topSpeed;
        trans.position += currDirection * speed * GameConstants.cornerCount * dt;
        if (cornerPassed) GuideCarToTheMiddle();
    }

    private void Drift()
    {
        TurnSmoke(true);
        float dt = Time.deltaTime;
        trans.position += currDirection * speed * dt;
        currentSpeed -= carInfo!.grip * dt;
        if (speed <= 0f)
        {
            speed = 0f;
            return;
        }
        GameManager.instance!.AddDriftScore(speed / 10f * carInfo.grip * dt);
    }

    /// <summary>Pulls the car sideways onto its row's centre line, harder the faster the engine runs.</summary>
    private void GuideCarToTheMiddle()
    {
        GameManager.instance!.driftSource?.Stop();
        TurnSmoke(false);
        float k = currentSpeed / carInfo!.topSpeed + 1f;
        trans.position = CarMotion.TowardTheMiddle(trans.position, currDirection, currentRowStartPos, k, Time.deltaTime);
    }

    private void SpinWheels() => CarMotion.SpinWheels(visualWheels, state, carInfo!.drivetrain, 180f * currentSpeed * Time.deltaTime);

    /// <summary>
    /// Swings the body toward its target heading at <see cref="carRotationSpeed"/>. Before the
    /// first drift the target is all zeros, which is no rotation at all: the body then keeps
    /// the heading it started with, facing the first row.
    /// </summary>
    private void TurnBodyTowardTarget(float dt) => trans.rotation = CarMotion.TurnToward(trans.rotation, targetBodyRotation, carRotationSpeed * dt);
}
