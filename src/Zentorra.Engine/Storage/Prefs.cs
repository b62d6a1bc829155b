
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
    internal const string DamagedPrefix = FileName + ".damaged-";

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _extraSections = new(StringComparer.Ordinal);
    private readonly HashSet<string> _removedSinceSave = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly IPrefValueRules? _rules;

    // Null in memory only.
    private readonly KeptFile? _file;

    /// <summary>A store that lives in memory only, for tests of code that uses preferences.</summary>
    public Prefs(Log log)
    {
        _log = log;
    }

    /// <summary>Loads the store kept in <paramref name="folder"/>, creating the folder when missing.</summary>
    /// <param name="clock">Stamps the names of damaged files set aside.</param>
    /// <param name="rules">Which stored values are plausible; without rules every well-formed value is.</param>
    public Prefs(string folder, Log log, TimeProvider? clock = null, IPrefValueRules? rules = null)
    {
        _log = log;
        _rules = rules;
        _file = new KeptFile(folder, FileName, "Prefs", log, clock);
        Load();
    }

    /// <summary>Full path of the backing file, or null when the store is in memory only or may not be written.</summary>
    public string? FilePath => _file?.FilePath;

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
        if (_file?.FilePath == null)
        {
            IsDirty = false;
            return;
        }
        if (!_file.Save(PrefsFile.Write(_values, _extraSections))) return;
        IsDirty = false;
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
        var loaded = _file!.Load(bytes =>
        {
            var extras = new Dictionary<string, string>(StringComparer.Ordinal);
            var values = PrefsFile.Read(bytes, extras);
            CheckRules(values);
            return (values, extras);
        }, out bool fromBackup);
        if (loaded.values == null) return;
        foreach (var (key, value) in loaded.values) _values[key] = value;
        foreach (var (name, raw) in loaded.extras) _extraSections[name] = raw;
        IsDirty = fromBackup;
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
}
