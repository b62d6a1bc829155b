/*
 * Checks how cars change hands in the garage: by coins, by a rewarded video and by the "UnlockCar"
 * event. Each test builds a six-car rig with a chosen balance, puts a car on show through
 * currentCar or ScrollCar, then calls the menu. It reads back the coins, the car's ownership flag
 * and the panels left open. The car on show when an unlock arrives is the one that counts, so the
 * order of stepping and unlocking matters.
 */
using Zentorra.Engine;
using Zentorra.Game.Events;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.Garage;

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because they
/// share static state such as GameConstants and EventManager.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MainMenu_Buying
{
    /// <summary>
    /// Cars 2 to 5 are priced at 1, so a sale that charged the listed price of car 3 would take 1
    /// coin and not the 4000 expected below. The balance is written before the garage starts.
    /// </summary>
    private static GarageRig SixCars(int coins, bool withAds = false) =>
        new(GarageRig.Cars(10f, 20f, 30f, 40f, 50f, 60f), prices: [0, 2500, 1, 1, 1, 1], withAds: withAds, beforeGarage: w => w.prefs.SetInt(PrefKeys.currency, coins));

    [Theory]
    [InlineData(1, 2500, 0, true)]
    [InlineData(1, 2499, 2499, false)]
    [InlineData(3, 4000, 0, true)] // whatever its price says (1 here)
    [InlineData(3, 3999, 3999, false)]
    public void A_coin_purchase_charges_the_fixed_amount_of_cars_1_and_3(int car, int coins, int left, bool bought)
    {
        using var rig = SixCars(coins);
        var menu = rig.menu;
        menu.currentCar = car;
        // Setting currentCar draws nothing by itself. A step of 0 stays on the same car and
        // refreshes its lock, price and buttons.
        menu.ScrollCar(0);
        menu.confirmLayer!.SetActive(true);

        menu.buyThisVehicle();

        Assert.Equal(left, rig.Coins);
        Assert.Equal(bought ? 1 : 0, rig.Flag(car));
        Assert.False(menu.confirmLayer.activeSelf);
        Assert.Equal(!bought, menu.notEnoughLayer!.activeSelf);
        Assert.Equal(bought, menu.startBtn!.activeSelf);
        Assert.Equal(!bought, menu.buyBtn!.activeSelf);
        Assert.Equal(!bought, menu.lockImg!.activeSelf);
        Assert.Equal(!bought, menu.carPriceText!.sceneObject.activeSelf);
    }

    [Fact]
    public void A_purchase_saves_the_car_before_the_coins_go()
    {
        using var rig = SixCars(3000);
        rig.menu.currentCar = 1;

        rig.menu.buyThisVehicle();

        var saved = rig.Saved();
        // The saved copy already has the flag but still holds 3000 coins, while the live balance
        // is 3000 - 2500 = 500. A stop between the two steps therefore cannot take the coins
        // without giving the car.
        Assert.Equal((1, 3000), (saved.GetInt(PrefKeys.Car(1)), saved.GetInt(PrefKeys.currency)));
        Assert.Equal(500, rig.Coins);
    }

    [Theory]
    [InlineData(2, false, true)]
    [InlineData(4, false, true)]
    [InlineData(5, true, false)]
    [InlineData(0, false, false)]
    public void On_the_other_cars_buying_only_closes_a_panel(int car, bool closesConfirm, bool closesVideo)
    {
        using var rig = SixCars(99_999);
        var menu = rig.menu;
        menu.currentCar = car;
        menu.confirmLayer!.SetActive(true);
        menu.rewardVideoLayer!.SetActive(true);

        menu.buyThisVehicle();

        Assert.Equal(99_999, rig.Coins);
        // Car 0 is owned from the garage's first frame, so its flag is 1 without a purchase.
        Assert.Equal(car == 0 ? 1 : 0, rig.Flag(car));
        Assert.Equal((!closesConfirm, !closesVideo), (menu.confirmLayer.activeSelf, menu.rewardVideoLayer.activeSelf));
    }

    [Theory]
    [InlineData(2500, false, "confirm")]
    [InlineData(2499, true, "video")]
    [InlineData(2499, false, "notEnough")]
    public void The_buy_button_opens_exactly_one_panel(int coins, bool withAds, string expected)
    {
        using var rig = SixCars(coins, withAds);
        var menu = rig.menu;
        menu.currentCar = 1;

        menu.showBuyingPanels(true);

        // Comparing all three panels together also catches a second one opening by mistake.
        Assert.Equal(
            (expected == "confirm", expected == "video", expected == "notEnough"),
            (menu.confirmLayer!.activeSelf, menu.rewardVideoLayer!.activeSelf, menu.notEnoughLayer!.activeSelf));
    }

    [Fact]
    public void A_video_reward_unlocks_the_car_on_show_when_it_arrives_and_stepping_back_shows_it_owned()
    {
        using var rig = SixCars(0, withAds: true);
        var menu = rig.menu;
        menu.ScrollCar(1);
        menu.showBuyingPanels(true);
        menu.WatchAd();
        // The player steps on while the video plays; the reward lands on the car then on show.
        menu.ScrollCar(1);
        // Stops at the frame the reward lands. After 600 frames without one the loop ends and the
        // assertion fails instead of hanging.
        for (int i = 0; i < 600 && rig.Flag(2) == 0; i++) rig.Frame();

        Assert.Equal((0, 1), (rig.Flag(1), rig.Flag(2)));
        Assert.False(menu.rewardVideoLayer!.activeSelf);
        menu.ScrollCar(-1);
        menu.ScrollCar(1);
        Assert.True(menu.startBtn!.activeSelf);
        Assert.False(menu.lockImg!.activeSelf);
    }

    [Fact]
    public void The_unlock_event_reaches_the_garage_only_while_it_is_enabled()
    {
        using var rig = SixCars(0);
        var menu = rig.menu;
        menu.ScrollCar(1);

        EventManager.TriggerEvent("UnlockCar");
        Assert.Equal(1, rig.Flag(1));

        // Car 2 is still locked, so its flag can show whether the disabled garage heard the event.
        menu.ScrollCar(1);
        menu.sceneObject.SetActive(false);
        EventManager.TriggerEvent("UnlockCar");
        Assert.Equal(0, rig.Flag(2));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(4, true)]
    [InlineData(1, false)]
    [InlineData(5, false)]
    public void A_finished_video_unlocks_only_cars_2_and_4_and_saves_at_once(int car, bool unlocks)
    {
        using var rig = SixCars(0);
        // Stands for a video in progress. An unlock clears it, while cars 1 and 5 leave it set.
        GameConstants.rewardVideoCheck = true;
        rig.menu.currentCar = car;

        rig.menu.onRewardedVideoComplete();

        Assert.Equal(unlocks ? 1 : 0, rig.Flag(car));
        Assert.Equal(!unlocks, GameConstants.rewardVideoCheck);
        Assert.Equal(unlocks ? 1 : 0, rig.Saved().GetInt(PrefKeys.Car(car)));
    }
}
