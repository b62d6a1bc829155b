using Zentorra.Engine;
using Zentorra.Game.Car;

namespace Zentorra.Game.Replays;

/// <summary>
/// The data folder's "replays", one a world (<see cref="Of"/>): every run writes one, stamped
/// with the game's version, and this keeps the folder from filling the disk. Kept are the last
/// run's replay and every replay a record names (the endless and the daily boards); the rest
/// are deleted. When what is kept still passes <see cref="MaxFolderBytes"/>, the oldest record
/// replays go first (their records stay, and race without a ghost); the last run's is never
/// deleted. Without a folder (tests, a world of its own) runs are still recorded but no file is
/// written.
/// </summary>
public sealed class ReplayShelf
{
    public const string FolderName = "replays";
    public const string Extension = ".zreplay";

    /// <summary>Far above forty long runs (a minute of play is some tens of kilobytes).</summary>
    public const long MaxFolderBytes = 64L * 1024 * 1024;

    private readonly FileShelf? _shelf;
    private readonly Log _log;

    // A full disk fails every write until space is freed; saying it once is enough.
    private bool _faultReported;

    private ReplayShelf(PlayerFiles files)
    {
        _shelf = files.Shelf(FolderName);
        _log = files.log;
        gameVersion = files.gameVersion;
    }

    /// <summary>The replays of the player's files <paramref name="world"/> plays with.</summary>
    public static ReplayShelf Of(World world) => world.files.Own(files => new ReplayShelf(files));

    /// <summary>The replays folder, or null when replays are not written.</summary>
    public string? folder => _shelf?.Folder;

    /// <summary>The game version replays are recorded with and must match to be played.</summary>
    public string gameVersion { get; }

    /// <summary>Replay files written by this world (a run's file rewritten as it goes on counts once).</summary>
    public int written { get; private set; }

    /// <summary>The full path of the last replay file written by this world, or null.</summary>
    public string? lastWritten => _lastWritten == null || _shelf == null ? null : _shelf.PathOf(_lastWritten);

    private string? _lastWritten;

    /// <summary>A file name for a run starting now: its UTC time, and a number when another run of this second has it.</summary>
    public string NewName(DateTime utcNow)
    {
        var stem = "run-" + utcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var name = stem + Extension;
        for (int n = 2; _shelf?.Contains(name) == true; n++) name = $"{stem}-{n}{Extension}";
        return name;
    }

    /// <summary>
    /// Writes the replay under its name, replacing the file whole, so a crash mid-write never
    /// leaves half a replay; false when the disk refuses, with one warning until a write goes through again.
    /// </summary>
    public bool Save(string name, Replay replay)
    {
        if (_shelf == null) return false;
        if (!_shelf.Write(name, ReplayFile.Write(replay), out var fault))
        {
            if (!_faultReported) _log.Warning($"The replay '{name}' could not be written: {fault}; replays are tried again at each write.");
            _faultReported = true;
            return false;
        }
        if (_faultReported) _log.Info($"Replays are written to '{_shelf.Folder}' again.");
        _faultReported = false;
        if (name != _lastWritten) written++;
        _lastWritten = name;
        return true;
    }

    /// <summary>The name when that replay is in the folder, else null: a race asks for no ghost it cannot show.</summary>
    public string? Kept(string? name) => name != null && _shelf?.Contains(name) == true ? name : null;

    /// <summary>
    /// The replay at <paramref name="path"/> (a bare name is looked for in the replays folder),
    /// driving one of the cars in <paramref name="cars"/>.
    /// </summary>
    /// <exception cref="ReplayRefusedException">Missing, unreadable, damaged, from another version or for a car this game lacks; one line that names the file.</exception>
    public Replay Load(string path, AssetRegistry cars)
    {
        var full = _shelf != null && FileShelf.IsPlainName(path) && !File.Exists(path) ? _shelf.PathOf(path) : path;
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadAllBytes(full, ReplayFile.MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            throw new ReplayRefusedException($"The replay '{path}' cannot be read: {e.Message}");
        }
        try
        {
            var replay = ReplayFile.Read(bytes, gameVersion);
            // The path names one of the game's own cars, never a file of its choosing.
            if (!CarSelection.IsGarageCar(cars, replay.car))
                throw new ReplayRefusedException($"it drives a car this game does not have ('{ReplayFile.Printable(replay.car)}')");
            return replay;
        }
        catch (ReplayRefusedException e)
        {
            throw new ReplayRefusedException($"The replay '{path}' cannot be played: {e.Message}.");
        }
    }

    /// <summary>
    /// Deletes the replays no record names, but for the last run's; then the oldest until the
    /// folder is under the cap. When the records cannot be written (a newer game's file, a
    /// save that cannot be read) their names hold for this session only, so none is trusted to
    /// keep a replay: the newest are kept under the cap, the last run's always.
    /// </summary>
    public void Prune(RecordsBook book, string? lastRun, long maxBytes = MaxFolderBytes)
    {
        if (_shelf == null) return;
        var named = book.canSave ? new HashSet<string>(book.replayFiles, StringComparer.Ordinal) : null;
        try
        {
            var candidates = new List<FileInfo>();
            long total = 0;
            foreach (var file in _shelf.Files())
            {
                // Left by a game killed mid-write: gone at the next start, and on the scales until then.
                bool writing = file.Name.EndsWith(FileShelf.WritingSuffix, StringComparison.Ordinal);
                if (!writing && file.Name != lastRun && named != null && !named.Contains(file.Name))
                {
                    file.Delete();
                    continue;
                }
                total += file.Length;
                if (!writing && file.Name != lastRun) candidates.Add(file);
            }
            foreach (var file in candidates.OrderBy(f => f.LastWriteTimeUtc))
            {
                if (total <= maxBytes) break;
                total -= file.Length;
                file.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Replays in '{_shelf.Folder}' could not all be tidied ({e.Message}); the next run's end tries again.");
        }
    }
}
