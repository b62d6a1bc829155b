using Zentorra.Game.Garage;
using Zentorra.Game.Startup;

namespace Zentorra.Game.State;

/// <summary>
/// The names of every scene the game knows, so a load or a list of scenes can only name a
/// scene in one spelling. Loading a name the build does not hold logs an error and keeps the
/// current scene.
/// </summary>
public static class SceneNames
{
    /// <summary>The privacy consent asked before anything else.</summary>
    public const string Consent = "Consent";

    /// <summary>The publisher's splash, shown while the ad networks start.</summary>
    public const string Splash = "Splash";

    /// <summary>The garage: the car choice and the way into every mode.</summary>
    public const string MainMenu = "MainMenu";

    /// <summary>The endless run.</summary>
    public const string DriftStage = "DriftStage";

    public const string Tutorial = "Tutorial";

    /// <summary>The level mode's own menu, the garage's way into the ten timed levels.</summary>
    public const string LevelMenu = "LevelMenu";

    /// <summary>The level mode's picker of unlocked levels.</summary>
    public const string LevelSelection = "LevelSelection";

    /// <summary>Where a car level's vehicle is chosen.</summary>
    public const string CarSelection = "CarSelection";

    /// <summary>Where a helicopter level's vehicle is chosen.</summary>
    public const string HeliSelection = "HeliSelection";

    /// <summary>The level mode's play scene.</summary>
    public const string GamePlay = "GamePlay";

    /// <summary>The level picker's straight way into level play.</summary>
    public const string GamePlay1 = "GamePlay 1";
}
