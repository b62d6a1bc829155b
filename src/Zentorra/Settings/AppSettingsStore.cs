using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// Reads and writes <c>settings.json</c> in the data folder. Writes go through the player
/// files' one writer (a temporary beside it, flushed, renamed over the old one, the folder
/// synced), so a crash mid-write leaves either the old settings or the new, never half a
/// file, and what such a crash left is swept when the store is made. A file that cannot be read is
/// moved aside (the player may want it back) and the defaults are used; a key the settings
/// do not know, or a value that does not fit its setting, is named in the log, and the file
/// is moved aside too while every other setting in it is used. Nothing throws.
/// </summary>
public sealed class AppSettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>A few hundred bytes are written; anything this large is not ours.</summary>
    public const int MaxBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    private readonly Log _log;
    private bool _damagedFileInPlace;

    public AppSettingsStore(string folder, Log log)
    {
        Folder = folder;
        _log = log;
        if (Directory.Exists(folder)) AtomicFile.SweepStale(folder, FileName + ".");
    }

    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, FileName);

    public AppSettings Load()
    {
        string text;
        try
        {
            // Only a regular file of sane size: a FIFO here would block the start, a huge file eat the memory.
            text = SafeFile.ReadAllText(FilePath, MaxBytes);
        }
        catch (FileNotFoundException)
        {
            return new AppSettings();
        }
        catch (InvalidDataException e)
        {
            SetAside(e.Message);
            return new AppSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not read settings file '{FilePath}' ({e.Message}); using default settings.");
            return new AppSettings();
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            SetAside(e.Message);
            return new AppSettings();
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside("the file holds no settings object");
                return new AppSettings();
            }
            var settings = ReadKeys(document.RootElement, out var problems);
            // One wrong key loses nothing else: the rest is used, and the file as the player
            // left it is kept beside, as a damaged save is.
            if (problems.Count > 0) SetAside(string.Join("; ", problems), "kept the other settings");
            return settings;
        }
    }

    /// <summary>
    /// The settings from the keys that are known and hold a value that fits; every other key is
    /// named in <paramref name="problems"/>. Keys are the settings' own property names, so a
    /// new setting needs nothing here.
    /// </summary>
    private static AppSettings ReadKeys(JsonElement root, out List<string> problems)
    {
        problems = new List<string>();
        var known = Json.GetTypeInfo(typeof(AppSettings)).Properties.ToDictionary(p => p.Name, p => p.PropertyType, StringComparer.Ordinal);
        var good = new JsonObject();
        foreach (var entry in root.EnumerateObject())
        {
            if (!known.TryGetValue(entry.Name, out var type))
            {
                problems.Add($"unknown key \"{Printable(entry.Name)}\"");
                continue;
            }
            if (good.ContainsKey(entry.Name))
            {
                problems.Add($"\"{entry.Name}\" appears twice");
                continue;
            }
            try
            {
                // A number past a float's range reads as an infinity, which no setting can hold
                // and no JSON can write back: it is damage, and the setting keeps its default.
                if (JsonSerializer.Deserialize(entry.Value, type, Json) is float f && float.IsInfinity(f))
                {
                    problems.Add($"\"{entry.Name}\" cannot be {Printable(entry.Value.GetRawText())}, so it is the default");
                    continue;
                }
                good[entry.Name] = JsonNode.Parse(entry.Value.GetRawText());
            }
            catch (JsonException)
            {
                problems.Add($"\"{entry.Name}\" cannot be {Printable(entry.Value.GetRawText())}");
            }
        }
        var read = good.Deserialize<AppSettings>(Json) ?? new AppSettings();
        var clamped = read.Clamped();
        // A value of the right kind can still be out of its range (a volume of 7).
        var before = JsonSerializer.SerializeToElement(read, Json);
        var after = JsonSerializer.SerializeToElement(clamped, Json);
        foreach (var (name, _) in good)
            if (before.GetProperty(name).GetRawText() != after.GetProperty(name).GetRawText())
                problems.Add($"\"{name}\" cannot be {Printable(before.GetProperty(name).GetRawText())}, so it is {after.GetProperty(name).GetRawText()}");
        return clamped with { DriftBinding = ReadDriftButtons(good, problems) };
    }

    /// <summary>
    /// The drift buttons, read by name against the keys and buttons the game knows, and the
    /// standard ones taken away. A list that does not read (a hand-edited name, a third
    /// button, Escape, no such device) gives the standard buttons and is named with the other
    /// problems. A file from before the standards could be taken away keeps them: its own
    /// buttons drift beside them.
    /// </summary>
    private static HoldBinding ReadDriftButtons(JsonObject good, List<string> problems)
    {
        const string Key = nameof(AppSettings.DriftButtons), RemovedKey = nameof(AppSettings.DriftStandardsRemoved);
        var binding = HoldBinding.Defaults;
        if (good[Key] is JsonArray saved)
        {
            if (!HoldBinding.TryParse(saved.Select(n => n?.GetValue<string>()).ToList(), DeviceNames.IsKnown, out binding, out var fault))
            {
                problems.Add($"\"{Key}\" cannot be {Printable(saved.ToJsonString())} ({fault}), so the standard drift buttons are used");
                return HoldBinding.Defaults;
            }
        }
        if (good[RemovedKey] is JsonArray removed)
        {
            if (!HoldBinding.TryParseRemoved(removed.Select(n => n?.GetValue<string>()).ToList(), out var standards, out var fault))
            {
                problems.Add($"\"{RemovedKey}\" cannot be {Printable(removed.ToJsonString())} ({fault}), so the standard drift buttons are used");
                return HoldBinding.Defaults;
            }
            binding = binding with { removed = standards };
        }
        return binding;
    }

    // Short and free of control characters: the text goes into a log line.
    private static string Printable(string text)
    {
        var clean = new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length <= 40 ? clean : clean[..40] + "...";
    }

    /// <summary>Writes the settings (clamped). A failed write is logged and the old file stays as it was.</summary>
    public void Save(AppSettings settings)
    {
        if (_damagedFileInPlace)
        {
            _log.Error($"Not saving settings: the damaged file '{FilePath}' could not be moved aside and would be lost.");
            return;
        }

        try
        {
            AtomicFile.Write(Folder, FileName, JsonSerializer.SerializeToUtf8Bytes(settings.Clamped(), Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _log.Error($"Could not save settings to '{FilePath}' ({e.Message}).");
        }
    }

    private void SetAside(string reason, string outcome = "using default settings")
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = Path.Combine(Folder, $"{FileName}.damaged-{stamp}");
        for (var n = 2; File.Exists(aside); n++)
            aside = Path.Combine(Folder, $"{FileName}.damaged-{stamp}-{n}");
        try
        {
            File.Move(FilePath, aside);
            _log.Warning($"Settings file '{FilePath}' is damaged ({reason}); moved it to '{aside}' and {outcome}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It stays where it is, so saving must not write over the only copy.
            _damagedFileInPlace = true;
            _log.Warning($"Settings file '{FilePath}' is damaged ({reason}) and could not be moved aside ({e.Message}); {outcome}.");
        }
    }
}
