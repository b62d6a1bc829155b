using System.Globalization;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Levels;
using Zentorra.Game.State;

namespace Zentorra.Game.Garage;

/// <summary>
/// The garage: the car catalogue shown one car at a time on its turntable, with its stats,
/// drive type, lock and price; buying and unlocking cars; the exit dialog with its last
/// offer; and the way into a run. It owns the display models of every car and the
/// ownership flags ("car" + index), which it reads and writes in the preferences store.
///
/// A car's index is its place in the catalogue, and with it the place of its model, price,
/// exit picture and ownership key. The catalogue is the listed "CarsData/" folder: a car
/// whose file could not be loaded leaves its place empty (null in <see cref="cars"/>), so
/// the cars after it keep the keys that hold the player's purchases. Stepping passes over
/// an empty place.
/// </summary>
public sealed partial class MainMenu : Component
{
    /// <summary>Scene loaded by <see cref="Play"/>.</summary>
    public string sceneName = SceneNames.DriftStage;

    /// <summary>Resource folder of the car data; also the prefix of the stored selection.</summary>
    public string carsDataFolder = "CarsData/";

    /// <summary>Price in coins of each car, by car index; the line a locked car shows.</summary>
    public int[] prices = [];

    /// <summary>Picture of each car for the exit dialog, by car index.</summary>
    public Texture2D?[] exitpanelTexture = [];

    public SceneObject? genderDialog;
    public SceneObject? fwdIcon;
    public SceneObject? rwdIcon;
    public Slider? topSpeedSlider;
    public Slider? accelSlider;
    public Slider? gripSlider;

    /// <summary>Best distance.</summary>
    public Text? highscoreText;

    /// <summary>Coin balance, refreshed every frame.</summary>
    public Text? currencyText;

    /// <summary>Price line of a locked car.</summary>
    public Text? carPriceText;

    public SceneObject? stats;

    /// <summary>Shown for owned cars.</summary>
    public SceneObject? startBtn;

    public SceneObject? rewardBtn;

    /// <summary>Shown for locked cars.</summary>
    public SceneObject? buyBtn;

    public SceneObject? quitBtn;
    public SceneObject? closeRewardPanelBtn;
    public SceneObject? watchRewardBtn;
    public SceneObject? highScore;

    /// <summary>Padlock over a locked car.</summary>
    public SceneObject? lockImg;

    public SceneObject? noVideoAvailable;
    public SceneObject? exitLayer;
    public SceneObject? confirmLayer;
    public SceneObject? rewardVideoLayer;
    public SceneObject? notEnoughLayer;
    public RawImage? exitPanelImage;

    /// <summary>Click sound, played on the main camera's audio source.</summary>
    public AudioClip? btnSound;

    public SceneObject? loadingScreen;

    /// <summary>The catalogue in its listed order; null where a car's file could not be loaded.</summary>
    public List<CarInfo?> cars = new();

    /// <summary>The display model of each car, in the order of <see cref="cars"/>.</summary>
    public List<SceneObject?> carModels = new();

    public int currentCar;
    public int lastCar;
    public Action? carPurchaseListener;
    public Action? exitpanelPurchaseListener;
    public Text? confirmText;
    public Text? rewardText;

    private static readonly string[] WheelMounts = ["FLWheel", "FRWheel", "RLWheel", "RRWheel"];

    protected override void Awake()
    {
        carPurchaseListener = UnlockCaronRewadedVideo;
        exitpanelPurchaseListener = UnlockAtExit;
        ShowBestScore();
        LoadAllCars();
        if (!cars.Any(c => c != null)) return;
        ReportShortLists();
        // The car the player last chose is on show first (a level vehicle chosen since never
        // counts), else car 0; should its file be the damaged one, the first car there is.
        var chosen = GarageCar.GarageChoice(World.prefs);
        currentCar = Math.Max(0, cars.FindIndex(c => c != null && carsDataFolder + c.name == chosen));
        if (cars[currentCar] == null) currentCar = NextFilled(currentCar, 1);
        SetSliderMinMaxValues();
        ShowCar();
        World.shaderGlobals.SetFloat(Material.BlinkingValueName, 0f);
    }

    protected override void Start()
    {
        World.prefs.SetInt(PrefKeys.Car(0), 1);
        Invoke("show", 0.5f);
    }

    protected override void Update() => currencyText?.SetNumber(World.prefs.GetInt(PrefKeys.currency, 0));

