using Zentorra.Engine;
using Zentorra.Game.Car;

namespace Zentorra.Content;

/// <summary>
/// Reads the car data files of "CarsData/" (one JSON file a car, the file name being the
/// car's name) into <see cref="CarInfo"/> assets, in the order of the folder's list file,
/// which numbers the garage's cars. A file names its body and wheel templates by their
/// asset paths; a name that is not registered makes the file damaged, so the garage never
/// lists a car that cannot be built, and the cars after it keep their numbers.
/// </summary>
public static class CarData
{
    public const string Folder = "CarsData/";

    /// <summary>The list file of the car folder: the garage's order.</summary>
    public const string ListFile = "order.txt";

    /// <summary>Loads every car file of <paramref name="diskFolder"/> into the world's assets; returns how many loaded.</summary>
    public static int Load(World world, string diskFolder) =>
        world.assets.LoadJsonFolder(diskFolder, Folder, ListFile, (name, json) => Parse(world.assets, name, json, world.log));

    /// <summary>Every listed car's name in garage order (index 0 first), damaged ones included: each holds its number.</summary>
    public static string[] ListedNames(AssetRegistry assets) =>
        (assets.ListedPaths(Folder) ?? []).Select(p => p[Folder.Length..]).ToArray();

    /// <summary>The names of the loaded cars in garage order (index 0 first), damaged ones left out.</summary>
    public static string[] Names(AssetRegistry assets) =>
        (assets.LoadSlots<CarInfo>(Folder) ?? []).OfType<CarInfo>().Select(c => c.name).ToArray();

    /// <param name="log">Told, at debug level, of fields the file has and this game does not know.</param>
    /// <exception cref="InvalidDataException">The file is not a complete car or names a missing template.</exception>
    public static CarInfo Parse(AssetRegistry assets, string name, string json, Log? log = null)
    {
        var file = CarFile.Read(json) ?? throw new InvalidDataException("the file is empty");
        if (file.UnknownFields.Count > 0)
            log?.Debug($"{Folder}{name}.json: ignored the fields this game does not know: {string.Join(", ", file.UnknownFields.Select(f => $"\"{f}\""))}.");
        if (file.drivetrain is not Drivetrain drivetrain) throw new InvalidDataException("no \"drivetrain\"");
        if (file.steerAngle is < 10f or > 60f) throw new InvalidDataException($"\"steerAngle\" {file.steerAngle} is outside 10 to 60");
        var body = Template(assets, file.carBody, "carBody");
        var wheel = Template(assets, file.wheelPrefab, "wheelPrefab");
        return new CarInfo
        {
            name = name,
            drivetrain = drivetrain,
            acceleration = Positive(file.acceleration, "acceleration"),
            topSpeed = Positive(file.topSpeed, "topSpeed"),
            grip = Positive(file.grip, "grip"),
            carBody = CarModels.WithSkids(body, drivetrain, name),
            wheelPrefab = wheel,
            steerAngle = file.steerAngle ?? throw new InvalidDataException("no \"steerAngle\""),
        };
    }

    private static SceneObject Template(AssetRegistry assets, string? path, string field)
    {
        if (string.IsNullOrEmpty(path)) throw new InvalidDataException($"no \"{field}\"");
        return assets.Load<SceneObject>(path) ?? throw new InvalidDataException($"\"{field}\" names no template: '{path}'");
    }

    private static float Positive(float? value, string field) =>
        value is float v && v > 0f && float.IsFinite(v) ? v : throw new InvalidDataException($"\"{field}\" must be a number above 0");
}
