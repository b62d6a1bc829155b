using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Content;

/// <summary>
/// Everything a designer would set, installed into a world: the scenes in build order,
/// the car data assets and the templates the scenes clone.
/// </summary>
public static class GameContent
{
    // Build order: a new scene is one more line, at the index it is to have. The consent
    // scene opens the game and leads on to the next index, the splash.
    private static (string Name, Action<World> Build)[] Scenes(AdNetworks? networks) =>
    [
        (ConsentScene.Name, world => ConsentScene.Build(world, networks?.Ads)),
        (SplashScene.Name, world => SplashScene.Build(world, networks?.Splash)),
        (MainMenuScene.Name, MainMenuScene.Build),
        (DriftStageScene.Name, DriftStageScene.Build),
        (TutorialScene.Name, TutorialScene.Build),
        (LevelMenuScene.Name, LevelMenuScene.Build),
        (LevelSelectionScene.Name, LevelSelectionScene.Build),
        (CarSelectionScene.Name, CarSelectionScene.Build),
        (HeliSelectionScene.Name, HeliSelectionScene.Build),
        (GamePlayScene.Name, GamePlayScene.Build),
        (GamePlay1Scene.Name, GamePlay1Scene.Build),
    ];

    /// <summary>The scene names in build order; index 0 is where the game opens.</summary>
    public static IReadOnlyList<string> SceneNames { get; } = Scenes(null).Select(s => s.Name).ToArray();

    /// <summary>
    /// Room for the endless run's road at its busiest, for the world the game runs in: a long
    /// run's first rows past a new high must not grow a list mid-drift.
    /// </summary>
    public static WorldCapacities Capacities { get; } = new()
    {
        // A few tiles' walls, coins and corner volumes meet in one cell, and a long road covers
        // about 48 cells at its busiest, with about a thousand colliders down.
        PreparedCells = 48,
        CollidersPerCell = 32,
        OccupiedCells = 256,
        IndexedColliders = 1024,
        // Every coin taken in the last seconds waits to come back.
        DelayedCalls = 32,
        // A few hundred meshes in view, and the smoke and crash pieces.
        DrawnMeshes = 512,
        ParticleSystems = 32,
    };

    /// <summary>Where the car data files are shipped: beside the program.</summary>
    public static string CarsDataFolder => Path.Combine(AppContext.BaseDirectory, "CarsData");

    /// <summary>Installs the content; the start-up scenes talk to <paramref name="networks"/>, and have no ads without them.</summary>
    public static void Install(World engine, AdNetworks? networks = null) => Install(engine, CarsDataFolder, networks);

    /// <summary>Installs the content with the car data read from <paramref name="carsDataFolder"/>.</summary>
    public static void Install(World engine, string carsDataFolder, AdNetworks? networks = null)
    {
        foreach (var (name, build) in Scenes(networks)) engine.scenes.Register(name, build);
        CarModels.Register(engine.assets);
        StageTemplates.Register(engine.assets);
        LevelTemplates.Register(engine.assets);
        LevelVehicles.Register(engine.assets);
        // After the templates: a car file names its body and wheels by their paths.
        CarData.Load(engine, carsDataFolder);
        // Before any scene reads a purchase: a changed car list must not move them to other cars.
        CarOwnership.FollowCars(engine.prefs, CarData.ListedNames(engine.assets), engine.log);
    }
}
