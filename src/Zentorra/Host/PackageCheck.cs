using System.Text.Json;
using Zentorra.Content;

namespace Zentorra.App;

/// <summary>
/// Looks, before anything starts, at the content files the game ships beside its
/// executable: the fonts, the window icon and the car data. A file that is missing, empty
/// or not what its name says (a truncated download, a stray edit) becomes one message
/// naming every such file, instead of a game that starts with parts missing or stops later.
/// </summary>
public static class PackageCheck
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[][] FontSignatures = [[0x00, 0x01, 0x00, 0x00], "true"u8.ToArray(), "OTTO"u8.ToArray()];

    /// <summary>Null when the content in <paramref name="folder"/> is whole, else the message to show.</summary>
    public static string? Problem(string folder)
    {
        var bad = new List<string>();
        foreach (var font in new[] { FontSet.RegularFile, FontSet.BoldFile })
            Check(bad, folder, Path.Combine(FontSet.FolderName, font), path => StartsWithAny(path, FontSignatures));
        Check(bad, folder, WindowIcon.RelativePath, path => StartsWithAny(path, [PngSignature]));

        var carsName = Path.GetFileName(GameContent.CarsDataFolder);
        var cars = Path.Combine(folder, carsName);
        var carFiles = Directory.Exists(cars) ? Directory.GetFiles(cars, "*.json") : [];
        if (carFiles.Length == 0) bad.Add(carsName + "/*.json (missing)");
        foreach (var car in carFiles.Order(StringComparer.Ordinal))
            Check(bad, folder, Path.GetRelativePath(folder, car), IsJson);
        // The list numbers the garage's cars; without it the garage has none.
        Check(bad, folder, Path.Combine(carsName, CarData.ListFile), path => new FileInfo(path).Length > 0);

        if (bad.Count == 0) return null;
        return $"The game's files in '{folder}' are incomplete or damaged: {string.Join(", ", bad)}. Reinstall the game.";
    }

    private static void Check(List<string> bad, string folder, string relative, Func<string, bool> isWhole)
    {
        var path = Path.Combine(folder, relative);
        try
        {
            if (!File.Exists(path)) bad.Add(relative + " (missing)");
            else if (!isWhole(path)) bad.Add(relative + " (damaged)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bad.Add(relative + " (unreadable)");
        }
    }

    private static bool StartsWithAny(string path, byte[][] signatures)
    {
        Span<byte> head = stackalloc byte[8];
        using var file = File.OpenRead(path);
        int read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        foreach (var signature in signatures)
            if (read >= signature.Length && head[..signature.Length].SequenceEqual(signature)) return true;
        return false;
    }

    // Walked token by token rather than built into a document: this runs at every start-up,
    // and the document's first use cost more than reading the files.
    private static bool IsJson(string path)
    {
        var reader = new Utf8JsonReader(File.ReadAllBytes(path));
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            while (reader.Read()) { }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
