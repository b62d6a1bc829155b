using Zentorra.Engine;
using Zentorra.Game.Levels;
using Zentorra.Game.State;

namespace Zentorra.Game.Car;

/// <summary>
/// The car a run drives: the saved selection, or, when the saved car's data file is damaged,
/// the first car of the same folder (in the garage's order) that can be built, so one bad
/// file does not stop every run. A selection naming no car at all stays unanswered (null):
/// the run says so.
/// </summary>
public static class CarSelection
{
    /// <summary>The car data a run drives: <paramref name="carPath"/> when given (a replay's car), else the saved choice.</summary>
    public static string ChosenPath(World world, string? carPath = null) => carPath ?? world.prefs.GetString(PrefKeys.SelectedCar, "");

    /// <summary>
    /// Whether <paramref name="path"/> is one of the garage's cars as this game has them, whole
    /// (listed, and its data read): what a file from outside (a replay) may ask a run to drive.
    /// </summary>
    public static bool IsGarageCar(AssetRegistry assets, string path) =>
        Array.IndexOf(assets.ListedPaths(GarageCar.Folder) ?? [], path) >= 0 && assets.Load<CarInfo>(path) is { carBody: not null, wheelPrefab: not null };

    /// <param name="path">The car's data path, as <see cref="ChosenPath"/> gives it.</param>
    public static CarInfo? Load(World world, string path)
    {
        var info = world.assets.Load<CarInfo>(path);
        if (info != null || !world.assets.IsDamaged(path)) return info;
        int slash = path.LastIndexOf('/');
        var folder = slash < 0 ? "" : path[..(slash + 1)];
        // The garage's first buildable car where the folder is listed, else the first by name.
        IEnumerable<CarInfo?> cars = world.assets.LoadSlots<CarInfo>(folder) ?? world.assets.LoadAll<CarInfo>(folder);
        var fallback = cars.FirstOrDefault(c => c is { carBody: not null, wheelPrefab: not null });
        if (fallback != null)
            world.log.Warning($"The saved car '{path}' has a damaged data file; driving '{fallback.name}' instead.");
        return fallback;
    }
}
