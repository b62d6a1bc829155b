using System.Globalization;
using Zentorra.Engine;

namespace Zentorra.Game;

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
    /// The revive video was watched: the car goes back to the last corner it entered with the
    /// run's coins, distance and drift score (whole numbers from here on), rebuilds its wheels
    /// and effects and counts down again.
    /// </summary>
    public void Revive()
    {
        if (carInfo == null)
        {
            Debug.Warning("Revive ignored: the car was never assembled");
            return;
        }
        Time.timeScale = 1f;
        car?.SetActive(true);
        var gm = GameManager.instance!;
        var prefs = World.prefs;
        prefs.SetInt(PrefKeys.reviveCoins, gm.coinScore);
        prefs.SetInt(PrefKeys.reviveDistance, (int)distVal);
        prefs.SetInt(PrefKeys.reviveDrift, (int)gm.driftScore);
        Debug.Info("Drift = " + prefs.GetInt(PrefKeys.reviveDrift).ToString(CultureInfo.InvariantCulture));
        gm.revivePanel?.SetActive(false);
        state = CarState.MoveForward;
        getTracks();
        MoveToRevivePoint();
        isRevived = true;
        GetWheelMountPoints();
        SetupWheels();
        GetSkidmarks();
        GetSmoke();
        GetDirections();
        if (cam != null)
        {
            cam.enabled = true;
            cam.ResetFollow();
        }
        currDirection = nextDirection;
        nextDirection = track.GetDirections(2);
        GameStart();
    }

    /// <summary>
    /// Puts the root on the revive marker as soon as one corner's marker is somewhere else;
    /// with only the marker's own corner on the ground the car stays where it is.
    /// </summary>
    private void MoveToRevivePoint()
    {
        if (revivePoint == null)
        {
            // Only a road without corners leaves none; the car then starts again where it stopped.
            Debug.Warning("Revive without a revive point: the car stays where it crashed");
            return;
        }
        var spot = revivePoint.position;
        foreach (var corner in player)
        {
            if (corner.childCount == 0 || MathX.Approximately(corner.GetChild(0).position, spot)) continue;
            trans.SetPositionAndRotation(spot, revivePoint.rotation);
            return;
        }
    }
}
