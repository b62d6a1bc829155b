using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zentorra.Engine;

/// <summary>
/// A JSON object kept with a SHA-256 of its content, <c>{"format":N,"checksum":"sha256:…",…}</c>,
/// for the game's files that are not preferences (the records). A flipped bit can leave valid
/// JSON that means something else; the checksum, taken over the object without it, written
/// compactly, turns every such change into damage. Fields are kept in the order written and
/// numbers as written, so a file read and written again keeps what it did not understand.
/// </summary>
public static class ChecksummedJson
{
    public const string Format = "format";
    public const string Checksum = "checksum";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The file's bytes: the format first, then the checksum, then <paramref name="content"/>'s fields.</summary>
    public static byte[] Write(int format, JsonObject content)
    {
        var body = new JsonObject { [Format] = format };
        foreach (var (name, value) in content)
            if (name is not (Format or Checksum)) body[name] = value?.DeepClone();
        var file = new JsonObject { [Format] = format, [Checksum] = Hash(body) };
        foreach (var (name, value) in body)
            if (name != Format) file[name] = value?.DeepClone();
        return JsonSerializer.SerializeToUtf8Bytes(file, Indented);
    }

    /// <summary>The file's object (format and checksum included), once its checksum is found to match.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a JSON object, or the checksum is missing or does not match.</exception>
    public static JsonObject Read(ReadOnlySpan<byte> bytes)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidDataException("a name or text in the file is not valid UTF-8", e);
        }
        if (root is not JsonObject file) throw new InvalidDataException("the top level is not an object");
        if (file[Checksum] is not JsonValue stored || !stored.TryGetValue(out string? checksum)) throw new InvalidDataException("the \"checksum\" is missing");
        var body = new JsonObject();
        foreach (var (name, value) in file)
            if (name != Checksum) body[name] = value?.DeepClone();
        if (!string.Equals(checksum, Hash(body), StringComparison.Ordinal)) throw new InvalidDataException("the checksum does not match the content");
        return file;
    }

    /// <summary>The file's format number, or null when it has none a reader could trust.</summary>
    public static int? FormatOf(JsonObject file) =>
        file[Format] is JsonValue v && v.TryGetValue(out int format) ? format : null;

    private static string Hash(JsonObject body) =>
        "sha256:" + Convert.ToHexStringLower(Sha256.HashData(JsonSerializer.SerializeToUtf8Bytes(body, Compact)));
}
