using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Garage;
using Zentorra.Game.Startup;

namespace Zentorra.Autopilot;

/// <summary>
/// The drivers for unattended sessions (benchmarks, screenshots, soak tests), one for each kind
/// of scene: the consent question, the garage, the endless run and the level mode's screens.
/// </summary>
public static class Autopilots
{
    /// <summary>Puts the driver of the world's active scene into it; null when no driver plays that scene.</summary>
    public static Component? Attach(World world, float missRate, int seed)
    {
        if (world.FindObjectOfType<UserConsentManager>() != null)
            return world.CreateObject("Autopilot").AddComponent(new ConsentAutopilot());
        if (world.FindObjectOfType<MainMenu>() != null)
            return world.CreateObject("Autopilot").AddComponent(new GarageAutopilot());
        if (world.FindObjectOfType<CarController_Mobile>() != null)
            return world.CreateObject("Autopilot").AddComponent(new RunAutopilot { missRate = missRate, seed = seed });
        return LevelAutopilot.Attach(world, missRate, seed);
    }
}
