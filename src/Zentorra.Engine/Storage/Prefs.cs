using System.Globalization;

namespace Zentorra.Engine;

/// <summary>
/// The player's preferences: 32-bit ints, 32-bit floats and strings by case-sensitive key.
/// Reads of an absent key, or of a key stored as another kind, give the caller's default.
///
/// Backed by <see cref="FileName"/> in one folder and written atomically: the new content
/// goes to a temporary file of this process in the same folder, is flushed to the disk, and
/// is renamed over the old file, which is kept as <see cref="BackupFileName"/>; then the
/// folder itself is synced so the rename is on the disk too. A kill or a power cut
/// therefore leaves either the old or the new file, never half of one.
///
/// Policy on damage: a file that does not parse, fails its checksum, is not a regular file,
/// is too large, or holds a value the game's rules reject is renamed aside
/// ("prefs.json.damaged-&lt;UTC time&gt;", never overwritten) with one log line naming it and
/// the fault; then the backup is tried, then the defaults. A file that exists but may not be
/// read is not damage: the player's newest values are in it, so it is left alone, the
/// reason is logged, and nothing is saved this session. Nothing here throws to the game: a
/// failed save is logged once and the store stays dirty so a later save can try again.
/// </summary>
public sealed class Prefs
{
    public const string FileName = "prefs.json";
    public const string BackupFileName = FileName + ".bak";
    internal const string TempSuffix = ".tmp";
    internal const string DamagedPrefix = FileName + ".damaged-";

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _extraSections = new(StringComparer.Ordinal);
    private readonly HashSet<string> _removedSinceSave = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly TimeProvider _clock;
    private readonly IPrefValueRules? _rules;
    private bool _saveFaultReported;

    // Null in memory, and also when a file could not be moved aside or read: writing then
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
    /// <param name="rules">Which stored values are plausible; without rules every well-formed value is.</param>
    public Prefs(string folder, Log log, TimeProvider? clock = null, IPrefValueRules? rules = null)
    {
        _log = log;
        _clock = clock ?? TimeProvider.System;
        _rules = rules;
        try
        {
            _folder = Path.GetFullPath(folder);
            Directory.CreateDirectory(_folder);
        }
        catch (Exception e) when (IsFileFault(e) || e is ArgumentException)
        {
            _log.Error($"Prefs folder '{folder}' cannot be used ({e.Message}); preferences will not be saved this session.");
            _folder = null;
            return;
        }
        RemoveStaleTemporaryFiles();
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
        if (!_values.Remove(key)) return;
        _removedSinceSave.Add(key);
        IsDirty = true;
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
        // A name of this process's own: two processes must never share half-written bytes.
        var temp = Path.Combine(_folder, $"{FileName}.{Environment.ProcessId}-{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            Directory.CreateDirectory(_folder);
            var bytes = PrefsFile.Write(_values, _extraSections);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            var backup = Path.Combine(_folder, BackupFileName);
            // A folder where the backup goes would fail this save and every later one.
            if (Directory.Exists(backup) && !IsLink(backup))
                _log.Warning($"Prefs backup '{backup}' is a folder, which no save could replace; set aside as '{MoveAside(backup)}'.");
            if (File.Exists(path)) File.Replace(temp, path, backup, ignoreMetadataErrors: true);
            else File.Move(temp, path);
            Posix.SyncFolder(_folder);
        }
        catch (Exception e) when (IsFileFault(e) || e is ArgumentException)
        {
            TryDelete(temp);
            // A full disk fails every save until space is freed; saying it once is enough.
            if (!_saveFaultReported)
                _log.Error($"Prefs could not be saved to '{path}' ({e.Message}); the last good save is kept and saving is tried again later.");
            _saveFaultReported = true;
            return;
        }
        IsDirty = false;
        if (_saveFaultReported) _log.Info($"Prefs saved to '{path}' again.");
        _saveFaultReported = false;
        if (_removedSinceSave.Count > 0)
        {
            // The backup still holds these keys; the log says why the new save does not.
            _log.Info($"Prefs saved without the keys the game removed: {string.Join(", ", _removedSinceSave.Order(StringComparer.Ordinal))}.");
            _removedSinceSave.Clear();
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
        var main = TryLoad(path);
        if (main == LoadResult.Loaded || main == LoadResult.Unreadable) return;
        if (TryLoad(backup) == LoadResult.Loaded)
        {
            _log.Warning($"Prefs restored from backup '{backup}'.");
            IsDirty = true;
        }
    }

    private enum LoadResult
    {
        Loaded,
        Missing,
        Damaged,
        Unreadable,
    }

    private LoadResult TryLoad(string path)
    {
        if (_folder == null) return LoadResult.Unreadable;
        Dictionary<string, PrefValue> values;
        var extras = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            values = PrefsFile.Read(SafeFile.ReadAllBytes(path), extras);
            CheckRules(values);
        }
        catch (FileNotFoundException)
        {
            return LoadResult.Missing;
        }
        catch (InvalidDataException e)
        {
            SetAside(path, e.Message);
            return LoadResult.Damaged;
        }
        catch (Exception e) when (IsFileFault(e))
        {
            _log.Error($"Prefs file '{path}' exists but cannot be read ({e.Message}). Nothing is changed or saved this session so the saved game stays as it is; give the file read and write permission to play on with it.");
            _folder = null;
            return LoadResult.Unreadable;
        }
        _values.Clear();
        foreach (var (key, value) in values) _values[key] = value;
        _extraSections.Clear();
        foreach (var (name, raw) in extras) _extraSections[name] = raw;
        return LoadResult.Loaded;
    }

    private void CheckRules(Dictionary<string, PrefValue> values)
    {
        if (_rules == null) return;
        foreach (var (key, value) in values)
        {
            var fault = value.Kind switch
            {
                PrefKind.Int => _rules.Check(key, value.Int),
                PrefKind.Float => _rules.Check(key, value.Float),
                _ => null,
            };
            if (fault != null) throw new InvalidDataException($"\"{key}\" {fault}");
        }
    }

    private void SetAside(string path, string fault)
    {
        try
        {
            var target = MoveAside(path);
            _log.Error($"Prefs file '{path}' is damaged ({fault}); set aside as '{target}'.");
        }
        catch (Exception e) when (IsFileFault(e))
        {
            _log.Error($"Prefs file '{path}' is damaged ({fault}) and could not be set aside ({e.Message}); preferences will not be saved this session.");
            _folder = null;
        }
    }

    /// <summary>Renames what is at <paramref name="path"/> to a new damaged-file name and returns that name.</summary>
    private string MoveAside(string path)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = Path.Combine(_folder!, DamagedPrefix + stamp);
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = Path.Combine(_folder!, $"{DamagedPrefix}{stamp}-{n}");
        // A folder in the file's place is moved aside like a file; a link is moved, not what it points to.
        if (Directory.Exists(path) && !IsLink(path)) Directory.Move(path, target);
        else File.Move(path, target, overwrite: false);
        return target;
    }

    // Only one game runs on a folder (the app holds a lock), so temporary files found at
    // start-up were left by a process that was killed mid-save.
    private void RemoveStaleTemporaryFiles()
    {
        try
        {
            foreach (var stale in Directory.EnumerateFiles(_folder!, FileName + ".*" + TempSuffix)) TryDelete(stale);
        }
        catch (Exception e) when (IsFileFault(e))
        {
            // Leftovers cost a little disk, nothing more.
        }
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (IsFileFault(e))
        {
            return false;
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
            // A stale temporary file is harmless: the next start removes it.
        }
    }

    private static bool IsFileFault(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;
}
