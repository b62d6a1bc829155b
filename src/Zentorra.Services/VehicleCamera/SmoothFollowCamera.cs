using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Services.VehicleCamera;

/// <summary>
/// A camera that trails a vehicle: it stands <see cref="distance"/> behind the target along
/// the target's heading and <see cref="height"/> above it, easing heading and height toward
/// the target's so that turns and bumps are softened. Switching the component off freezes
/// the camera where it is; <see cref="ResetFollow"/> lets it pick up from where the target
/// is now instead of sweeping across from where it was.
/// </summary>
public sealed class SmoothFollowCamera : Component
{
    public Transform? target;

    /// <summary>Units behind the target, measured flat.</summary>
    public float distance = 10f;

    /// <summary>Units above the target.</summary>
    public float height = 5f;

    /// <summary>Easing rate of the camera's height, per second.</summary>
    public float heightDamping = 2f;

    /// <summary>Easing rate of the camera's heading, per second.</summary>
    public float rotationDamping = 3f;

    private bool hasFollowState;

    /// <summary>Heading in degrees about the world up axis that the camera trails along.</summary>
    public float followHeading { get; private set; }

    /// <summary>World height of the camera.</summary>
    public float followHeight { get; private set; }

    /// <summary>Takes the target's present heading and height as the follow state and places the camera there.</summary>
    public void ResetFollow()
    {
        if (target == null) return;
        followHeading = TargetHeading(target);
        followHeight = target.position.Y + height;
        hasFollowState = true;
        Place(target);
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        if (!hasFollowState)
        {
            ResetFollow();
            return;
        }
        float dt = Time.deltaTime;
        followHeading = LerpAngle(followHeading, TargetHeading(target), rotationDamping * dt);
        followHeight = MathX.Lerp(followHeight, target.position.Y + height, heightDamping * dt);
        Place(target);
    }

    private void Place(Transform followed)
    {
        var behind = MathX.Forward(MathX.Yaw(followHeading)) * distance;
        var at = followed.position - behind;
        at.Y = followHeight;
        transform.position = at;
        transform.rotation = MathX.LookRotation(followed.position - at, Vector3.UnitY);
    }

    private static float TargetHeading(Transform t) => MathX.EulerAngles(t.rotation).Y;

    // Eases along the short way round, so 350 → 10 turns 20 degrees, not 340.
    private static float LerpAngle(float from, float to, float t)
    {
        float delta = MathX.NormalizeAngle(to - from + 180f) - 180f;
        return MathX.NormalizeAngle(from + delta * MathX.Clamp01(t));
    }
}
