using System.Collections;
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Effects;

namespace Zentorra.Game.Cameras;

/// <summary>
/// The run's camera. It hangs behind and above the car along the zig-zag's diagonal and
/// eases into place and rotation each frame; after game over it stays put and faces the
/// crash point. It works in LateUpdate so it reads the car where this frame's Update left it.
/// </summary>
public sealed class ChaseCamera : Component
{
    public Transform? target;

    /// <summary>Units ahead of the car, along its forward vector, where the reference point lies.</summary>
    public float forwardOffset = 2f;

    /// <summary>Height above the reference point, in units along world up.</summary>
    public float height = 4f;

    /// <summary>Units back from the reference point, along <see cref="dir"/>.</summary>
    public float distance = 5f;

    /// <summary>Downward tilt in degrees.</summary>
    public float angleX = 25f;

    /// <summary>Ease the position (true) or jump to it (false).</summary>
    public bool lerpPos;

    /// <summary>Position easing rate, per second.</summary>
    public float chaseSpeed = 60f;

    /// <summary>Rotation easing rate, per second.</summary>
    public float rotationSpeed = 20f;

    /// <summary>
    /// Degrees the camera turns away from the crash point once it faces it (x: yaw, y: pitch
    /// down), so the wreck sits beside the results window rather than behind it.
    /// </summary>
    public Vector2 crashViewTurn;

    /// <summary>Following the car (true) or looking at the crash point (false).</summary>
    public bool chase = true;

    internal Transform? trans;

    /// <summary>The rotation being eased towards; zero (no rotation at all) until the first RotateCam.</summary>
    internal Quaternion rot;

    internal Vector3 offset;

    internal Vector3 lookAtPos;

    /// <summary>Current plus next road direction, deliberately not normalised.</summary>
    internal Vector3 dir;

    /// <summary>
    /// The direction the camera stands back along and looks down this frame: <see cref="dir"/>,
    /// eased toward at <see cref="rotationSpeed"/> when the road's diagonal swings round.
    /// </summary>
    internal Vector3 viewDir;

    private bool _viewTaken;

    /// <summary>Seconds of game time left on the last shake request.</summary>
    internal float shakeTimeLeft;

    /// <summary>Sets the view for the road's current and next direction.</summary>
    public void RotateCam(Vector3 currDir, Vector3 nextDir)
    {
        var d = currDir + nextDir;
        float heading = MathX.NormalizeAngle(MathX.EulerAngles(MathX.LookRotation(d, Vector3.UnitY)).Y);
        rot = MathX.Euler(angleX, heading, 0f);
        dir = d;
    }

    public void LookAtThisPos(Vector3 pos) => lookAtPos = pos;

    /// <summary>
    /// Counts <paramref name="duration"/> down in game time and moves nothing;
    /// <paramref name="power"/> is not used. The visible shake is <see cref="CrashShake"/>'s,
    /// timed in real time: game over asks for this one while a crash holds the time scale at
    /// 1e-7, so a shake timed in game time would never end and the results would jitter for good.
    /// </summary>
    public void Shake(float power, float duration) => StartCoroutine(ShakeRoutine(duration));

    protected override void Start() => trans = transform;

    protected override void LateUpdate()
    {
        var cam = trans ?? transform;
        if (!chase)
        {
            var facing = MathX.LookRotation(lookAtPos - cam.position, Vector3.UnitY);
            if (crashViewTurn != Vector2.Zero)
            {
                var e = MathX.EulerAngles(facing);
                facing = MathX.Euler(e.X + crashViewTurn.Y, e.Y + crashViewTurn.X, 0f);
            }
            cam.rotation = facing;
            return;
        }
        if (target == null) return;

        float dt = Time.deltaTime;
        // The first view is taken at once: easing in from the scene's own angle would draw the
        // countdown's first frames from somewhere else and then swing round.
        float swing = CalmMotion.On(World) ? rotationSpeed * CalmMotion.SwingShare : rotationSpeed;
        viewDir = _viewTaken ? TurnedToward(viewDir, dir, dt * swing) : dir;
        var p = target.position;
        var f = target.forward;
        offset = p + f * forwardOffset - viewDir * distance + Vector3.UnitY * height;
        cam.position = lerpPos ? MathX.Lerp(cam.position, offset, chaseSpeed * dt) : offset;
        // A zero quaternion is no rotation to ease towards: hold still until the road gives a view.
        if (rot == default) return;
        // Two turns the same way swing the road's diagonal a quarter turn round. The camera
        // stands back along the same eased direction it looks down, so it swings round the car
        // and keeps it where it always is in the picture: a place that jumped to the new
        // diagonal while the view still turned threw the car to the picture's edge.
        cam.rotation = MathX.Euler(angleX, HeadingOf(viewDir), 0f);
        _viewTaken = true;
    }

    private static float HeadingOf(Vector3 d) => MathX.NormalizeAngle(MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg);

    /// <summary>The horizontal <paramref name="from"/> turned about the up axis toward <paramref name="to"/> by the share <paramref name="t"/> of the angle between them, its length eased alike.</summary>
    private static Vector3 TurnedToward(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float a = MathF.Atan2(from.X, from.Z);
        float heading = a + MathF.IEEERemainder(MathF.Atan2(to.X, to.Z) - a, 2f * MathF.PI) * t;
        float length = MathX.Lerp(from.Length(), to.Length(), t);
        return new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * length;
    }

    private IEnumerator ShakeRoutine(float duration)
    {
        shakeTimeLeft = duration;
        while (shakeTimeLeft > 0f)
        {
            shakeTimeLeft -= Time.deltaTime;
            yield return null;
        }
    }
}
