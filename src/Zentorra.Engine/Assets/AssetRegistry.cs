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

    /// <summary>True when a data file for <paramref name="path"/> was found but skipped as damaged.</summary>
    public bool IsDamaged(string path) => _damaged.Contains(path);

    /// <summary>
    /// Every <typeparamref name="T"/> directly in <paramref name="folder"/> ("CarsData" or
    /// "CarsData/"; "" for the top level), in ordinal order of their paths. The order must not
    /// depend on registration or hashing: the garage numbers its cars by it, and the saved
    /// "car" + N ownership keys rely on the numbering being the same on every start.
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
    /// Registers every *.json file of <paramref name="diskFolder"/> (ordinal order of file names)
    /// under <paramref name="resourceFolder"/> + its name without extension. A file that cannot
    /// be read or parsed is skipped with one log line naming it and the fault; the rest load.
    /// </summary>
    /// <returns>How many assets were registered.</returns>
    public int LoadJsonFolder<T>(string diskFolder, string resourceFolder, JsonAssetParser<T> parse) where T : class
    {
        var prefix = FolderPrefix(resourceFolder);
        string[] files;
        try
        {
            files = Directory.GetFiles(diskFolder, "*.json");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            _log.Error($"Cannot read the asset folder '{diskFolder}' for {prefix}: {e.Message}");
            return 0;
        }
        Array.Sort(files, StringComparer.Ordinal);

        var loaded = 0;
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            try
            {
                var asset = parse(name, SafeFile.ReadAllText(file))
                    ?? throw new InvalidDataException("the file holds no asset");
                Register(prefix + name, asset);
                loaded++;
            }
            catch (Exception e)
            {
                // Whatever the parser throws, one bad file must not keep the others (or the game) from loading.
                _log.Error($"Skipped damaged asset {prefix}{Path.GetFileName(file)}: {e.Message}");
                _damaged.Add(prefix + name);
            }
        }
        return loaded;
    }

    private static string FolderPrefix(string folder) =>
        folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";

    private static bool IsDirectlyIn(string path, string prefix) =>
        path.StartsWith(prefix, StringComparison.Ordinal) && path.IndexOf('/', prefix.Length) < 0;
}
