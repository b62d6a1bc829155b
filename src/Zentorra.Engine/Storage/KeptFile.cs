using System.Globalization;

namespace Zentorra.Engine;

/// <summary>
/// One of the player's files in a folder, kept safe the way the save is: written atomically
/// (a temporary file of this process, flushed, renamed over the old one, which becomes the
/// backup, then the folder synced), so a kill or a power cut leaves the old or the new file,
/// never half of one. On reading, a file the parser calls damaged is renamed aside
/// ("NAME.damaged-&lt;UTC time&gt;", never overwritten) with one log line, and the backup is
/// tried. A file that exists but may not be read is not damage: the player's newest data is
/// in it, so it is left alone and nothing is written this session. Nothing here throws to
/// the game: a failed write is logged once and tried again at the next one.
/// </summary>
public sealed class KeptFile
{
    private readonly string _label;
    private readonly Log _log;
    private readonly TimeProvider _clock;
    private bool _saveFaultReported;

    // Null when the folder cannot be used, or a file could not be moved aside or read:
    // writing then would replace the only copy of the player's data.
    private string? _folder;

    /// <param name="label">What the file holds, as the log lines name it ("Prefs", "Records").</param>
    /// <param name="clock">Stamps the names of damaged files set aside.</param>
    public KeptFile(string folder, string fileName, string label, Log log, TimeProvider? clock = null)
    {
        FileName = fileName;
        _label = label;
        _log = log;
        _clock = clock ?? TimeProvider.System;
        try
        {
            _folder = Path.GetFullPath(folder);
            Directory.CreateDirectory(_folder);
        }
        catch (Exception e) when (IsFileFault(e) || e is ArgumentException)
        {
            _log.Error($"{_label} folder '{folder}' cannot be used ({e.Message}); {_label.ToLowerInvariant()} will not be saved this session.");
            _folder = null;
            return;
        }
        AtomicFile.SweepStale(_folder, FileName + ".");
    }

    public string FileName { get; }

    public string BackupFileName => FileName + ".bak";

    public string DamagedPrefix => FileName + ".damaged-";

    /// <summary>The folder the file lives in, or null while nothing may be written there.</summary>
    public string? Folder => _folder;

    /// <summary>Full path of the file, or null while nothing may be written there.</summary>
    public string? FilePath => _folder == null ? null : Path.Combine(_folder, FileName);

    /// <summary>
    /// The parsed file, or the parsed backup when the file is missing or damaged (then
    /// <paramref name="fromBackup"/> is set, and the owner should write the file again), or
    /// the default when neither holds anything.
    /// </summary>
    /// <param name="parse">Reads the bytes; throws <see cref="InvalidDataException"/> for damage.</param>
    public T? Load<T>(Func<byte[], T> parse, out bool fromBackup)
    {
        fromBackup = false;
        if (_folder == null) return default;
        var main = TryLoad(Path.Combine(_folder, FileName), parse, out var value);
        if (main is LoadResult.Loaded or LoadResult.Unreadable) return value;
        var backup = Path.Combine(_folder!, BackupFileName);
        if (TryLoad(backup, parse, out value) != LoadResult.Loaded) return default;
        _log.Warning($"{_label} restored from backup '{backup}'.");
        fromBackup = true;
        return value;
    }

    /// <summary>Stops every write this session, with the reason in one log line: the file on disk is not this game's to replace.</summary>
    public void LeaveAlone(string reason)
    {
        if (_folder == null) return;
        _log.Warning($"{_label} file '{FilePath}' {reason}; it is left as it is and nothing is saved to it this session.");
        _folder = null;
    }

    /// <summary>Writes the file atomically; false when the write failed (logged once) and should be tried again.</summary>
    public bool Save(byte[] bytes)
    {
        if (_folder == null) return true;
        var path = Path.Combine(_folder, FileName);
        try
        {
            Directory.CreateDirectory(_folder);
            var backup = Path.Combine(_folder, BackupFileName);
            // A folder where the backup goes would fail this save and every later one.
            if (Directory.Exists(backup) && !IsLink(backup))
                _log.Warning($"{_label} backup '{backup}' is a folder, which no save could replace; set aside as '{MoveAside(backup)}'.");
            AtomicFile.Write(_folder, FileName, bytes, BackupFileName);
        }
        catch (Exception e) when (IsFileFault(e) || e is ArgumentException)
        {
            // A full disk fails every save until space is freed; saying it once is enough.
            if (!_saveFaultReported)
                _log.Error($"{_label} could not be saved to '{path}' ({e.Message}); the last good save is kept and saving is tried again later.");
            _saveFaultReported = true;
            return false;
        }
        if (_saveFaultReported) _log.Info($"{_label} saved to '{path}' again.");
        _saveFaultReported = false;
        return true;
    }

    private enum LoadResult
    {
        Loaded,
        Missing,
        Damaged,
        Unreadable,
    }

    private LoadResult TryLoad<T>(string path, Func<byte[], T> parse, out T? value)
    {
        value = default;
        if (_folder == null) return LoadResult.Unreadable;
        try
        {
            value = parse(SafeFile.ReadAllBytes(path));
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
            _log.Error($"{_label} file '{path}' exists but cannot be read ({e.Message}). Nothing is changed or saved this session so the file stays as it is; give it read and write permission to play on with it.");
            _folder = null;
            return LoadResult.Unreadable;
        }
        return LoadResult.Loaded;
    }

    private void SetAside(string path, string fault)
    {
        try
        {
            var target = MoveAside(path);
            _log.Error($"{_label} file '{path}' is damaged ({fault}); set aside as '{target}'.");
        }
        catch (Exception e) when (IsFileFault(e))
        {
            _log.Error($"{_label} file '{path}' is damaged ({fault}) and could not be set aside ({e.Message}); {_label.ToLowerInvariant()} will not be saved this session.");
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

    internal static bool IsFileFault(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;
}
