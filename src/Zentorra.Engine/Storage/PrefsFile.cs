using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zentorra.Engine;

/// <summary>
/// The on-disk shape of the preferences: one JSON object with a section per kind,
/// <c>{"format":1,"checksum":"…","ints":{"car0":1},"floats":{"DriftScore":12.5},"strings":{"SelectedCar":"CarsData/Taxi"}}</c>.
/// Floats are written in their shortest round-trip form; the non-finite ones, which JSON
/// numbers cannot hold, as the strings "NaN", "Infinity" and "-Infinity" (every NaN comes
/// back as <see cref="float.NaN"/>; no one stores a NaN payload in a preference).
///
/// A flipped bit can leave valid JSON that means something else ("ints" read as "hnts"
/// drops every coin). The checksum, a SHA-256 of the sections as this writer writes them,
/// turns every such change into damage. Files from before the checksum have no "format";
/// they load when they hold the three sections every earlier save wrote. Sections this
/// version does not know are kept as written and saved again, so a newer game's data
/// survives a round trip through an older one.
/// </summary>
internal static class PrefsFile
{
    public const int FormatVersion = 1;

    private const string Format = "format";
    private const string Checksum = "checksum";
    private const string Ints = "ints";
    private const string Floats = "floats";
    private const string Strings = "strings";

    private static readonly JsonWriterOptions Indented = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <param name="extraSections">Sections of other versions, name to raw JSON, written back unchanged.</param>
    public static byte[] Write(IReadOnlyDictionary<string, PrefValue> values, IReadOnlyDictionary<string, string> extraSections)
    {
        // Ordinal key order keeps the file stable between saves, so a diff shows real changes.
        // Text is made well-formed first, as UTF-8 will store it, so the checksum covers what is read back.
        var ordered = values
            .Select(p => KeyValuePair.Create(WellFormed(p.Key), p.Value.Kind == PrefKind.String ? PrefValue.Of(WellFormed(p.Value.String!)) : p.Value))
            .OrderBy(p => p.Key, StringComparer.Ordinal).ToArray();
        var extras = extraSections.OrderBy(p => p.Key, StringComparer.Ordinal).ToArray();
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Indented))
        {
            writer.WriteStartObject();
            writer.WriteNumber(Format, FormatVersion);
            writer.WriteString(Checksum, Hash(ordered, extras));
            WriteSections(writer, ordered, extras);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a whole file; any fault of syntax, shape or checksum throws, so a damaged file is never half-used.</summary>
    /// <exception cref="InvalidDataException">The file is damaged.</exception>
    public static Dictionary<string, PrefValue> Read(ReadOnlyMemory<byte> bytes, Dictionary<string, string> extraSections)
    {
        try
        {
            return ReadDocument(bytes, extraSections);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
        catch (InvalidOperationException e)
        {
            // Raised while decoding a name or a string whose bytes are not UTF-8; naming the
            // offending text in the message would decode it again.
            throw new InvalidDataException("a name or text in the file is not valid UTF-8", e);
        }
    }

    private static Dictionary<string, PrefValue> ReadDocument(ReadOnlyMemory<byte> bytes, Dictionary<string, string> extraSections)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"the top level is {Describe(root)}, not an object");

        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int? format = null;
        string? checksum = null;
        foreach (var section in root.EnumerateObject())
        {
            var name = section.Name;
            if (!seen.Add(name)) throw new InvalidDataException($"the section \"{name}\" appears twice");
            switch (name)
            {
                case Format:
                    format = section.Value.ValueKind == JsonValueKind.Number && section.Value.TryGetInt32(out var f) ? f : throw new InvalidDataException($"\"format\" is {Describe(section.Value)}");
                    break;
                case Checksum:
                    checksum = section.Value.ValueKind == JsonValueKind.String ? section.Value.GetString() : throw new InvalidDataException($"\"checksum\" is {Describe(section.Value)}");
                    break;
                case Ints:
                    ReadSection(section, values, e => PrefValue.Of(e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : throw new InvalidDataException($"{Describe(e)} is not a 32-bit integer")));
                    break;
                case Floats:
                    ReadSection(section, values, e => PrefValue.Of(ReadFloat(e)));
                    break;
                case Strings:
                    ReadSection(section, values, e => PrefValue.Of(e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new InvalidDataException($"{Describe(e)} is not a string")));
                    break;
                default:
                    extraSections[name] = section.Value.GetRawText();
                    break;
            }
        }

        if (format == null && checksum == null)
        {
            // Every save before the checksum wrote all three sections, even empty ones.
            foreach (var required in new[] { Ints, Floats, Strings })
                if (!seen.Contains(required)) throw new InvalidDataException($"the section \"{required}\" is missing");
            return values;
        }
        if (format != FormatVersion) throw new InvalidDataException(format == null ? "the \"format\" is missing" : $"format {format} is not one this game reads");
        if (checksum == null) throw new InvalidDataException("the \"checksum\" is missing");
        var ordered = values.OrderBy(p => p.Key, StringComparer.Ordinal).ToArray();
        var extras = extraSections.OrderBy(p => p.Key, StringComparer.Ordinal).ToArray();
        if (!string.Equals(checksum, Hash(ordered, extras), StringComparison.Ordinal)) throw new InvalidDataException("the checksum does not match the content");
        return values;
    }

    /// <summary>The text with every lone surrogate replaced by U+FFFD, as an UTF-8 round trip gives it.</summary>
    private static string WellFormed(string text) =>
        text.AsSpan().ContainsAnyInRange('\uD800', '\uDFFF') ? System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(text)) : text;

    private static void ReadSection(JsonProperty section, Dictionary<string, PrefValue> values, Func<JsonElement, PrefValue> read)
    {
        if (section.Value.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"section \"{section.Name}\" is {Describe(section.Value)}, not an object");
        foreach (var entry in section.Value.EnumerateObject())
        {
            var key = entry.Name;
            try
            {
                if (!values.TryAdd(key, read(entry.Value))) throw new InvalidDataException("the key appears twice");
            }
            catch (InvalidDataException e)
            {
                throw new InvalidDataException($"\"{section.Name}\".\"{key}\": {e.Message}", e);
            }
        }
    }

    private static string Hash(KeyValuePair<string, PrefValue>[] ordered, KeyValuePair<string, string>[] extras)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Compact))
        {
            writer.WriteStartObject();
            WriteSections(writer, ordered, extras);
            writer.WriteEndObject();
        }
        return "sha256:" + Convert.ToHexStringLower(Sha256.HashData(buffer.WrittenSpan));
    }

    private static void WriteSections(Utf8JsonWriter writer, KeyValuePair<string, PrefValue>[] ordered, KeyValuePair<string, string>[] extras)
    {
        WriteSection(writer, Ints, ordered, PrefKind.Int, (w, v) => w.WriteNumberValue(v.Int));
        WriteSection(writer, Floats, ordered, PrefKind.Float, WriteFloat);
        WriteSection(writer, Strings, ordered, PrefKind.String, (w, v) => w.WriteStringValue(v.String));
        foreach (var (name, raw) in extras)
        {
            writer.WritePropertyName(name);
            writer.WriteRawValue(raw);
        }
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
        // Short and free of control characters: the text goes into a log line.
        JsonValueKind.String => "a string",
        _ => e.GetRawText().Length <= 24 ? e.GetRawText() : "a long number",
    };
}
