using System.Diagnostics;
using Zentorra.Autopilot;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Events;
using Zentorra.Game.Progress;
using Zentorra.Game.Replays;
using Zentorra.Game.State;
using Zentorra.Game.Stats;
using Zentorra.Game.Track;
using Zentorra.Services.Ads;
using Zentorra.Services.SecondNetwork;

namespace Zentorra.App;

/// <summary>
/// Puts the game together for one process: data folder, log, preferences, the world
/// with its content, and the simulated ad networks. Both the window and the headless
/// loop drive it one frame at a time through <see cref="Frame"/>.
/// </summary>
public sealed class AppHost : IDisposable
{
    public const string LogFileName = "zentorra.log";

    /// <summary>The app's id in the second network's configuration.</summary>
    public const string SplashAppId = "zentorra-desktop";

    private readonly InstanceLock _lock;
    private readonly LogFileSink _logFile;
    private readonly QuitSignals? _signals;
    private readonly List<string> _scenesVisited = new();

    private AppHost(AppOptions options, string dataFolder, AdSimulationSettings adSettings, InstanceLock instanceLock, QuitSignals? signals)
    {
        Options = options;
        _signals = signals;
        DataFolder = dataFolder;
        _lock = instanceLock;
        Log = new Log();
        _logFile = new LogFileSink(Path.Combine(dataFolder, LogFileName), options.LogLevel ?? LogLevel.Info, Console.Error);
        Log.AddSink(_logFile);
        // The console stays quiet unless something went wrong; headless runs have no window to
        // show trouble in, so their errors (a damaged car, a save that failed) go to stderr.
        Log.AddSink(new TextWriterLogSink(options.Headless ? Console.Error : Console.Out, LogLevel.Error));

        var files = new PlayerFiles(dataFolder, Log, AppVersion.Current, rules: SavedValueRules.Instance);
        int seed = options.Seed ?? Environment.TickCount;
        World = new World(new WorldOptions
        {
            Log = Log,
            Seed = seed,
            Files = files,
            Platform = new PlatformServices(Log),
            Capacities = GameContent.Capacities,
        });
        // Opened at the start, so what a game killed mid-write left on the shelf is swept now.
        ReplayShelf.Of(World);
        Ads = new AdNetwork(adSettings) { AutoPlayer = options.Autopilot };
        Ads.FullScreenChanged += shown => World.SendApplicationPause(shown);
        Splash = new SplashAdNetwork(SplashAppId);
        Splash.SplashChanged += shown => World.SendApplicationPause(shown);
        // Event-bus lines raised where no scene object can be asked for its world still reach the log.
        EventManager.fallbackLog = Log;
        GameContent.Install(World, new AdNetworks(Ads, Splash));
        World.sceneLoaded += scene => _scenesVisited.Add(scene.name);
        // The driver joins every scene it can play, as a player would pick up the phone.
        if (options.Autopilot)
            World.sceneLoaded += _ =>
            {
                Autopilots.Attach(World, options.AutopilotMiss, seed);
            };
        var tally = new RunTally();
        var levels = new LevelTally();
        World.sceneLoaded += _ =>
        {
            tally.Watch(World);
            levels.Watch(World);
        };
        World.sceneLoaded += _ => CollectBetweenScenes();
        Stats = new RunStats();
        Stats.AddSection("ads", () => AdFigures(Ads.GetStats()));
        Stats.AddSection("run", () => RunFigures.Read(World, tally));
        Stats.AddSection("session", () => new Dictionary<string, object>
        {
            ["scenesVisited"] = _scenesVisited.ToArray(),
            ["replaysWritten"] = ReplayShelf.Of(World).written,
        });
        Stats.AddSection("replay", () => Replay == null ? new Dictionary<string, object>() : ReplayFigures.Read(Replay));
        Stats.AddSection("ghost", () => ReplayFigures.Ghost(World));
        Stats.AddSection("levels", levels.Figures);
        Stats.AddSection("records", () =>
        {
            var book = RecordsBook.Of(World);
            return new Dictionary<string, object> { ["entries"] = book.entries, ["endless"] = book.endless.count, ["daily"] = book.DailyOf(UtcClock.today)?.count ?? 0 };
        });
        Stats.AddSection("missions", () =>
        {
            var book = ProgressBook.Of(World);
            return new Dictionary<string, object> { ["completed"] = book.missionsDone, ["coinsPaid"] = book.coinsPaid, ["onTheGo"] = book.missions.Count };
        });
        Stats.AddSection("achievements", () => new Dictionary<string, object>
        {
            ["earned"] = ProgressBook.Of(World).achievementsEarned,
            ["of"] = Achievements.All.Count,
        });
    }

