using Zentorra.Engine;

namespace Zentorra.Content;

/// <summary>
/// Everything a designer would set, installed into a world: the scenes in build order,
/// the car data assets and the templates the scenes clone.
/// </summary>
public static class GameContent
{
    // Build order: a new scene is one more line, at the index it is to have.
    private static readonly (string Name, Action<World> Build)[] Scenes =
    {
        (DriftStageScene.Name, DriftStageScene.Build),
        (TutorialScene.Name, TutorialScene.Build),
        (LevelMenuScene.Name, LevelMenuScene.Build),
        (LevelSelectionScene.Name, LevelSelectionScene.Build),
        (CarSelectionScene.Name, CarSelectionScene.Build),
        (HeliSelectionScene.Name, HeliSelectionScene.Build),
        (GamePlayScene.Name, GamePlayScene.Build),
        (GamePlay1Scene.Name, GamePlay1Scene.Build),
    };

    /// <summary>The scene names in build order; index 0 is where the game opens.</summary>
    public static IReadOnlyList<string> SceneNames { get; } = Scenes.Select(s => s.Name).ToArray();

    /// <summary>Where the car data files are shipped: beside the program.</summary>
    public static string CarsDataFolder => Path.Combine(AppContext.BaseDirectory, "CarsData");

    public static void Install(World engine) => Install(engine, CarsDataFolder);

    /// <summary>Installs the content with the car data read from <paramref name="carsDataFolder"/>.</summary>
    public static void Install(World engine, string carsDataFolder)
    {
        foreach (var (name, build) in Scenes) engine.scenes.Register(name, build);
        CarModels.Register(engine.assets);
        StageTemplates.Register(engine.assets);
        LevelTemplates.Register(engine.assets);
        LevelVehicles.Register(engine.assets);
        // After the templates: a car file names its body and wheels by their paths.
        CarData.Load(engine, carsDataFolder);
    }
}
