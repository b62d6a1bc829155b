using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Run;

namespace Zentorra.Game.Car;

// What the car learns from its collider: corners entered, stayed in and left, and walls hit.
public sealed partial class CarController_Mobile
{
    /// <summary>Ray length of the head start's look-ahead, and how near a wall must be to turn.</summary>
    private const float AutoTurnRay = 10f, AutoTurnDistance = 7f;

    // The corner of the revive marker has been left (the car crashed further on), and the
    // corner a revive put the car back into after it had left it: its next exit is no new corner.
    private bool _leftRevivePoint;
    private Collider? _replayedCorner;

    // The crash's effects, cleared away when the car is revived.
    private readonly List<SceneObject> _crashEffects = new();

    /// <summary>Entering a corner: its marker is where a revive puts the car.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Corner")) return;
        if (other.transform.childCount > 0 && other.transform.GetChild(0) != revivePoint)
        {
            revivePoint = other.transform.GetChild(0);
            _leftRevivePoint = false;
        }
        cornerEntered?.Invoke();
    }

    /// <summary>During a head start a wall close ahead inside a corner makes the car turn by itself.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Corner") || !headStart) return;
        if (World.physics.Raycast(trans.position, trans.forward, out var hit, AutoTurnRay) && hit.collider.CompareTag("Wall"))
            isInvincible = isInvincible || hit.distance < AutoTurnDistance;
    }

    /// <summary>Leaving a corner: the road moves on a row and drifting opens again.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Corner")) return;
        _leftRevivePoint = other.transform.childCount > 0 && other.transform.GetChild(0) == revivePoint;
        if (_replayedCorner == other)
        {
            // A revive put the car back in a corner it had already left: the road has moved on past it.
            _replayedCorner = null;
            isInvincible = false;
            cornerPassed = true;
            return;
        }
        isInvincible = false;
        drift.CornerExit(track);
    }

    /// <summary>A wall ends the run at once: the car stops behind its crash effect and tells the run.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Wall")) return;
        // A corner's two walls can be touched in the same physics step. One crash ends the run
        // once: a second game over would bank the coins again and ask for another interstitial.
        if (crashed) return;
        contactPoint = collision.contactCount > 0 ? collision.GetContact(0).point : trans.position;
        CrashCarAt();
        if (wallHit == null) Debug.Error("CarController_Mobile belongs to no run: the crash shows no results");
        wallHit?.Invoke();
        crashed = true;
    }

    /// <summary>
    /// Stops the car and hides its body behind a crash effect halfway between the car and
    /// <see cref="contactPoint"/>, on the ground. A wall hit runs it twice (once itself, once
    /// through the run's decline of the revive), which doubles the effect and the bang on purpose.
    /// </summary>
    public void CrashCarAt()
    {
        crashed = true;
        currentSpeed = 0f;
        Skidmarks(false);
        var root = trans.position;
        var m = new Vector3((contactPoint.X + root.X) / 2f, 0f, (contactPoint.Z + root.Z) / 2f);
        chase?.LookAtThisPos(m);
        if (crashEffect != null) _crashEffects.Add(Instantiate(crashEffect, m, Quaternion.Identity));
        crashSound?.Play();
        engineSound?.Stop();
        driftSound?.Stop();
        if (cam != null) cam.enabled = false;
        car?.SetActive(false);
    }
}