    /// <summary>Steps through the catalogue by <paramref name="direction"/> (−1, +1; 0 redraws the car on show), wrapping at both ends.</summary>
    public void ScrollCar(int direction)
    {
        PlayClick();
        if (cars.Count == 0) return;
        lastCar = currentCar;
        currentCar = Wrap(currentCar + direction);
        if (cars[currentCar] == null) currentCar = NextFilled(currentCar, direction < 0 ? -1 : 1);
        ShowCar();
        checkIfCarIsLocked(0);
        Debug.Info("currentCar: " + currentCar.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Draws the lock state of the car on show; <paramref name="val"/> is not read. An ownership value other than 0 and 1 changes nothing.</summary>
    public void checkIfCarIsLocked(int val)
    {
        switch (World.prefs.GetInt(PrefKeys.Car(currentCar), 0))
        {
            case 0:
                if (carPriceText != null) carPriceText.text = "Price is " + Price(currentCar).ToString(CultureInfo.InvariantCulture) + " Coins";
                lockImg?.SetActive(true);
                startBtn?.SetActive(false);
                buyBtn?.SetActive(true);
                rewardBtn?.SetActive(false);
                break;
            case 1:
                lockImg?.SetActive(false);
                startBtn?.SetActive(true);
                buyBtn?.SetActive(false);
                rewardBtn?.SetActive(false);
                if (carPriceText != null) carPriceText.text = "";
                break;
        }
    }

    private void ShowBestScore()
    {
        var prefs = World.prefs;
        if (highscoreText != null) highscoreText.text = prefs.GetInt(PrefKeys.distance, 0).ToString("F0", CultureInfo.InvariantCulture) + " m";
        if (currencyText != null) currencyText.text = prefs.GetInt(PrefKeys.currency, 0).ToString("F0", CultureInfo.InvariantCulture);
    }

    private void LoadAllCars()
    {
        var loaded = World.assets.LoadSlots<CarInfo>(carsDataFolder);
        if (loaded == null)
        {
            Debug.Error("Could not load any cars");
            return;
        }
        foreach (var info in loaded)
        {
            cars.Add(info);
            carModels.Add(info == null ? null : LoadCarModel(info));
        }
    }

    private SceneObject? LoadCarModel(CarInfo info)
    {
        if (info.carBody == null || info.wheelPrefab == null)
        {
            Debug.Error($"The car {info.name} has no body or no wheel to show");
            return null;
        }
        var body = Instantiate(info.carBody, info.carBody.transform.position, info.carBody.transform.rotation);
        foreach (var mountName in WheelMounts)
        {
            var mount = body.transform.Find(mountName);
            if (mount == null)
            {
                Debug.Error($"The body of {info.name} has no wheel mount {mountName}");
                continue;
            }
            var wheel = Instantiate(info.wheelPrefab, mount.position, mount.rotation);
            wheel.transform.SetParent(mount, worldPositionStays: true);
        }
        body.SetActive(false);
        return body;
    }

    private void SetSliderMinMaxValues()
    {
        var shown = cars.Where(c => c != null).Select(c => c!).ToList();
        if (shown.Count < 2) return;
        float maxAccel = shown[0].acceleration, minAccel = maxAccel;
        float maxSpeed = shown[0].topSpeed, minSpeed = maxSpeed;
        float maxGrip = shown[0].grip, minGrip = maxGrip;
        foreach (var car in shown)
        {
            if (car.acceleration > maxAccel) maxAccel = car.acceleration;
            if (car.acceleration < minAccel) minAccel = car.acceleration;
            if (car.topSpeed > maxSpeed) maxSpeed = car.topSpeed;
            if (car.topSpeed < minSpeed) minSpeed = car.topSpeed;
            if (car.grip > maxGrip) maxGrip = car.grip;
            if (car.grip < minGrip) minGrip = car.grip;
        }
        if (accelSlider != null) accelSlider.maxValue = maxAccel;
        if (topSpeedSlider != null) topSpeedSlider.maxValue = maxSpeed;
        if (gripSlider != null) gripSlider.maxValue = maxGrip;
        // The weakest car still shows a fifth of a bar, so no stat reads as nothing.
        if (accelSlider != null) accelSlider.minValue = minAccel + minAccel * -0.2f;
        if (topSpeedSlider != null) topSpeedSlider.minValue = minSpeed + minSpeed * -0.2f;
        if (gripSlider != null) gripSlider.minValue = minGrip + minGrip * -0.2f;
    }

    private void ShowCar()
    {
        foreach (var model in carModels) model?.SetActive(false);
        carModels[currentCar]?.SetActive(true);
        ShowCarStats();
    }

    private void ShowCarStats()
    {
        var car = cars[currentCar];
        if (car == null) return;
        fwdIcon?.SetActive(false);
        rwdIcon?.SetActive(false);
        switch (car.drivetrain)
        {
            case Drivetrain.RearWheel:
                rwdIcon?.SetActive(true);
                break;
            case Drivetrain.FrontWheel:
                fwdIcon?.SetActive(true);
                break;
            case Drivetrain.AllWheel:
                rwdIcon?.SetActive(true);
                fwdIcon?.SetActive(true);
                break;
        }
        if (accelSlider != null) accelSlider.value = car.acceleration;
        if (topSpeedSlider != null) topSpeedSlider.value = car.topSpeed;
        if (gripSlider != null) gripSlider.value = car.grip;
    }

    // Once: a step is at most the catalogue's length.
    private int Wrap(int index)
    {
        if (index >= cars.Count) return index - cars.Count;
        if (index < 0) return index + cars.Count;
        return index;
    }

    /// <summary>The first place from <paramref name="from"/> on, going <paramref name="step"/> (±1) with wrap-around, that holds a car.</summary>
    private int NextFilled(int from, int step)
    {
        int index = from;
        for (int tried = 0; tried < cars.Count && cars[index] == null; tried++) index = Wrap(index + step);
        return index;
    }

    /// <summary>A car without a price is not for sale: no balance reaches it.</summary>
    private int Price(int index) => index < prices.Length ? prices[index] : GarageOffers.VideoOnly;

    private void ReportShortLists()
    {
        if (prices.Length < cars.Count) Debug.Error($"The garage has {prices.Length} prices for {cars.Count} cars; the others are not for sale");
        if (exitpanelTexture.Length < cars.Count) Debug.Error($"The garage has {exitpanelTexture.Length} exit pictures for {cars.Count} cars");
    }

    private void PlayClick()
    {
        if (btnSound != null) World.mainCamera?.GetComponent<AudioSource>()?.PlayOneShot(btnSound);
    }
}
