using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.State;
using Zentorra.Services.VehicleCamera;

namespace Zentorra.Game.Levels;

/// <summary>Loads the chosen vehicle's data for the level and gives the bus a wider view.</summary>
public sealed class VehicleLoader : Component
{
    /// <summary>The bus is long and tall: the camera stands further back and higher to show the road around it.</summary>
    public const float BusFollowDistance = 15f, BusFollowHeight = 6f;

    private CarInfo? carInfo;

    /// <summary>Carries the vehicle camera.</summary>
    public SceneObject? mainCam;

    /// <summary>The loaded vehicle data; null when "SelectedCar" names none.</summary>
    public CarInfo? carData => carInfo;

    protected override void Start() => carInfo = World.assets.Load<CarInfo>(World.prefs.GetString(PrefKeys.SelectedCar, ""));

    public void setCamera()
    {
        if (carInfo is not { name: GameConstants.bus }) return;
        var follow = mainCam?.GetComponent<SmoothFollowCamera>();
        if (follow == null) return;
        follow.distance = BusFollowDistance;
        follow.height = BusFollowHeight;
    }
}
