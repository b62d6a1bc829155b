using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Run;

namespace Zentorra.Game.Car;

// Continuing a crashed run after the revive video: back to the last corner, scores kept.
public sealed partial class CarController_Mobile
{
    /// <summary>The corners on the ground, in the order the engine's search returns them.</summary>
    public void getTracks()
    {
        player.Clear();
        foreach (var corner in World.FindGameObjectsWithTag("Corner")) player.Add(corner.transform);
    }

    /// <summary>
    /// The run was revived: the car goes back to the last corner it entered, facing along the
    /// road it leaves that corner by, the crash cleared away, and counts down again. The run
    /// keeps its figures; only an assembled car (see <see cref="assembled"/>) is revived.
    /// </summary>
    public void Revive()
    {
        car?.SetActive(true);
        ShowDistance();
        state = CarState.MoveForward;
        isInvincible = false;
        ClearCrash();
        getTracks();
        AssembleCar();
        // Crashed inside the corner, the track still counts the car on the row into it and the
        // road on leaves by the next direction; crashed further on, it left the corner already
        // and its own row is the one the corner opens.
        GetDirections();
        // A second crash before the car is out of a corner it was put back into counts as past it too.
        if (_leftRevivePoint || _replayedCorner != null) _replayedCorner = revivePoint?.parent?.sceneObject.GetComponent<Collider>();
        else
        {
            currDirection = nextDirection;
            nextDirection = track.GetDirections(2);
        }
        targetBodyRotation = MathX.LookRotation(currDirection, Vector3.UnitY);
        bool placed = MoveToRevivePoint();
        if (cam != null)
        {
            cam.enabled = true;
            cam.ResetFollow();
        }
        _revivedCountdown = true;
        GameStart();
        // Lane keeping holds the car on a line through this point along its direction. The
        // run's start sets the first row's corner, right only when the car is put back at the
        // first corner: at any later one it would pull the car sideways into the wall.
        if (placed) currentRowStartPos = revivePoint!.position;
    }

    private void ClearCrash()
    {
        foreach (var effect in _crashEffects)
            if (!effect.IsDestroyed) Destroy(effect);
        _crashEffects.Clear();
    }

    /// <summary>
    /// Puts the root on the revive marker, facing along the road, as soon as one corner's marker
    /// is somewhere else; with only the marker's own corner on the ground the car stays where it
    /// is. True when the car was moved.
    /// </summary>
    private bool MoveToRevivePoint()
    {
        if (revivePoint == null)
        {
            // Only a road without corners leaves none; the car then starts again where it stopped.
            Debug.Warning("Revive without a revive point: the car stays where it crashed");
            return false;
        }
        var spot = revivePoint.position;
        foreach (var corner in player)
        {
            if (corner.childCount == 0 || MathX.Approximately(corner.GetChild(0).position, spot)) continue;
            trans.SetPositionAndRotation(spot, targetBodyRotation);
            return true;
        }
        return false;
    }
}
