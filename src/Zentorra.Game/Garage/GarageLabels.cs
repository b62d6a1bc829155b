using System.Globalization;
using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Garage;

/// <summary>
/// The garage's words about the car on show: its name and number, and what its lock means.
/// A car sold for coins shows its price and a BUY button; a car won by a video shows a
/// video badge instead of the price line (whose price no balance reaches) and an UNLOCK
/// button, and its panels speak of the video. The exit dialog's line and offer button
/// follow the offered car, and the loading screen names the car about to drive. Texts are
/// rebuilt only when the car, its lock or the balance changes.
/// </summary>
public sealed class GarageLabels : Component
{
    public MainMenu? menu;
    public Text? carName;
    public Text? carNumber;
    public SceneObject? videoBadge;

    /// <summary>The chip under the price line, shown only while there is a price to read.</summary>
    public Image? priceChip;
    public Text? buyCaption;
    public Text? notEnoughTitle;
    public Text? notEnoughText;
    public SceneObject? exitPicture;
    public Text? exitCaption;
    public SceneObject? exitOfferButton;
    public Text? loadingCar;

    private (int Car, bool Locked, int Balance, bool Picture) _shown = (-1, false, 0, false);

    // The first picture of the garage is drawn before its first step: the words are written
    // when the scene is built, so it shows the car's name, its number and no empty price chip.
    protected override void Awake() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (menu == null || menu.cars.Count == 0 || menu.cars[menu.currentCar] is not { } car) return;
        int index = menu.currentCar;
        bool locked = menu.lockImg is { activeSelf: true };
        bool videoOnly = GarageOffers.IsVideoOnly(menu.prices, index);
        bool picture = exitPicture is { activeSelf: true } && menu.exitPanelImage is { sceneObject.activeSelf: true };
        int balance = World.prefs.GetInt(PrefKeys.currency, 0);

        // Shown while the dialog is up and the car is still to be won; the no-video notice takes its place.
        exitOfferButton?.SetActive(locked && picture && menu.noVideoAvailable is not { activeSelf: true });
        videoBadge?.SetActive(locked && videoOnly);
        if (menu.carPriceText is { } priceLine)
        {
            // A coin sale puts the price line away for good; the next locked car still needs its price read.
            if (locked && !priceLine.sceneObject.activeSelf) priceLine.sceneObject.SetActive(true);
            priceLine.enabled = !videoOnly;
            if (priceChip != null) priceChip.enabled = !videoOnly && priceLine.text.Length > 0;
        }

        var now = (index, locked, balance, picture);
        if (now == _shown) return;
        _shown = now;
        var name = car.name.ToUpperInvariant();
        var price = videoOnly ? "" : menu.prices[index].ToString(CultureInfo.InvariantCulture);
        if (carName != null) carName.text = name;
        if (carNumber != null) carNumber.text = $"{index + 1} / {menu.cars.Count}";
        if (buyCaption != null) buyCaption.text = videoOnly ? "UNLOCK" : "BUY";
        if (loadingCar != null) loadingCar.text = "Warming up the " + name;
        if (menu.confirmText != null) menu.confirmText.text = $"The {name} is yours for {price} coins.";
        if (menu.rewardText != null)
            menu.rewardText.text = videoOnly
                ? $"Watch a short video and the {name} is yours."
                : $"The {name} costs {price} coins. Watch a short video and it is yours for free.";
        if (notEnoughTitle != null) notEnoughTitle.text = videoOnly ? "NO VIDEO READY" : "NOT ENOUGH COINS";
        if (notEnoughText != null)
            notEnoughText.text = videoOnly
                ? $"The {name} is unlocked by a video, and none is ready right now. Try again in a moment."
                : $"The {name} costs {price} coins and you have {balance.ToString(CultureInfo.InvariantCulture)}. Earn more on the road.";
        if (exitCaption != null)
            exitCaption.text = !picture ? "Every car is yours. Thanks for playing!"
                : locked ? $"Before you go: one video and the {name} is yours."
                : $"The {name} is yours. Take it for a drive!";
    }
}
