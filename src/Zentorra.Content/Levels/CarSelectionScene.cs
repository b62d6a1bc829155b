using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Content;

/// <summary>Builds "CarSelection": the car levels' choice of the taxi, the jeep or the bus.</summary>
public static class CarSelectionScene
{
    public const string Name = SceneNames.CarSelection;

    public static void Build(World world) => VehicleSelectionScreen.Build(world, "CHOOSE YOUR CAR", "DRIVE", LevelVehicles.Cars);
}
