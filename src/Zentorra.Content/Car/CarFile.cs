using System.Text;
using System.Text.Json;
using Zentorra.Game.Car;

namespace Zentorra.Content;

/// <summary>
/// A car file's fields as written; every one is required, checked by <see cref="CarData"/> so
/// the fault names the field. A field this game does not know is skipped and named in
/// <see cref="UnknownFields"/>: a file written for a newer game still makes a car here. Read
/// token by token: the serializer's first use took a tenth of a second at every start-up,
/// more than building all the car models.
/// </summary>
internal sealed class CarFile
{
    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip };

    public Drivetrain? drivetrain { get; private set; }
    public float? acceleration { get; private set; }
    public float? topSpeed { get; private set; }
    public float? grip { get; private set; }
    public string? carBody { get; private set; }
    public string? wheelPrefab { get; private set; }
    public float? steerAngle { get; private set; }

    /// <summary>The names of the fields that were skipped, in file order.</summary>
    public List<string> UnknownFields { get; } = new();

    /// <summary>The file's fields, or null when it holds just null.</summary>
    /// <exception cref="JsonException">Not one JSON object, or a known field holds a value of another kind.</exception>
    public static CarFile? Read(string json)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), Options);
        if (!reader.Read()) throw new JsonException("the file holds no JSON");
        if (reader.TokenType == JsonTokenType.Null) return End(ref reader, null);
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a car file is one JSON object");
        var file = new CarFile();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString()!;
            reader.Read();
            switch (name)
            {
                case nameof(drivetrain): file.drivetrain = DrivetrainValue(ref reader); break;
                case nameof(acceleration): file.acceleration = Number(ref reader, name); break;
                case nameof(topSpeed): file.topSpeed = Number(ref reader, name); break;
                case nameof(grip): file.grip = Number(ref reader, name); break;
                case nameof(carBody): file.carBody = Text(ref reader, name); break;
                case nameof(wheelPrefab): file.wheelPrefab = Text(ref reader, name); break;
                case nameof(steerAngle): file.steerAngle = Number(ref reader, name); break;
                default:
                    file.UnknownFields.Add(name);
                    reader.Skip();
                    break;
            }
        }
        if (reader.TokenType != JsonTokenType.EndObject) throw new JsonException("the car's object is not closed");
        return End(ref reader, file);
    }

    // The reader itself refuses anything but white space and comments after the object.
    private static CarFile? End(ref Utf8JsonReader reader, CarFile? file)
    {
        while (reader.Read()) { }
        return file;
    }

    private static float? Number(ref Utf8JsonReader reader, string field)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float value)) return value;
        throw new JsonException($"\"{field}\" is not a number");
    }

    private static string? Text(ref Utf8JsonReader reader, string field)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType == JsonTokenType.String) return reader.GetString();
        throw new JsonException($"\"{field}\" is not a string");
    }

    // A layout by its name in any letter case; a number is refused, so a file cannot lean on the enum's order.
    private static Drivetrain? DrivetrainValue(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType == JsonTokenType.String)
        {
            string text = reader.GetString()!;
            foreach (var layout in Enum.GetValues<Drivetrain>())
                if (string.Equals(layout.ToString(), text, StringComparison.OrdinalIgnoreCase)) return layout;
        }
        throw new JsonException($"\"{nameof(drivetrain)}\" is not one of {string.Join(", ", Enum.GetNames<Drivetrain>())}");
    }
}
