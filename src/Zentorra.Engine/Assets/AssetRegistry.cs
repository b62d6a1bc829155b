namespace Zentorra.Engine;

/// <summary>
/// The assets the game loads by path ("CarsData/Taxi", "Particles/Smoke"). Content fills it
/// at start-up with templates made in code and data read from JSON files; the game only reads.
/// Paths are case-sensitive, separated by '/', without extension.
/// </summary>
public sealed class AssetRegistry
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly HashSet<string> _damaged = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> _slots = new(StringComparer.Ordinal);
    private readonly Log _log;

    public AssetRegistry(Log log) => _log = log;

    /// <exception cref="ArgumentException">The path is empty or already taken.</exception>
    public void Register(string path, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(asset);
        if (!_assets.TryAdd(path, asset)) throw new ArgumentException($"An asset is already registered at '{path}'.", nameof(path));
    }

    /// <summary>The asset at <paramref name="path"/>, or null when there is none or it is not a <typeparamref name="T"/>.</summary>
    public T? Load<T>(string path) where T : class =>
        _assets.TryGetValue(path, out var asset) ? asset as T : null;

    /// <summary>True when a listed data file for <paramref name="path"/> was skipped: damaged, or gone from the folder.</summary>
    public bool IsDamaged(string path) => _damaged.Contains(path);

    /// <summary>
    /// Every <typeparamref name="T"/> directly in <paramref name="folder"/> ("CarsData" or
    /// "CarsData/"; "" for the top level), in ordinal order of their paths, so the same on every
    /// start whatever the registration order. Where places must hold even when a file is
    /// lost (the garage numbers its cars, and saved keys name the numbers), use a listed
    /// folder and <see cref="LoadSlots{T}"/>.
    /// </summary>
    public T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = FolderPrefix(folder);
        return _assets
            .Where(p => p.Value is T && IsDirectlyIn(p.Key, prefix))
            .OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => (T)p.Value)
            .ToArray();
    }

    /// <summary>
    /// Registers the data files of a listed folder. <paramref name="listFile"/>, in
    /// <paramref name="diskFolder"/>, names the files one a line without ".json" (blank lines
    /// and lines starting with '#' are skipped); its order is the folder's order, and each
    /// file is registered under <paramref name="resourceFolder"/> + its name. A file that
    /// cannot be read or parsed is skipped with one log line naming it and the fault, and
    /// keeps its place: <see cref="LoadSlots{T}"/> gives null there, so the files after it
    /// keep theirs. The list, not the directory, fixes the order: a file added or lost on
    /// disk moves no other. A name listed more than once keeps its first place only, with one
    /// log line.
    /// </summary>
    /// <returns>How many assets were registered.</returns>
    public int LoadJsonFolder<T>(string diskFolder, string resourceFolder, string listFile, JsonAssetParser<T> parse) where T : class
    {
        var prefix = FolderPrefix(resourceFolder);
        string[] names;
        try
        {
            names = File.ReadAllLines(Path.Combine(diskFolder, listFile))
                .Select(l => l.Trim())
                .Where(l => l.Length > 0 && !l.StartsWith('#'))
                .ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            _log.Error($"Cannot read the list of {prefix} '{Path.Combine(diskFolder, listFile)}': {e.Message}");
            return 0;
        }

        // Listed twice, a car would show twice and be for sale again under its second number.
        foreach (var repeated in names.GroupBy(n => n, StringComparer.Ordinal).Where(g => g.Count() > 1))
            _log.Warning($"{prefix}{repeated.Key} is listed more than once in '{Path.Combine(diskFolder, listFile)}'; it is listed once, at its first place.");
        names = names.Distinct(StringComparer.Ordinal).ToArray();

        var slots = new string[names.Length];
        var loaded = 0;
        for (int i = 0; i < names.Length; i++)
        {
            var name = names[i];
            slots[i] = prefix + name;
            try
            {
                var asset = parse(name, SafeFile.ReadAllText(Path.Combine(diskFolder, name + ".json")))
                    ?? throw new InvalidDataException("the file holds no asset");
                Register(prefix + name, asset);
                loaded++;
            }
            catch (Exception e)
            {
                // Whatever the parser throws, one bad file must not keep the others (or the game) from loading.
                _log.Error($"Skipped damaged asset {prefix}{name}.json: {e.Message}");
                _damaged.Add(prefix + name);
            }
        }
        // A further list for the same folder adds places after the ones already there, never moving them.
        _slots[prefix] = _slots.TryGetValue(prefix, out var earlier) ? [.. earlier, .. slots] : slots;
        return loaded;
    }

    /// <summary>
    /// The listed folder's assets in the list's order, with null in the place of a file that
    /// was skipped or holds no <typeparamref name="T"/>; null when no list was loaded for it.
    /// </summary>
    public T?[]? LoadSlots<T>(string folder) where T : class =>
        _slots.TryGetValue(FolderPrefix(folder), out var paths) ? paths.Select(Load<T>).ToArray() : null;

    /// <summary>The paths of a listed folder's places in the list's order, damaged files included; null when no list was loaded for it.</summary>
    public string[]? ListedPaths(string folder) =>
        _slots.TryGetValue(FolderPrefix(folder), out var paths) ? paths.ToArray() : null;

    private static string FolderPrefix(string folder) =>
        folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";

    private static bool IsDirectlyIn(string path, string prefix) =>
        path.StartsWith(prefix, StringComparison.Ordinal) && path.IndexOf('/', prefix.Length) < 0;
}
