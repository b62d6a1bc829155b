using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zentorra.App;

/// <summary>
/// How <c>--stats</c> writes its line: as the serializer does, but a figure that is not a
/// finite number (a replay can carry one in from outside) is written as null, which JSON
/// holds, rather than failing the whole line at exit.
/// </summary>
public static class StatsJson
{
    private static readonly JsonSerializerOptions Options = new() { Converters = { new SingleOrNull(), new DoubleOrNull() } };

    public static string Write(object figures) => JsonSerializer.Serialize(figures, Options);

    private sealed class SingleOrNull : JsonConverter<float>
    {
        public override bool HandleNull => false;

        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.GetSingle();

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
        {
            if (float.IsFinite(value)) writer.WriteNumberValue(value);
            else writer.WriteNullValue();
        }
    }

    private sealed class DoubleOrNull : JsonConverter<double>
    {
        public override bool HandleNull => false;

        public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.GetDouble();

        public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
        {
            if (double.IsFinite(value)) writer.WriteNumberValue(value);
            else writer.WriteNullValue();
        }
    }
}
