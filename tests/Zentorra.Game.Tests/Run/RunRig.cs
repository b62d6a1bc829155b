using System.Numerics;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.Car;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Game.Track;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Run;

/// <summary>
/// A headless run scene: a track of plain tiles (walls left out, corners with a "Corner"
/// trigger volume and a revive marker), the run's conductor and its screen on "_GameManager"
/// with its labels and sounds, and the player car with a rear-drive car asset selected and
/// its countdown label, sounds and crash effect wired. Resets the game's
/// statics; the tests that use it run in the statics collection. The results windows,
/// the revive panel and the crash sound are wired too; walls are added by the test.
/// </summary>
internal sealed class RunRig
{
    public const float Dt = 1f / 60f;

    public readonly MemoryLogSink sink = new();
    public readonly World world;
    public readonly TrackGenerator track;
    public readonly RunFlow flow;
    public readonly GameManager gm;
    public readonly CarController_Mobile car;
    public readonly ReviveScript rev;
    public readonly CarInfo info;
    public readonly SceneObject straightTemplate = new("Straight");
    public readonly SceneObject cornerTemplate = new("Corner");

    public RunRig(
        int seed = 1,
        int minRowLength = 3,
        int maxRowLength = 6,
        Action<CarInfo>? carData = null,
        string? selectedCar = "CarsData/Test",
        Action<CarController_Mobile>? configureCar = null,
        Action<World>? beforeManager = null,
        string[]? scenes = null,
        string? dataFolder = null,
        IUrlOpener? urlOpener = null,
        int straightKinds = 1,
        NextRoad.Choice? askedRoad = null)
    {
        GameStatics.ResetAll();
        var log = new Log();
        log.AddSink(sink);
        SceneRegistry? registry = null;
        if (scenes != null)
        {
            registry = new SceneRegistry();
            foreach (var scene in scenes) registry.Register(scene, _ => { });
        }
        world = new World(new WorldOptions
        {
            Seed = seed,
            Log = log,
            Scenes = registry,
            Files = dataFolder == null ? null : new PlayerFiles(dataFolder, log),
            Platform = urlOpener == null ? null : new PlatformServices(log, urlOpener),
        });
        if (askedRoad != null) NextRoad.Of(world).Ask(askedRoad);
        // The run is built inside the first scene, so that reloading "the active scene" means it.
        if (scenes != null) world.LoadScene(scenes[0]);

        var corner = cornerTemplate.AddComponent<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(10.5f, 2f, 10.5f); });
        cornerTemplate.tag = "Corner";
        cornerTemplate.CreateChild("RevivePoint", new Vector3(0, 0, 1));
        _ = corner;

        track = world.CreateObject("Track").AddComponent<TrackGenerator>(t =>
        {
            t.minRowLength = minRowLength;
            t.maxRowLength = maxRowLength;
            t.straight = new[] { straightTemplate }.Concat(Enumerable.Range(2, straightKinds - 1).Select(k => new SceneObject($"Straight {k}"))).ToArray();
            t.leftCorner = cornerTemplate;
        });

        info = new CarInfo { name = "Test", carBody = BuildBody(), wheelPrefab = new SceneObject("Wheel") };
        carData?.Invoke(info);
        world.assets.Register("CarsData/Test", info);
        if (selectedCar != null) world.prefs.SetString(PrefKeys.SelectedCar, selectedCar);

        var ui = world.CreateObject("Canvas");
        Text Label(string name) => world.CreateObject(name, ui.transform).AddComponent<Text>();
        AudioSource Sound(string name) =>
            world.CreateObject(name).AddComponent<AudioSource>(a => { a.clip = new AudioClip(name, 0.5f); a.playOnAwake = false; });

        beforeManager?.Invoke(world);
        var manager = world.CreateObject("_GameManager");
        flow = manager.AddComponent<RunFlow>();
        gm = manager.AddComponent<GameManager>(g =>
        {
            g.flow = flow;
            g.driftScoreText = Label("Drift");
            g.cornersPassedText = Label("Corners");
            g.countDownText = Label("Countdown");
            g.coinText = Label("Coins");
            g.coinScoreText = Label("CoinScore");
            g.pausePanel = world.CreateObject("PausePanel");
            g.offerDialog = world.CreateObject("OfferDialog");
            g.helpText = world.CreateObject("Help");
            g.doubleCoinsButton = world.CreateObject("DoubleCoins");
            g.btnSource = Sound("Button");
            g.carSource = Sound("Engine");
            g.coinPickUp = Sound("Coin");
            g.gameWindow = world.CreateObject("GameWindow", ui.transform);
            g.gameOverWindow = world.CreateObject("GameOverWindow", ui.transform);
            g.highscoreText = Label("Highscore");
            g.distanceScoreText = Label("DistanceScore");
            g.newBestText = world.CreateObject("NewBest", ui.transform);
            g.rateUsPanel = world.CreateObject("RateUs", ui.transform);
            g.revivePanel = world.CreateObject("RevivePanel", ui.transform);
        });
        flow.screen = gm;
        track.run = gm.run;
        foreach (var hidden in new[] { gm.gameOverWindow!, gm.newBestText!, gm.rateUsPanel!, gm.doubleCoinsButton! }) hidden.SetActive(false);
        gm.offerDialog!.SetActive(false);
        gm.pausePanel!.SetActive(false);

        var carObject = world.CreateObject("Car");
        carObject.AddComponent<Rigidbody>(b => b.isKinematic = true);
        carObject.AddComponent<BoxCollider>(c => c.size = new Vector3(1f, 1f, 2f));
        car = carObject.AddComponent<CarController_Mobile>(c =>
        {
            c.run = gm.run;
            c.track = track;
            c.speed = 10f;
            c.distance = Label("Distance");
            c.countdownLabel = gm.countDownText;
            c.engineSound = gm.carSource;
            c.driftSound = Sound("DriftSound");
            c.crashSound = Sound("Explosion");
            configureCar?.Invoke(c);
        });
        flow.car = car;

        rev = gm.revivePanel!.AddComponent<ReviveScript>(r =>
        {
            r.controller_Mobile = car;
            r.flow = flow;
            r.gameOverPanel = world.CreateObject("GameOverPanel", ui.transform);
        });
        rev.gameOverPanel!.SetActive(false);
        flow.revive = rev;
    }

    /// <summary>
    /// The content's ad manager on <paramref name="network"/>, a player who watches videos to the
    /// end, and initialisation run until <paramref name="ready"/> holds (by default: a video is
    /// loaded). Returns the frame step the app takes: the world unless a full-screen ad covers it, then the network.
    /// </summary>
    public (AdsManagerWrapper ads, Action frame) WithAds(AdNetwork network, Func<AdsManagerWrapper, bool>? ready = null)
    {
        network.AutoPlayer = true;
        var ads = AdsManagerSetup.Build(world, network).GetComponent<AdsManagerWrapper>()!;
        void Frame()
        {
            if (!network.IsFullScreenShowing) world.Step(Dt);
            network.Advance(Dt);
        }
        ads.initialize(false);
        ready ??= a => a.IsRewardedVideoAvailable();
        for (int i = 0; i < 600 && !ready(ads); i++) Frame();
        return (ads, Frame);
    }

    /// <summary>A solid box tagged "Wall".</summary>
    public SceneObject AddWall(Vector3 center, Vector3 size)
    {
        var wall = world.CreateObject("Wall");
        wall.tag = "Wall";
        wall.transform.position = center;
        wall.AddComponent<BoxCollider>(c => c.size = size);
        return wall;
    }

    /// <summary>A body with the four mounts; the front ones face forward, the right-hand ones backward.</summary>
    private static SceneObject BuildBody()
    {
        var body = new SceneObject("Body");
        body.CreateChild("FLWheel", new Vector3(-0.8f, 0.3f, 1.2f));
        body.CreateChild("RLWheel", new Vector3(-0.8f, 0.3f, -1.2f));
        body.CreateChild("FRWheel", new Vector3(0.8f, 0.3f, 1.2f)).transform.localRotation = MathX.Yaw(180f);
        body.CreateChild("RRWheel", new Vector3(0.8f, 0.3f, -1.2f)).transform.localRotation = MathX.Yaw(180f);
        return body;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) world.Step(Dt);
    }

    /// <summary>Runs frames until the countdown has released the car.</summary>
    public void StartDriving()
    {
        for (int i = 0; i < 400 && !car.canDrive; i++) world.Step(Dt);
        Assert.True(car.canDrive, "the countdown never released the car");
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
