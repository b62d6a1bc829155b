/*
 * Tests AssetRegistry: finding one asset by path and type, listing a folder, and filling a folder
 * from JSON files named in a list file. Assets are small records, so results can be compared by
 * value, and damage reports are read from a memory log sink. The JSON tests tell two views apart:
 * LoadAll gives the matching assets in path order, while LoadSlots follows the list file and keeps
 * a null where a file failed.
 */
using System.Text.Json;

namespace Zentorra.Engine.Tests.Assets;

public sealed class AssetRegistry_Loading
{
    private sealed record Car(string Name, int Price);

    private sealed record Template(string Name);

    private readonly MemoryLogSink _sink = new();
    private readonly Log _log = new();

    public AssetRegistry_Loading() => _log.AddSink(_sink);

    [Fact]
    public void Load_gives_the_asset_of_the_asked_type_or_null()
    {
        var assets = new AssetRegistry(_log);
        var smoke = new Template("Smoke");
        assets.Register("Particles/Smoke", smoke);

        Assert.Same(smoke, assets.Load<Template>("Particles/Smoke"));
        // Any type the asset can be assigned to will find it, so asking for object works too. A
        // wrong type gives null instead of a cast error.
        Assert.Same(smoke, assets.Load<object>("Particles/Smoke"));
        Assert.Null(assets.Load<Car>("Particles/Smoke"));
        // Paths are case-sensitive.
        Assert.Null(assets.Load<Template>("particles/smoke"));
        Assert.Null(assets.Load<Template>("Particles/Fire"));
        // A taken path is refused even when the very same object is registered again.
        Assert.Throws<ArgumentException>(() => assets.Register("Particles/Smoke", smoke));
    }

    [Fact]
    public void LoadAll_keeps_ordinal_path_order_whatever_the_registration_order_and_filters_by_type_and_folder()
    {
        var assets = new AssetRegistry(_log);
        // The names are picked so that ordinal order differs from dictionary order: A is 65, Z 90,
        // _ 95 and a 97, which puts Z before a. They are registered out of order on purpose.
        var cars = new[] { "b", "Z", "a", "a2", "A", "_" }.Select(n => new Car(n, 0)).ToArray();
        foreach (var car in cars) assets.Register("CarsData/" + car.Name, car);
        // The next four entries must stay out of the CarsData result: a wrong type, a subfolder, a
        // folder whose name merely starts the same, and an asset at the root.
        assets.Register("CarsData/Body", new Template("Body"));
        assets.Register("CarsData/Old/c", new Car("c", 0));
        assets.Register("CarsDataX/d", new Car("d", 0));
        assets.Register("e", new Car("e", 0));

        string[] expected = ["A", "Z", "_", "a", "a2", "b"];
        Assert.Equal(expected, assets.LoadAll<Car>("CarsData/").Select(c => c.Name));
        Assert.Equal(expected, assets.LoadAll<Car>("CarsData").Select(c => c.Name));
        Assert.Equal(["c"], assets.LoadAll<Car>("CarsData/Old").Select(c => c.Name));
        Assert.Equal(["e"], assets.LoadAll<Car>("").Select(c => c.Name));
        Assert.Empty(assets.LoadAll<Car>("Nothing"));
    }

    [Fact]
    public void LoadJsonFolder_registers_the_listed_files_in_list_order_and_a_damaged_one_keeps_its_slot()
    {
        using var dir = new TempFolder();
        // The comment line and the blank line give no slot and the spaces around Taxi are trimmed,
        // which leaves five names: Van, Bus, Taxi, Null, Gone.
        File.WriteAllText(dir.File("order.txt"), "# garage order\nVan\n\nBus\n  Taxi  \nNull\nGone\n");
        File.WriteAllText(dir.File("Taxi.json"), """{"Price":100}""");
        // Cut off in the middle, so JsonDocument.Parse throws for this one.
        File.WriteAllText(dir.File("Bus.json"), """{"Price":""");
        File.WriteAllText(dir.File("Van.json"), """{"Price":300}""");
        File.WriteAllText(dir.File("Null.json"), "null");
        File.WriteAllText(dir.File("Unlisted.json"), """{"Price":1}""");
        var assets = new AssetRegistry(_log);

        // A converter that returns null counts as damage, just like one that throws. Gone has no
        // file at all and is reported the same way.
        var loaded = assets.LoadJsonFolder(dir.Path, "CarsData/", "order.txt", (name, json) =>
            JsonDocument.Parse(json).RootElement.ValueKind == JsonValueKind.Null
                ? null!
                : new Car(name, JsonDocument.Parse(json).RootElement.GetProperty("Price").GetInt32()));

        // Van and Taxi load. The three failures don't count, but each holds its slot as null, so
        // later entries keep their index.
        Assert.Equal(2, loaded);
        Assert.Equal<Car?>((IEnumerable<Car?>)[new Car("Van", 300), null, new Car("Taxi", 100), null, null], assets.LoadSlots<Car>("CarsData")!);
        // A listed folder gives a list even if a slot holds another type, which reads as null. A
        // folder with no list gives null instead of a list, as checked for Elsewhere.
        Assert.Null(assets.LoadSlots<Template>("CarsData")![0]);
        Assert.Null(assets.Load<Car>("CarsData/Unlisted"));
        Assert.Null(assets.LoadSlots<Car>("Elsewhere"));

        // A second list for the same folder adds its slots after the first five instead of
        // replacing them.
        File.WriteAllText(dir.File("more.txt"), "Unlisted");
        assets.LoadJsonFolder(dir.Path, "CarsData/", "more.txt", (name, json) => new Car(name, 1));
        Assert.Equal<Car?>((IEnumerable<Car?>)[new Car("Van", 300), null, new Car("Taxi", 100), null, null, new Car("Unlisted", 1)], assets.LoadSlots<Car>("CarsData")!);
        Assert.Collection(_sink.Messages,
            m => Assert.StartsWith("Skipped damaged asset CarsData/Bus.json: ", m),
            m => Assert.StartsWith("Skipped damaged asset CarsData/Null.json: ", m),
            m => Assert.StartsWith("Skipped damaged asset CarsData/Gone.json: ", m));
    }

    [Fact]
    public void LoadJsonFolder_reports_a_missing_list_without_throwing_and_leaves_the_folder_unlisted()
    {
        var assets = new AssetRegistry(_log);

        // The folder name is a fresh GUID, so there is no list file to read. The converter would
        // throw if it were ever called.
        Assert.Equal(0, assets.LoadJsonFolder<Car>(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N")), "CarsData", "order.txt", (_, _) => throw new InvalidOperationException()));
        Assert.Single(_sink.Messages);
        Assert.Null(assets.LoadSlots<Car>("CarsData"));
    }
}
