using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Game.Car;

/// <summary>
/// The motion rules both player cars share: the drift heading, the front wheels' steering,
/// turning toward a target rotation, lane keeping and wheel spin. Each car keeps its own state and calls these.
/// </summary>
internal static class CarMotion
{
    /// <summary>
    /// The body's heading during a drift: past the next row for rear and all-wheel drive (the
    /// tail swings out), between the two rows for front drive; the larger the steer angle, the further.
    /// </summary>
    public static Quaternion DriftHeading(CarInfo info, Vector3 currDirection, Vector3 nextDirection)
    {
        float b = (info.drivetrain == Drivetrain.FrontWheel ? 1f : 0f) - info.steerAngle / 60f;
        return MathX.LookRotation(nextDirection + currDirection * b, Vector3.UnitY);
    }

    /// <summary>
    /// The front mounts' targets for steering along <paramref name="direction"/>: the left mount
    /// faces along it and the right mount against it.
    /// </summary>
    public static void FrontWheelTargets(Vector3 direction, Vector3 up, out Quaternion fl, out Quaternion fr)
    {
        fl = MathX.LookRotation(direction, up);
        fr = MathX.LookRotation(-direction, up);
    }

    /// <summary>
    /// Turns <paramref name="current"/> toward <paramref name="target"/> by at most
    /// <paramref name="maxDegrees"/>. A target of all zeros (no heading given yet) is no
    /// rotation at all, so the current rotation is kept.
    /// </summary>
    public static Quaternion TurnToward(Quaternion current, Quaternion target, float maxDegrees)
    {
        if (target == default) return current;
        float d = MathF.Min(MathF.Abs(Quaternion.Dot(current, target)), 1f);
        if (d > 0.999999f) return target;
        float angle = 2f * MathF.Acos(d) * MathX.Rad2Deg;
        return angle == 0f ? current : MathX.SlerpUnclamped(current, target, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>
    /// One frame of lane keeping: a sideways pull onto the centre line of the row through
    /// <paramref name="rowPoint"/> that shrinks the offset by the fraction <paramref name="k"/> × dt.
    /// </summary>
    public static Vector3 TowardTheMiddle(Vector3 p, Vector3 currDirection, Vector3 rowPoint, float k, float dt)
    {
        Vector3 target;
        float offset;
        if (MathF.Abs(currDirection.X) > MathF.Abs(currDirection.Z))
        {
            target = new Vector3(p.X, p.Y, rowPoint.Z);
            offset = MathF.Abs(p.Z - rowPoint.Z);
        }
        else
        {
            target = new Vector3(rowPoint.X, p.Y, p.Z);
            offset = MathF.Abs(p.X - rowPoint.X);
        }
        return MathX.MoveTowards(p, target, k * offset * dt);
    }

    /// <summary>
    /// Spins the wheel clones (front left, rear left, front right, rear right) by
    /// <paramref name="degrees"/>, the right-hand ones the other way: all four while driving
    /// straight, only the driven pair (both for all-wheel drive) while drifting.
    /// </summary>
    public static void SpinWheels(Transform?[] wheels, CarState state, Drivetrain drivetrain, float degrees)
    {
        bool front = state == CarState.MoveForward || drivetrain != Drivetrain.RearWheel;
        bool rear = state == CarState.MoveForward || drivetrain != Drivetrain.FrontWheel;
        if (front)
        {
            Spin(wheels[0], degrees);
            Spin(wheels[2], -degrees);
        }
        if (rear)
        {
            Spin(wheels[1], degrees);
            Spin(wheels[3], -degrees);
        }
    }

    private static void Spin(Transform? wheel, float degrees)
    {
        if (wheel != null) wheel.localRotation *= MathX.AngleAxis(degrees, Vector3.UnitX);
    }
}
