using System.Text.Json;
using System.Text.Json.Serialization;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// Reads and writes <c>settings.json</c> in the data folder. Writes go to a temporary file
/// beside it that is flushed and then renamed over the old one, so a crash mid-write leaves
/// either the old settings or the new, never half a file. A file that cannot be read is
/// moved aside (the player may want it back) and the defaults are used; nothing throws.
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
    };

    private readonly Log _log;
    private bool _damagedFileInPlace;

    public AppSettingsStore(string folder, Log log)
    {
        Folder = folder;
        _log = log;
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

        try
        {
            var settings = JsonSerializer.Deserialize<AppSettings>(text, Json)
                ?? throw new JsonException("the file holds no settings object");
            return settings.Clamped();
        }
        catch (JsonException e)
        {
            SetAside(e.Message);
            return new AppSettings();
        }
    }

    /// <summary>Writes the settings (clamped). A failed write is logged and the old file stays as it was.</summary>
    public void Save(AppSettings settings)
    {
        if (_damagedFileInPlace)
        {
            _log.Error($"Not saving settings: the damaged file '{FilePath}' could not be moved aside and would be lost.");
            return;
        }

        var temp = Path.Combine(Folder, $"{FileName}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                JsonSerializer.Serialize(stream, settings.Clamped(), Json);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not save settings to '{FilePath}' ({e.Message}).");
            TryDelete(temp);
        }
    }

    private void SetAside(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = Path.Combine(Folder, $"{FileName}.damaged-{stamp}");
        for (var n = 2; File.Exists(aside); n++)
            aside = Path.Combine(Folder, $"{FileName}.damaged-{stamp}-{n}");
        try
        {
            File.Move(FilePath, aside);
            _log.Warning($"Settings file '{FilePath}' is damaged ({reason}); moved it to '{aside}' and using default settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It stays where it is, so saving must not write over the only copy.
            _damagedFileInPlace = true;
            _log.Warning($"Settings file '{FilePath}' is damaged ({reason}) and could not be moved aside ({e.Message}); using default settings.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless; the next save uses a new name.
        }
    }
}
