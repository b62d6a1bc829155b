using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game;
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

    private readonly StreamWriter _logFile;

    private AppHost(AppOptions options, string dataFolder, AdSimulationSettings adSettings)
    {
        Options = options;
        DataFolder = dataFolder;
        Log = new Log();
        _logFile = new StreamWriter(Path.Combine(dataFolder, LogFileName), append: false) { AutoFlush = false };
        Log.AddSink(new TextWriterLogSink(_logFile));
        if (!options.Headless) Log.AddSink(new TextWriterLogSink(Console.Out));

        var prefs = new Prefs(dataFolder, Log);
        Engine = new World(new WorldOptions
        {
            Log = Log,
            Seed = options.Seed ?? Environment.TickCount,
            Prefs = prefs,
            Platform = new PlatformServices(Log),
        });
        Ads = new AdNetwork(adSettings) { AutoPlayer = options.Autopilot };
        Ads.FullScreenChanged += shown => Engine.SendApplicationPause(shown);
        Splash = new SplashAdNetwork(SplashAppId);
        Splash.SplashChanged += shown => Engine.SendApplicationPause(shown);
        // Event-bus lines raised where no scene object can be asked for its world still reach the log.
        EventManager.fallbackLog = Log;
        GameContent.Install(Engine);
        Stats = new RunStats();
        Stats.AddSection("ads", () => AdFigures(Ads.GetStats()));
    }

    public AppOptions Options { get; }

    public string DataFolder { get; }

    public Log Log { get; }

    public World Engine { get; }

    public AdNetwork Ads { get; }

    public SplashAdNetwork Splash { get; }

    public RunStats Stats { get; }

    /// <summary>Builds the host, or says in one line why it cannot (bad settings, unusable folder).</summary>
    public static AppHost? TryCreate(AppOptions options, out string error)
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
        error = "";
        return new AppHost(options, folder, adSettings);
    }

    /// <summary>Loads the first scene: the one asked for, else the first of the build.</summary>
    public void LoadStartScene()
    {
        var scene = Options.Scene ?? GameContent.SceneNames.FirstOrDefault()
            ?? throw new InvalidOperationException("The build has no scenes.");
        Engine.LoadScene(scene);
    }

    /// <summary>
    /// One frame: the world steps unless a full-screen ad or a splash covers it (on a phone
    /// the app is in the background then), and the ad networks' clocks follow real time either way.
    /// </summary>
    public void Frame(float realSeconds)
    {
        Stats.BeginFrame();
        if (!Ads.IsFullScreenShowing && !Splash.IsSplashShowing) Engine.Step(realSeconds);
        Ads.Advance(realSeconds);
        Splash.Advance(realSeconds);
        Stats.EndFrame();
    }

    public bool QuitRequested => Engine.platform.QuitRequested;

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
        Engine.Shutdown();
        Ads.Dispose();
        Splash.Dispose();
        _logFile.Flush();
        _logFile.Dispose();
    }
}
