using Zentorra.Game.Ads;
using Zentorra.Game.Events;
using Zentorra.Game.State;

namespace Zentorra.Game.Garage;

// Buying a locked car with coins, unlocking it by a video, and the three panels behind the
// buy button: confirm, unlock by video, not enough coins.
public sealed partial class MainMenu
{
    /// <summary>What a coin purchase charges: by car index, not by the price list.</summary>
    public const int Car1Price = 2500, Car3Price = 4000;

    protected override void OnEnable()
    {
        EventManager.StartListening("Unlockatexit", exitpanelPurchaseListener!);
        EventManager.StartListening("UnlockCar", carPurchaseListener!);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("UnlockCar", carPurchaseListener!);
        EventManager.StopListening("Unlockatexit", exitpanelPurchaseListener!);
    }

    /// <summary>The buy button: the confirmation when the coins reach the price, else the video offer when a video is ready, else the not-enough panel.</summary>
    public void showBuyingPanels(bool val)
    {
        PlayClick();
        int balance = World.prefs.GetInt(PrefKeys.currency, 0);
        if (balance >= Price(currentCar)) confirmLayer?.SetActive(true);
        else if (AdsManagerWrapper.Instance is { } ads && ads.IsRewardedVideoAvailable()) rewardVideoLayer?.SetActive(true);
        else notEnoughLayer?.SetActive(true);
    }

    /// <summary>The confirmation's yes: buys car 1 or 3 for its fixed charge; on the video cars it only closes their panel.</summary>
    public void buyThisVehicle()
    {
        PlayClick();
        switch (currentCar)
        {
            case 1:
            case 3:
                Buy(currentCar == 1 ? Car1Price : Car3Price);
                break;
            case 2:
            case 4:
                rewardVideoLayer?.SetActive(false);
                break;
            case 5:
                confirmLayer?.SetActive(false);
                break;
        }
    }

    /// <summary>Asks for the video that unlocks the car on show; nothing at all when none is ready.</summary>
    public void WatchAd()
    {
        if (AdsManagerWrapper.Instance is { } ads && ads.IsRewardedVideoAvailable()) ads.ShowRewardedVideo(UnlockCaronRewadedVideo);
    }

    /// <summary>The video's reward: the car on show when it arrives becomes the player's. Saved with the next save of the store.</summary>
    public void UnlockCaronRewadedVideo()
    {
        buyBtn?.SetActive(false);
        World.prefs.SetInt(PrefKeys.Car(currentCar), 1);
        carPriceText?.sceneObject.SetActive(true);
        buyBtn?.SetActive(false);
        if (carPriceText != null) carPriceText.text = "";
        startBtn?.SetActive(true);
        lockImg?.SetActive(false);
        rewardVideoLayer?.SetActive(false);
    }

    public void UnlockDialogYesButton()
    {
        buyBtn?.SetActive(false);
        World.prefs.SetInt(PrefKeys.Car(currentCar), 1);
        carPriceText?.sceneObject.SetActive(true);
    }

    public void closeNotEnoughPanel()
    {
        PlayClick();
        notEnoughLayer?.SetActive(false);
    }

    /// <summary>A finished video unlocks cars 2 and 4 only, saved at once.</summary>
    public void onRewardedVideoComplete()
    {
        if (currentCar != 2 && currentCar != 4) return;
        World.prefs.SetInt(PrefKeys.Car(currentCar), 1);
        World.prefs.Save();
        buyBtn?.SetActive(false);
        rewardBtn?.SetActive(false);
        lockImg?.SetActive(false);
        startBtn?.SetActive(true);
        GameConstants.rewardVideoCheck = false;
    }

    // The car is saved as owned before the coins go, so a crash in between never takes coins for nothing.
    private void Buy(int charge)
    {
        confirmLayer?.SetActive(false);
        var prefs = World.prefs;
        if (prefs.GetInt(PrefKeys.currency, 0) < charge)
        {
            notEnoughLayer?.SetActive(true);
            return;
        }
        prefs.SetInt(PrefKeys.Car(currentCar), 1);
        prefs.Save();
        buyBtn?.SetActive(false);
        rewardBtn?.SetActive(false);
        lockImg?.SetActive(false);
        prefs.SetInt(PrefKeys.currency, prefs.GetInt(PrefKeys.currency, 0) - charge);
        // The two sales put the start button and the price line away in their own orders.
        if (currentCar == 1)
        {
            startBtn?.SetActive(true);
            carPriceText?.sceneObject.SetActive(false);
        }
        else
        {
            carPriceText?.sceneObject.SetActive(false);
            startBtn?.SetActive(true);
        }
    }
}
