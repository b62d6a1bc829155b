namespace Zentorra.Engine;

/// <summary>
/// The owner of the player's files, one per data folder, made once by the app and handed to
/// the world through its options: the save (<see cref="save"/>), each further file the game
/// keeps beside it (<see cref="Keep"/>: atomic with a backup, damaged files set aside, fields
/// it does not know kept by the owner's document, a newer game's file never written over), and
/// shelves of whole files (<see cref="Shelf"/>). Everything goes through the one atomic writer
/// (<c>AtomicFile</c>: temporary, flush, rename, folder sync; stale temporaries swept when a
/// file or shelf is opened). What the game builds on top (the records book, the replays) it
/// opens once through <see cref="Own{T}"/>, so a world has one of each and a process none.
/// Without a folder everything lives in memory and nothing is written.
/// </summary>
public sealed class PlayerFiles
{
    /// <summary>The version of a game that names none.</summary>
    public const string Unversioned = "unversioned";

    private readonly TimeProvider? _clock;
    private readonly Dictionary<string, KeptFile> _kept = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FileShelf> _shelves = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, object> _owned = new();

    /// <summary>Files in memory only: a save that is never written, no files kept, no shelves.</summary>
    public PlayerFiles(Log log, string gameVersion = Unversioned)
    {
        this.log = log;
        this.gameVersion = gameVersion;
        save = new Prefs(log);
    }

    /// <summary>The player's files in <paramref name="folder"/>; the save is read at once.</summary>
    /// <param name="clock">Stamps the names of damaged files set aside.</param>
    /// <param name="rules">Which saved values are plausible.</param>
    public PlayerFiles(string folder, Log log, string gameVersion = Unversioned, TimeProvider? clock = null, IPrefValueRules? rules = null)
    {
        this.folder = Path.GetFullPath(folder);
        this.log = log;
        this.gameVersion = gameVersion;
        _clock = clock;
        save = new Prefs(this.folder, log, clock, rules);
    }

    /// <summary>The data folder, or null when the files live in memory.</summary>
    public string? folder { get; }

    /// <summary>The game that writes these files: what it writes for other players (a replay) is stamped with it.</summary>
    public string gameVersion { get; }

    public Log log { get; }

    /// <summary>The player's preferences ("prefs.json").</summary>
    public Prefs save { get; }

    /// <summary>
    /// One more file beside the save, kept by the save's rules, under <paramref name="label"/>
    /// in log lines; the same one for every ask of a name. Null in memory.
    /// </summary>
    public KeptFile? Keep(string fileName, string label)
    {
        if (folder == null) return null;
        if (!_kept.TryGetValue(fileName, out var file)) _kept[fileName] = file = new KeptFile(folder, fileName, label, log, _clock);
        return file;
    }

    /// <summary>The shelf of whole files in the data folder's <paramref name="folderName"/>; the same one for every ask. Null in memory.</summary>
    public FileShelf? Shelf(string folderName)
    {
        if (folder == null) return null;
        if (!_shelves.TryGetValue(folderName, out var shelf)) _shelves[folderName] = shelf = new FileShelf(Path.Combine(folder, folderName));
        return shelf;
    }

    /// <summary>The game's own document of type <typeparamref name="T"/> over these files, opened by <paramref name="open"/> on the first ask.</summary>
    public T Own<T>(Func<PlayerFiles, T> open) where T : class
    {
        if (!_owned.TryGetValue(typeof(T), out var owned)) _owned[typeof(T)] = owned = open(this);
        return (T)owned;
    }
}
