using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Content;

/// <summary>Builds "HeliSelection": the flown levels' choice of helicopter.</summary>
public static class HeliSelectionScene
{
    public const string Name = SceneNames.HeliSelection;

    public static void Build(World world) => VehicleSelectionScreen.Build(world, "CHOOSE YOUR HELICOPTER", "FLY", LevelVehicles.Helicopters);
}
