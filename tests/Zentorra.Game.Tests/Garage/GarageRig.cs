/*
 * Sets up the garage scene for tests and drives it frame by frame. The constructor's order
 * matters: statics are reset, car files are written before the asset store reads them, scenes are
 * registered, ads are made ready if wanted, and only then is the garage loaded. Loading runs
 * BuildGarage, which fills the menu field. Tests then move time with Frame or Seconds, so that the
 * world and the ad network advance together, and dispose of the rig at the end.
 */
using System.Globalization;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.Car;
using Zentorra.Game.Events;
using Zentorra.Game.Garage;
using Zentorra.Game.State;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Garage;

/// <summary>
/// A headless garage: a listed car folder on disk (one line a car, "topSpeed acceleration grip"
/// in each car's file, or "damaged"), the "MainMenu" scene holding <see cref="MainMenu"/> with
/// plain widgets in every field, an event bus and a main camera with its audio source, and an
/// empty run scene to load. With <c>withAds</c> a simulated ad network that fills every
/// request is set up and initialised first. Resets the game's statics; tests that use it run
/// in the statics collection.
/// </summary>
internal sealed class GarageRig : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly MemoryLogSink sink = new();
    public readonly World world;
    /// <summary>
    /// A new GUID gives each rig its own folder. It holds the car files as well as the player's
    /// saved data, which Saved reads back.
    /// </summary>
    public readonly string folder = Path.Combine(Path.GetTempPath(), "zentorra-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null unless the rig was made with withAds.
    /// </summary>
    public readonly AdNetwork? network;
    /// <summary>
    /// Assigned by BuildGarage on each load of the garage scene, so after a reload it refers to the
    /// new menu.
    /// </summary>
    public MainMenu menu = null!;

    /// <param name="cars">Name and stats of each car, in garage order; null stats make the car's file damaged.</param>
    public GarageRig((string Name, float[]? Stats)[] cars, int[]? prices = null, bool withAds = false, Action<World>? beforeGarage = null, bool listCars = true)
    {
        GameStatics.ResetAll();
        var log = new Log();
        log.AddSink(sink);
        Directory.CreateDirectory(folder);
        world = new World(new WorldOptions { Seed = 1, Log = log, Files = new PlayerFiles(folder, log) });
        WriteCars(cars);
        if (listCars) world.assets.LoadJsonFolder(folder, CarData.Folder, "order.txt", ParseCar);
        // Without given prices each car costs 1000. A given array is passed on as it is, whatever
        // its length.
        world.scenes.Register(SceneNames.MainMenu, w => BuildGarage(w, prices ?? Enumerable.Repeat(1000, cars.Length).ToArray()));
        world.scenes.Register(SceneNames.DriftStage, _ => { });
        if (withAds)
        {
            network = new AdNetwork(new AdSimulationSettings { LatencySeconds = 0.05, VideoSeconds = 0.5, FillRate = 1.0, Seed = 1 }) { AutoPlayer = true };
            var ads = AdsManagerSetup.Build(world, network).GetComponent<AdsManagerWrapper>()!;
            ads.initialize(false);
            // Waits at most 600 frames, 10 s, for the network to initialise and a rewarded video
            // to load. The assertion after it makes a timeout fail here and not later in a test.
            for (int i = 0; i < 600 && !(ads.InitSucceded && ads.IsRewardedVideoAvailable()); i++) Frame();
            Assert.True(ads.IsRewardedVideoAvailable());
        }
        // Runs while the garage does not exist yet, so a test can store coins or car flags for the
        // menu to find when it loads.
        beforeGarage?.Invoke(world);
        world.LoadScene(SceneNames.MainMenu);
        Frame();
    }

    /// <summary>
    /// Varies only the top speed: Cars(90, 120) gives Car0 with 90, 20, 20 and Car1 with 120, 20,
    /// 20.
    /// </summary>
    public static (string, float[]?)[] Cars(params float[] topSpeeds) =>
        topSpeeds.Select((s, i) => ("Car" + i.ToString(CultureInfo.InvariantCulture), (float[]?)[s, 20f, 20f])).ToArray();

    /// <summary>
    /// Reads 0 for a car whose key was never written.
    /// </summary>
    public int Flag(int car) => world.prefs.GetInt(PrefKeys.Car(car), 0);

    /// <summary>What the store has written to disk so far, read as the next launch would.</summary>
    public Prefs Saved() => new(folder, new Log());

    public int Coins
    {
        get => world.prefs.GetInt(PrefKeys.currency, 0);
        set => world.prefs.SetInt(PrefKeys.currency, value);
    }

    /// <summary>The log lines that start with <paramref name="prefix"/>.</summary>
    public string[] Lines(string prefix) => sink.Messages.Where(m => m.StartsWith(prefix, StringComparison.Ordinal)).ToArray();

    public void Frame()
    {
        // The world stands still under a full-screen ad, but the network advances regardless, or
        // the ad could never finish.
        if (network == null || !network.IsFullScreenShowing) world.Step(Dt);
        network?.Advance(Dt);
    }

    public void Seconds(float seconds)
    {
        // Rounds up to whole frames: 0.02 s is 1.2 frames and runs two, and zero seconds runs
        // none.
        for (int i = 0; i < (int)MathF.Ceiling(seconds / Dt); i++) Frame();
    }

    public void Dispose()
    {
        network?.Dispose();
        GameStatics.ResetAll();
        // A folder that cannot be deleted because of an IOException stays in the temp directory
        // and does not fail the test.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private void WriteCars((string Name, float[]? Stats)[] cars)
    {
        // The line order of this list is the garage order; the car files themselves hold no
        // position.
        File.WriteAllLines(Path.Combine(folder, "order.txt"), cars.Select(c => c.Name));
        foreach (var (name, stats) in cars)
            File.WriteAllText(Path.Combine(folder, name + ".json"), stats == null ? "damaged" : string.Join(' ', stats.Select(v => v.ToString(CultureInfo.InvariantCulture))));
    }

    private static CarInfo ParseCar(string name, string text)
    {
        // Reads the numbers in the order WriteCars wrote them, with the same culture, so a decimal
        // point survives on any machine. The text "damaged" makes float.Parse throw, which is how
        // a car with null stats fails to load.
        var v = text.Split(' ').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        var body = new SceneObject(name + "Body");
        foreach (var mount in new[] { "FLWheel", "FRWheel", "RLWheel", "RRWheel" }) body.CreateChild(mount);
        return new CarInfo { name = name, topSpeed = v[0], acceleration = v[1], grip = v[2], carBody = body, wheelPrefab = new SceneObject("Wheel") };
    }

    private void BuildGarage(World w, int[] prices)
    {
        var camera = w.CreateObject("Main Camera");
        camera.tag = "MainCamera";
        camera.AddComponent(new Camera());
        camera.AddComponent(new AudioSource { playOnAwake = false });
        w.CreateObject("EventManager").AddComponent(new EventManager());
        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        // Objects start hidden unless asked otherwise; among the menu's own, only the start button
        // is created active.
        SceneObject Obj(string name, bool active = false)
        {
            var o = w.CreateObject(name, canvas.transform);
            o.SetActive(active);
            return o;
        }
        Text Label(string name) => w.CreateObject(name, canvas.transform).AddComponent(new Text());
        Slider Bar(string name, float min, float max) => w.CreateObject(name, canvas.transform).AddComponent(new Slider { minValue = min, maxValue = max });
        // Falls back to 0 when no list was loaded, as with listCars false, and the menu then gets
        // no exit pictures.
        int count = w.assets.LoadSlots<CarInfo>(CarData.Folder)?.Length ?? 0;
        // The menu's fields are filled before it is added to its object, so whatever it does on
        // waking finds them set.
        menu = w.CreateObject("MainMenu").AddComponent(new MainMenu
        {
            prices = prices,
            exitpanelTexture = Enumerable.Range(0, count).Select(_ => new Texture2D(2, 2)).ToArray(),
            btnSound = new AudioClip("click", 0.05f),
            fwdIcon = Obj("Fwd"),
            rwdIcon = Obj("Rwd"),
            topSpeedSlider = Bar("TopSpeed", 0f, 500f),
            accelSlider = Bar("Accel", 0f, 500f),
            gripSlider = Bar("Grip", 0f, 500f),
            highscoreText = Label("Best"),
            currencyText = Label("Coins"),
            carPriceText = Label("Price"),
            startBtn = Obj("Start", active: true),
            rewardBtn = Obj("Reward"),
            buyBtn = Obj("Buy"),
            lockImg = Obj("Lock"),
            noVideoAvailable = Obj("NoVideo"),
            exitLayer = Obj("Exit"),
            confirmLayer = Obj("Confirm"),
            rewardVideoLayer = Obj("RewardVideo"),
            notEnoughLayer = Obj("NotEnough"),
            exitPanelImage = w.CreateObject("ExitPicture", canvas.transform).AddComponent(new RawImage()),
            loadingScreen = Obj("Loading"),
        });
    }
}
