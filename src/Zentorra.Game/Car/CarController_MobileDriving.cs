using System.Globalization;
using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Game;

// The car's frame: travel, the drift machine, lane keeping, wheels and the distance counter.
public sealed partial class CarController_Mobile
{
    protected override void Update()
    {
        if (!canDrive || crashed) return;
        float dt = Time.deltaTime;

        distVal += GameConstants.cornerCount * 4f * dt;
        if (distance != null) distance.text = distVal.ToString("F", CultureInfo.InvariantCulture);

        var gm = GameManager.instance!;
        if (state == CarState.MoveForward)
        {
            if (Input.GetMouseButtonDown(0) || isInvincible)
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
        float b = (carInfo!.drivetrain == Drivetrain.FrontWheel ? 1f : 0f) - carInfo.steerAngle / 60f;
        targetBodyRotation = MathX.LookRotation(nextDirection + currDirection * b, Vector3.UnitY);
        targetFLRotation = MathX.LookRotation(nextDirection, trans.up);
        targetFRRotation = MathX.LookRotation(-nextDirection, trans.up);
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
        // Play restarts a sound, so the engine hum is started only when it is not already running.
        var engine = GameManager.instance!.carSource;
        if (engine != null && !engine.isPlaying) engine.Play();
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
        var p = trans.position;
        Vector3 target;
        float offset;
        if (MathF.Abs(currDirection.X) > MathF.Abs(currDirection.Z))
        {
            target = new Vector3(p.X, p.Y, currentRowStartPos.Z);
            offset = MathF.Abs(p.Z - currentRowStartPos.Z);
        }
        else
        {
            target = new Vector3(currentRowStartPos.X, p.Y, p.Z);
            offset = MathF.Abs(p.X - currentRowStartPos.X);
        }
        float step = k * offset * Time.deltaTime;
        trans.position = MathX.MoveTowards(p, target, step);
    }

    private void SpinWheels()
    {
        float angle = 180f * currentSpeed * Time.deltaTime;
        if (state == CarState.MoveForward)
        {
            Spin(visualWheels[0], angle);
            Spin(visualWheels[1], angle);
            Spin(visualWheels[2], -angle);
            Spin(visualWheels[3], -angle);
            return;
        }
        if (carInfo!.drivetrain != Drivetrain.FrontWheel)
        {
            Spin(visualWheels[1], angle);
            Spin(visualWheels[3], -angle);
        }
        if (carInfo.drivetrain != Drivetrain.RearWheel)
        {
            Spin(visualWheels[0], angle);
            Spin(visualWheels[2], -angle);
        }
    }

    private static void Spin(Transform? wheel, float degrees)
    {
        if (wheel != null) wheel.localRotation *= MathX.AngleAxis(degrees, Vector3.UnitX);
    }

    /// <summary>
    /// Swings the body toward its target heading at <see cref="carRotationSpeed"/>. Before the
    /// first drift the target is all zeros, which is no rotation at all: the body then keeps
    /// the heading it started with, facing the first row.
    /// </summary>
    private void TurnBodyTowardTarget(float dt)
    {
        if (targetBodyRotation == default) return;
        var current = trans.rotation;
        float d = MathF.Min(MathF.Abs(Quaternion.Dot(current, targetBodyRotation)), 1f);
        if (d > 0.999999f)
        {
            trans.rotation = targetBodyRotation;
            return;
        }
        float angle = 2f * MathF.Acos(d) * MathX.Rad2Deg;
        if (angle != 0f) trans.rotation = MathX.SlerpUnclamped(current, targetBodyRotation, MathF.Min(1f, carRotationSpeed * dt / angle));
    }
}
