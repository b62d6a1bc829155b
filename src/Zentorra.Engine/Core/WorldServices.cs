namespace Zentorra.Engine;

// The stores and platform services a world hands to its components.
public sealed partial class World
{
    /// <summary>The player's files: the save, the files kept beside it and the shelves.</summary>
    public PlayerFiles files { get; private set; } = null!;

    /// <summary>The player's save, <see cref="PlayerFiles.save"/>.</summary>
    public Prefs prefs => files.save;

    public AssetRegistry assets { get; private set; } = null!;

    public PlatformServices platform { get; private set; } = null!;

    private readonly Dictionary<Type, object> _owned = new();

    /// <summary>
    /// The game's own object of type <typeparamref name="T"/> for this world, made by
    /// <paramref name="open"/> on the first ask and the same one after: what one screen asks for
    /// and a later scene takes (the road of the next run) lives here, so two worlds in one
    /// process never see each other's and nothing is left over for the next world to find.
    /// </summary>
    public T Own<T>(Func<World, T> open) where T : class
    {
        if (!_owned.TryGetValue(typeof(T), out var owned)) _owned[typeof(T)] = owned = open(this);
        return (T)owned;
    }

    private void InitServices(WorldOptions options)
    {
        files = options.Files ?? new PlayerFiles(log);
        assets = options.Assets ?? new AssetRegistry(log);
        platform = options.Platform ?? new PlatformServices(log, new RecordingUrlOpener());
    }

    // Pending preference writes reach the disk at every scene change, as at quit and pause.
    private void OnSceneChanging() => prefs.SaveIfDirty();

    /// <summary>Saves what is pending; the app calls this when it quits.</summary>
    public void Shutdown()
    {
        shuttingDown?.Invoke();
        prefs.SaveIfDirty();
    }

    /// <summary>An opener that opens nothing: headless worlds only record what would be opened.</summary>
    private sealed class RecordingUrlOpener : IUrlOpener
    {
        public void Open(string url) { }
    }
}