    public AppOptions Options { get; }

    public string DataFolder { get; }

    public Log Log { get; }

    public World World { get; }

    public AdNetwork Ads { get; }

    public SplashAdNetwork Splash { get; }

    public RunStats Stats { get; }

    /// <summary>The replay being played back (--replay), until the viewer leaves it; null otherwise.</summary>
    public ReplayPlayer? Replay { get; private set; }

    /// <summary>
    /// True while the app's own settings panel is up: as a phone app in the background, the
    /// game stands still under it. Neither the world nor the ad networks' clocks move, so a
    /// run, a revive offer or an ad's countdown goes on exactly where it was left.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>Builds the host, or says in one line why it cannot (bad settings, unusable folder).</summary>
    /// <param name="signals">Termination signals that end the loop, as closing the window does.</param>
    public static AppHost? TryCreate(AppOptions options, out string error, QuitSignals? signals = null)
    {
        if (!AdSimulationSettings.TryFromEnvironment(options.Ads, out var adSettings, out error)) return null;
        string folder;
        try
        {
            folder = Zentorra.Engine.DataFolder.Resolve(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            error = $"Cannot use the data folder: {e.Message}";
            return null;
        }
        var instanceLock = InstanceLock.TryAcquire(folder, out error);
        if (instanceLock == null) return null;
        return new AppHost(options, folder, adSettings, instanceLock, signals);
    }

    /// <summary>
    /// Stores the car named with --car as the selection, as the garage does before a run;
    /// false, with the reason and the car names, when there is no such car.
    /// </summary>
    public bool TrySelectCar(out string error)
    {
        error = "";
        if (Options.Car == null) return true;
        var names = CarData.Names(World.assets);
        if (Array.IndexOf(names, Options.Car) < 0)
        {
            error = $"No car named '{Options.Car}'. Cars: {string.Join(", ", names)}.";
            return false;
        }
        World.prefs.SetString(PrefKeys.SelectedCar, CarData.Folder + Options.Car);
        return true;
    }

    /// <summary>The names of the scenes loaded so far, in order.</summary>
    public IReadOnlyList<string> ScenesVisited => _scenesVisited;

    /// <summary>
    /// A scene change is the game's one natural pause, and where the leftovers of the scene
    /// just left are given back. Steady frames make no garbage, so the runtime by itself would
    /// collect only once the leftovers of scene after scene had filled its first generation:
    /// tens of megabytes on a machine with a large cache, every one of them resident until then.
    /// The runtime's memory-conserving setting does not do it: it decides how hard a collection
    /// compacts, and without garbage no collection comes (with it and no collection here, the
    /// memory benchmark's resident size still climbed about a megabyte a minute). The pause,
    /// about 2 ms, is logged at debug level.
    /// </summary>
    private void CollectBetweenScenes()
    {
        long start = Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Log.Debug($"Collected between scenes in {ms:F1} ms");
    }

    /// <summary>
    /// Starts the replay of --replay in place of the first scene; false, with one message,
    /// when the file cannot be played (missing, damaged, from another version).
    /// </summary>
    public bool TryBeginReplay(out string error)
    {
        error = "";
        Replay replay;
        try
        {
            replay = ReplayShelf.Of(World).Load(Options.Replay!, World.assets);
        }
        catch (ReplayRefusedException e)
        {
            error = e.Message;
            return false;
        }
        // The way back to the garage, and the garage's own ads, need the ad manager there.
        AdsManagerSetup.EnsureBuilt(World, Ads);
        Replay = new ReplayPlayer(World, replay);
        Replay.Begin();
        Log.Info($"Playing the replay '{Options.Replay}': {replay.frames} frames, seed {replay.seed}, car '{replay.car}'");
        return true;
    }

    // A replay the game asked to watch (a record's WATCH): played back from here on, as --replay
    // plays one; one that cannot be played is named in one warning and the game goes on.
    private void Watch(string name)
    {
        Replay replay;
        try
        {
            replay = ReplayShelf.Of(World).Load(name, World.assets);
        }
        catch (ReplayRefusedException e)
        {
            Log.Warning(e.Message);
            return;
        }
        Replay = new ReplayPlayer(World, replay);
        Replay.Begin();
        Log.Info($"Watching the replay '{name}': {replay.frames} frames, seed {replay.seed}, car '{replay.car}'");
    }

    /// <summary>The viewer leaves the replay for the garage; from here the game is played as usual.</summary>
    public void LeaveReplay()
    {
        if (Replay == null) return;
        Replay.LeaveToGarage();
        Replay = null;
    }

    /// <summary>
    /// Asks for the road of --race, with its replay as the ghost, for the first run; false,
    /// with one message, when the replay cannot be played.
    /// </summary>
    public bool TryAskRace(out string error)
    {
        error = "";
        if (Options.Race == null) return true;
        try
        {
            var replay = ReplayShelf.Of(World).Load(Options.Race, World.assets);
            NextRoad.Of(World).Ask(new NextRoad.Choice(replay.seed, replay.daily, Options.Race));
            return true;
        }
        catch (ReplayRefusedException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Loads the first scene: the one asked for, else the first of the build (the road for --daily and --race).</summary>
    public void LoadStartScene()
    {
        var scene = Options.Scene ?? (Options.Daily || Options.Race != null ? DriftStageScene.Name : GameContent.SceneNames.FirstOrDefault())
            ?? throw new InvalidOperationException("The build has no scenes.");
        // The day's road is asked for before anything lays one; restarts from the results keep it.
        var next = NextRoad.Of(World);
        if (Options.Daily) next.Ask(DailyRoad.Today(World));
        next.startLook = Options.Look;
        // The consent scene carries the ad manager and starts it once the player's answer is
        // stored. A start anywhere else sets one up and starts it at once with the stored
        // answer, as the consent scene does on a later start, so every flow that asks for an
        // ad works.
        if (scene != ConsentScene.Name) AdsManagerSetup.EnsureBuilt(World, Ads);
        World.LoadScene(scene);
    }

    /// <summary>
    /// One frame: the world steps unless a full-screen ad or a splash covers it (on a phone
    /// the app is in the background then), and the ad networks' clocks follow real time,
    /// unless the host is <see cref="Suspended"/>: then nothing moves.
    /// </summary>
    public void Frame(float realSeconds)
    {
        Stats.BeginStep();
        if (!Suspended)
        {
            int objects = World.objects.Count, growths = World.growths;
            if (Replay != null) Replay.Advance(realSeconds);
            else if (!Ads.IsFullScreenShowing && !Splash.IsSplashShowing) World.Step(realSeconds);
            if (Replay == null && WatchRequest.Of(World).Take() is { } watched) Watch(watched);
            if (World.objects.Count != objects || World.growths != growths) Stats.MarkGrowth();
            Ads.Advance(realSeconds);
            Splash.Advance(realSeconds);
        }
        Stats.EndStep();
    }

    public bool QuitRequested => _signals is { Raised: true } || World.platform.QuitRequested;

    private static IReadOnlyDictionary<string, object> AdFigures(AdStats stats)
    {
        var d = new Dictionary<string, object>();
        foreach (var (format, c) in stats.Formats)
            d[format.ToString()] = new Dictionary<string, int> { ["requested"] = c.Requested, ["loaded"] = c.Loaded, ["shown"] = c.Shown, ["failed"] = c.Failed };
        d["rewardsGranted"] = stats.RewardsGranted;
        return d;
    }

    public void Dispose()
    {
        World.Shutdown();
        Ads.Dispose();
        Splash.Dispose();
        _logFile.Dispose();
        _lock.Dispose();
    }
}
