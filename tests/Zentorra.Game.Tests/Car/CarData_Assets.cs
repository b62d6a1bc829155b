/*
 * Checks the game's car files and the JSON reader behind them. Two tests load each listed car
 * through the asset store of a new ContentRig and inspect the built bodies, while the rest hand
 * text straight to CarData.Parse. Refusals come in two kinds: InvalidDataException, with the
 * field's name in its message, when a field is absent, out of range or points at nothing, and
 * JsonException when the text is not one object or a value has the wrong kind.
 */
using System.Text.Json;
using System.Numerics;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Tests.Scenes;

namespace Zentorra.Game.Tests.Car;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests that touch the game's
/// statics do not overlap.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CarData_Assets
{
    /// <summary>
    /// Child names looked up on each body. The first letter carries meaning: the driven-wheel
    /// filter below reads 'F' as a front wheel.
    /// </summary>
    private static readonly string[] Mounts = { "FLWheel", "FRWheel", "RLWheel", "RRWheel" };

    [Fact]
    public void Six_cars_load_in_garage_order_with_every_drive_layout_and_distinct_stats()
    {
        var rig = new ContentRig();
        var cars = rig.world.assets.LoadAll<CarInfo>(CarData.Folder);

        Assert.DoesNotContain(rig.sink.Lines, e => e.Level == LogLevel.Error);
        Assert.True(cars.Length >= 6, $"{cars.Length} cars");
        // Garage order must equal ordinal name order, which compares character codes and so puts
        // capitals before small letters.
        Assert.Equal(cars.Select(c => c.name).OrderBy(n => n, StringComparer.Ordinal), cars.Select(c => c.name));
        // Compares with the size of the enum, so a new Drivetrain value fails here until some car
        // uses it.
        Assert.Equal(Enum.GetValues<Drivetrain>().Length, cars.Select(c => c.drivetrain).Distinct().Count());
        // The four stats are compared as one tuple: two cars may share a top speed, but not all
        // four numbers.
        Assert.Equal(cars.Length, cars.Select(c => (c.acceleration, c.topSpeed, c.grip, c.steerAngle)).Distinct().Count());
        Assert.Equal(cars.Length, cars.Select(c => c.carBody!.GetComponent<MeshFilter>()!.mesh).Distinct().Count());
    }

    [Fact]
    public void Every_body_has_four_mounts_blinking_paint_and_skid_strips_at_exactly_its_driven_wheels()
    {
        var rig = new ContentRig();
        foreach (var car in rig.world.assets.LoadAll<CarInfo>(CarData.Folder))
        {
            var body = car.carBody!;
            Assert.True(body.GetComponent<MeshRenderer>()!.material!.blinks, car.name);
            var mounts = Mounts.Select(m => body.transform.Find(m)).ToArray();
            Assert.All(mounts, m => Assert.NotNull(m));

            // All-wheel drive takes all four mounts. Otherwise a mount is driven when "is at the
            // front" equals "car is front-driven": for a rear-driven car FLWheel gives true ==
            // false and drops out, while RLWheel gives false == false and stays.
            var driven = Mounts.Where(m => car.drivetrain == Drivetrain.AllWheel || (m[0] == 'F') == (car.drivetrain == Drivetrain.FrontWheel)).ToHashSet();
            // Strips that are switched off on the body count as well.
            var skids = body.GetComponentsInChildren<Skidmark>(includeInactive: true);
            Assert.Equal(driven.Count, skids.Length);
            foreach (var skid in skids)
            {
                // The strip lies under a wheel and spans it across the car.
                var at = skid.transform.localPosition + MathX.Forward(skid.transform.localRotation) * (skid.width * 0.5f);
                // The point "at" is the strip's middle, half its width along its forward axis from
                // its origin. Only X and Z are compared, so the height of the mount plays no part.
                var nearest = mounts.OrderBy(m => Vector2.Distance(new(m!.localPosition.X, m.localPosition.Z), new(at.X, at.Z))).First()!;
                Assert.Contains(nearest.name, driven);
                // There is a nearest mount wherever the strip lies, so the distance limit is what
                // proves that the strip is centred under it.
                Assert.True(Vector2.Distance(new(nearest.localPosition.X, nearest.localPosition.Z), new(at.X, at.Z)) < 0.01f, $"{car.name} {skid.name}");
                Assert.True(MathX.Approximately(MathX.Forward(skid.transform.localRotation), Vector3.UnitX), $"{car.name} {skid.name} runs along the car");
                Assert.True(skid.GetComponent<MeshFilter>()!.mesh!.isDynamic);
                Assert.True(skid.GetComponent<MeshRenderer>()!.material is { vertexColors: true, transparent: true });
            }
        }
        Assert.NotNull(rig.world.assets.Load<SceneObject>(CarModels.SmokePath)!.GetComponent<ParticleSystem>());
    }

    /// <summary>
    /// Each case spoils one field and keeps the others usable: a body path that names nothing, a
    /// steering angle of 70, a top speed of 0, and no drivetrain at all.
    /// </summary>
    [Theory]
    [InlineData("""{"drivetrain":"RearWheel","acceleration":20,"topSpeed":90,"grip":20,"carBody":"Templates/Bodies/Nope","wheelPrefab":"Templates/Wheels/Sport","steerAngle":30}""", "carBody")]
    [InlineData("""{"drivetrain":"RearWheel","acceleration":20,"topSpeed":90,"grip":20,"carBody":"Templates/Bodies/Muscle","wheelPrefab":"Templates/Wheels/Sport","steerAngle":70}""", "steerAngle")]
    [InlineData("""{"drivetrain":"RearWheel","acceleration":20,"topSpeed":0,"grip":20,"carBody":"Templates/Bodies/Muscle","wheelPrefab":"Templates/Wheels/Sport","steerAngle":30}""", "topSpeed")]
    [InlineData("""{"acceleration":20,"topSpeed":90,"grip":20,"carBody":"Templates/Bodies/Muscle","wheelPrefab":"Templates/Wheels/Sport","steerAngle":30}""", "drivetrain")]
    public void A_car_file_that_cannot_make_a_car_is_refused_naming_the_field(string json, string field)
    {
        var rig = new ContentRig();
        var fault = Assert.Throws<InvalidDataException>(() => CarData.Parse(rig.world.assets, "Bad", json));
        Assert.Contains(field, fault.Message);
    }

    /// <summary>
    /// The six fields other than drivetrain, without braces, so that a case can damage what
    /// surrounds them. It has to be a const to be used in attribute arguments.
    /// </summary>
    private const string Fields = "\"acceleration\":20,\"topSpeed\":90,\"grip\":20,\"carBody\":\"Templates/Bodies/Muscle\",\"wheelPrefab\":\"Templates/Wheels/Sport\",\"steerAngle\":30";

    /// <summary>
    /// The string "1" is refused like the number 1, although .NET's own enum parsing accepts digits
    /// in a string. The other cases cover an unknown name, a trailing comma, a second object, a
    /// missing brace, values of the wrong kind, an array and empty text.
    /// </summary>
    [Theory]
    [InlineData("{\"drivetrain\":1," + Fields + "}")]
    [InlineData("{\"drivetrain\":\"1\"," + Fields + "}")]
    [InlineData("{\"drivetrain\":\"Hover\"," + Fields + "}")]
    [InlineData("{\"drivetrain\":\"RearWheel\"," + Fields + ",}")]
    [InlineData("{\"drivetrain\":\"RearWheel\"," + Fields + "} {}")]
    [InlineData("{\"drivetrain\":\"RearWheel\"," + Fields)]
    [InlineData("{\"drivetrain\":\"RearWheel\",\"acceleration\":\"20\",\"topSpeed\":90,\"grip\":20,\"carBody\":\"Templates/Bodies/Muscle\",\"wheelPrefab\":\"Templates/Wheels/Sport\",\"steerAngle\":30}")]
    [InlineData("{\"drivetrain\":\"RearWheel\",\"acceleration\":20,\"topSpeed\":90,\"grip\":20,\"carBody\":7,\"wheelPrefab\":\"Templates/Wheels/Sport\",\"steerAngle\":30}")]
    [InlineData("[{\"drivetrain\":\"RearWheel\"," + Fields + "}]")]
    [InlineData("")]
    public void A_car_file_that_is_not_one_object_or_holds_a_value_of_the_wrong_kind_is_a_json_fault(string json)
    {
        var rig = new ContentRig();
        // ThrowsAny also accepts derived types, which matters because System.Text.Json throws its
        // own subclass of JsonException for malformed text.
        Assert.ThrowsAny<JsonException>(() => CarData.Parse(rig.world.assets, "Bad", json));
    }

    [Fact]
    public void A_car_file_may_carry_comments_and_name_its_layout_in_any_case()
    {
        var rig = new ContentRig();
        // Comments are accepted before and inside the object, and the newline after it does not
        // count as extra content, unlike the second object refused above.
        var car = CarData.Parse(rig.world.assets, "Fine", "// a hand-tuned car\n{\"drivetrain\":\"allwheel\", /* grip next */ " + Fields + "}\n");
        Assert.Equal(Drivetrain.AllWheel, car.drivetrain);
        Assert.Equal(30f, car.steerAngle);
    }
}
