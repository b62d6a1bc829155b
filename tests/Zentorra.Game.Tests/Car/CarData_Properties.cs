/*
 * Feeds CarData.Parse 400 generated inputs, either damaged copies of Arrow.json or up to 400
 * random bytes. The samples share one rig, so they run on a single thread.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using Zentorra.Content;
using Zentorra.Game.Tests.Scenes;

namespace Zentorra.Game.Tests.Car;

/// <summary>A mutated or random car file is either a complete, drivable car or a clear fault; nothing else escapes.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CarData_Properties
{
    [Fact]
    public void Mutated_and_random_car_files_parse_to_a_whole_car_or_a_data_fault()
    {
        var rig = new ContentRig();
        var good = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "CarsData", "Arrow.json"));
        // Makes one to six byte edits, then keeps a prefix: a cut of 0 leaves nothing and a cut of
        // good.Length keeps the whole file.
        var mutated = Gen.Select(Gen.Select(Gen.Int[0, good.Length - 1], Gen.Byte).Array[1, 6], Gen.Int[0, good.Length], (edits, cut) =>
        {
            // Edits go into a copy, or damage would pile up from sample to sample.
            var bytes = (byte[])good.Clone();
            foreach (var (at, value) in edits) bytes[at] = value;
            return bytes[..cut];
        });

        Gen.OneOf(mutated, Gen.Byte.Array[0, 400]).Sample(bytes =>
        {
            try
            {
                // Invalid UTF-8 becomes replacement characters here instead of throwing.
                var car = CarData.Parse(rig.world.assets, "Arrow", Encoding.UTF8.GetString(bytes));
                return car.carBody != null && car.wheelPrefab != null && car.topSpeed > 0f && float.IsFinite(car.grip) && car.steerAngle is >= 10f and <= 60f;
            }
            catch (Exception e) when (e is InvalidDataException or JsonException)
            {
                return true;
            }
        }, iter: 400, threads: 1);
    }
}
