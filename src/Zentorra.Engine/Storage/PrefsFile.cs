using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zentorra.Engine;

/// <summary>
/// The on-disk shape of the preferences: one JSON object with a section per kind,
/// <c>{"ints":{"car0":1},"floats":{"DriftScore":12.5},"strings":{"SelectedCar":"CarsData/Taxi"}}</c>.
/// Floats are written in their shortest round-trip form; the non-finite ones, which JSON
/// numbers cannot hold, as the strings "NaN", "Infinity" and "-Infinity" (every NaN comes
/// back as <see cref="float.NaN"/>; no one stores a NaN payload in a preference).
/// </summary>
internal static class PrefsFile
{
    private const string Ints = "ints";
    private const string Floats = "floats";
    private const string Strings = "strings";

    public static byte[] Write(IReadOnlyDictionary<string, PrefValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var writer = new Utf8JsonWriter(buffer, options))
        {
            // Ordinal key order keeps the file stable between saves, so a diff shows real changes.
            var ordered = values.OrderBy(p => p.Key, StringComparer.Ordinal).ToArray();
            writer.WriteStartObject();
            WriteSection(writer, Ints, ordered, PrefKind.Int, (w, v) => w.WriteNumberValue(v.Int));
            WriteSection(writer, Floats, ordered, PrefKind.Float, WriteFloat);
            WriteSection(writer, Strings, ordered, PrefKind.String, (w, v) => w.WriteStringValue(v.String));
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a whole file; any fault of syntax or shape throws, so a damaged file is never half-used.</summary>
    public static Dictionary<string, PrefValue> Read(ReadOnlyMemory<byte> bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"the top level is {Describe(root)}, not an object");

        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        foreach (var section in root.EnumerateObject())
        {
            // Sections we do not know are left alone rather than treated as damage.
            Func<JsonElement, PrefValue>? read = section.Name switch
            {
                Ints => e => PrefValue.Of(e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : throw new InvalidDataException($"{Describe(e)} is not a 32-bit integer")),
                Floats => e => PrefValue.Of(ReadFloat(e)),
                Strings => e => PrefValue.Of(e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new InvalidDataException($"{Describe(e)} is not a string")),
                _ => null,
            };
            if (read == null) continue;
            if (section.Value.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"section \"{section.Name}\" is {Describe(section.Value)}, not an object");
            foreach (var entry in section.Value.EnumerateObject())
            {
                try
                {
                    values[entry.Name] = read(entry.Value);
                }
                // InvalidOperationException: a string whose bytes are not valid UTF-8.
                catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
                {
                    throw new InvalidDataException($"\"{section.Name}\".\"{entry.Name}\": {e.Message}", e);
                }
            }
        }
        return values;
    }

    private static void WriteSection(Utf8JsonWriter writer, string name, KeyValuePair<string, PrefValue>[] values, PrefKind kind, Action<Utf8JsonWriter, PrefValue> write)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in values)
        {
            if (value.Kind != kind) continue;
            writer.WritePropertyName(key);
            write(writer, value);
        }
        writer.WriteEndObject();
    }

    private static void WriteFloat(Utf8JsonWriter writer, PrefValue value)
    {
        var f = value.Float;
        if (float.IsFinite(f)) writer.WriteRawValue(f.ToString("R", CultureInfo.InvariantCulture));
        else writer.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
    }

    private static float ReadFloat(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number && float.TryParse(e.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) return f;
        return e.ValueKind == JsonValueKind.String ? e.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => throw new InvalidDataException($"{Describe(e)} is not a float"),
        } : throw new InvalidDataException($"{Describe(e)} is not a 32-bit float");
    }

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string {e.GetRawText()}",
        _ => e.GetRawText(),
    };
}
