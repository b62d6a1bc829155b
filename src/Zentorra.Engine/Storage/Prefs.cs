using System.Globalization;

namespace Zentorra.Engine;

/// <summary>
/// The player's preferences: 32-bit ints, 32-bit floats and strings by case-sensitive key.
/// Reads of an absent key, or of a key stored as another kind, give the caller's default.
///
/// Backed by <see cref="FileName"/> in one folder and written atomically: the new content
/// goes to a temporary file in the same folder, is flushed to the disk, and is renamed over
/// the old file, which is kept as <see cref="BackupFileName"/>. A power cut therefore leaves
/// either the old or the new file, never half of one.
///
/// Policy on damage: a file that cannot be read or parsed is renamed aside
/// ("prefs.json.damaged-&lt;UTC time&gt;", never overwritten) with one log line naming it and
/// the fault; then the backup is tried, then the defaults. Nothing here throws to the game:
/// a failed save is logged and the store stays dirty so a later save can try again.
/// </summary>
public sealed class Prefs
{
    public const string FileName = "prefs.json";
    public const string BackupFileName = FileName + ".bak";
    internal const string TempFileName = FileName + ".tmp";
    internal const string DamagedPrefix = FileName + ".damaged-";

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly TimeProvider _clock;

    // Null in memory, and also when a damaged file could not be moved aside: writing then
    // would replace the only copy of the player's data.
    private string? _folder;

    /// <summary>A store that lives in memory only, for tests of code that uses preferences.</summary>
    public Prefs(Log log)
    {
        _log = log;
        _clock = TimeProvider.System;
    }

    /// <summary>Loads the store kept in <paramref name="folder"/>, creating the folder when missing.</summary>
    /// <param name="clock">Stamps the names of damaged files set aside.</param>
    public Prefs(string folder, Log log, TimeProvider? clock = null)
    {
        _log = log;
        _clock = clock ?? TimeProvider.System;
        try
        {
            _folder = Path.GetFullPath(folder);
            Directory.CreateDirectory(_folder);
        }
        catch (Exception e) when (IsFileFault(e))
        {
            _log.Error($"Prefs folder '{folder}' cannot be used ({e.Message}); preferences will not be saved this session.");
            _folder = null;
            return;
        }
        Load();
    }

    /// <summary>Full path of the backing file, or null when the store is in memory only.</summary>
    public string? FilePath => _folder == null ? null : Path.Combine(_folder, FileName);

    /// <summary>True when a write changed something that has not been saved yet.</summary>
    public bool IsDirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefValue.Of(value));
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    /// <summary>What the engine calls at quit, pause and scene change.</summary>
    public void SaveIfDirty()
    {
        if (IsDirty) Save();
    }

    public void Save()
    {
        if (_folder == null)
        {
            IsDirty = false;
            return;
        }
        var path = Path.Combine(_folder, FileName);
        var temp = Path.Combine(_folder, TempFileName);
        try
        {
            Directory.CreateDirectory(_folder);
            var bytes = PrefsFile.Write(_values);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(path)) File.Replace(temp, path, Path.Combine(_folder, BackupFileName), ignoreMetadataErrors: true);
            else File.Move(temp, path);
            IsDirty = false;
        }
        catch (Exception e) when (IsFileFault(e) || e is ArgumentException)
        {
            _log.Error($"Prefs could not be saved to '{path}': {e.Message}");
            TryDelete(temp);
        }
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // "help" is written every frame while the car is invincible; only a real change may
        // cost a save at the next scene change.
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        IsDirty = true;
    }

    private void Load()
    {
        var path = Path.Combine(_folder!, FileName);
        var backup = Path.Combine(_folder!, BackupFileName);
        if (TryLoad(path)) return;
        if (_folder != null && TryLoad(backup))
        {
            _log.Warning($"Prefs restored from backup '{backup}'.");
            IsDirty = true;
        }
    }

    /// <summary>True when <paramref name="path"/> was read; a damaged file is set aside and gives false.</summary>
    private bool TryLoad(string path)
    {
        if (!File.Exists(path)) return false;
        Dictionary<string, PrefValue> values;
        try
        {
            values = PrefsFile.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (IsFileFault(e) || e is System.Text.Json.JsonException or InvalidDataException)
        {
            SetAside(path, e.Message);
            return false;
        }
        _values.Clear();
        foreach (var (key, value) in values) _values[key] = value;
        return true;
    }

    private void SetAside(string path, string fault)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = Path.Combine(_folder!, DamagedPrefix + stamp);
        for (var n = 2; File.Exists(target); n++) target = Path.Combine(_folder!, $"{DamagedPrefix}{stamp}-{n}");
        try
        {
            File.Move(path, target, overwrite: false);
            _log.Error($"Prefs file '{path}' is damaged ({fault}); set aside as '{target}'.");
        }
        catch (Exception e) when (IsFileFault(e))
        {
            _log.Error($"Prefs file '{path}' is damaged ({fault}) and could not be set aside ({e.Message}); preferences will not be saved this session.");
            _folder = null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileFault(e))
        {
            // A stale temporary file is harmless: the next save truncates it.
        }
    }

    private static bool IsFileFault(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;
}
