/*
 * Checks the garage's list of cars: their order, models, stat sliders, stepping, lock display and
 * what happens when car data is damaged or absent. Each test builds a GarageRig from made-up cars,
 * and may write prefs before the garage starts or between steps. ScrollCar is the main way in: it
 * picks the index, shows that car's model, reads its ownership flag and logs the result. An index
 * is both a place in the list and the number in the purchase key, so places must not shift.
 */
using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.Garage;

[Collection(GameStaticsCollection.Name)]
public sealed class MainMenu_Catalogue
{
    [Fact]
    public void Cars_come_in_list_order_with_their_models_and_the_sliders_span_the_weakest_times_0_8_to_the_strongest()
    {
        using var rig = new GarageRig([("Zed", [20f, 12f, 30f]), ("Alpha", [10f, 24f, 15f]), ("Mid", [30f, 18f, 5f])]);
        var menu = rig.menu;

        Assert.Equal(["Zed", "Alpha", "Mid"], menu.cars.Select(c => c!.name));
        Assert.Equal(3, menu.carModels.Count);
        foreach (var mount in new[] { "FLWheel", "FRWheel", "RLWheel", "RRWheel" })
            Assert.All(menu.carModels, m => Assert.Equal("Wheel", m!.transform.Find(mount)!.GetChild(0).name));
        // Each minimum is the weakest stat times 0.8: 10 gives 8, 12 gives 9.6 and 5 gives 4. Each
        // maximum is the strongest stat as it stands.
        Assert.Equal((8f, 30f), (menu.topSpeedSlider!.minValue, menu.topSpeedSlider.maxValue));
        Assert.Equal((9.6f, 24f), (menu.accelSlider!.minValue, menu.accelSlider.maxValue));
        Assert.Equal((4f, 30f), (menu.gripSlider!.minValue, menu.gripSlider.maxValue));
        Assert.Equal(20f, menu.topSpeedSlider.value);
        Assert.Equal([true, false, false], menu.carModels.Select(m => m!.activeSelf));
    }

    [Fact]
    public void A_single_car_keeps_the_scene_ranges_and_stepping_keeps_showing_it()
    {
        using var rig = new GarageRig(GarageRig.Cars(50f));
        var menu = rig.menu;

        // With one car the weakest and strongest are the same, and the range is not recomputed: 50
        // would have given 40 to 50.
        Assert.Equal((0f, 500f), (menu.topSpeedSlider!.minValue, menu.topSpeedSlider.maxValue));
        menu.ScrollCar(1);
        menu.ScrollCar(-1);
        Assert.Equal(0, menu.currentCar);
        // Both steps wrap back to index 0, and each still writes its line.
        Assert.Equal(["currentCar: 0", "currentCar: 0"], rig.Lines("currentCar: "));
    }

    /// <summary>
    /// With four cars the count is added or taken off once: 0 - 1 = -1 becomes 3, and 2 + 4 = 6
    /// becomes 2.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 3)]
    [InlineData(3, 1, 0)]
    [InlineData(1, 1, 2)]
    [InlineData(2, -1, 1)]
    [InlineData(2, 4, 2)]
    [InlineData(1, -4, 1)]
    public void Stepping_wraps_once_at_both_ends_shows_only_that_model_and_logs_the_index(int from, int direction, int expected)
    {
        using var rig = new GarageRig(GarageRig.Cars(10f, 20f, 30f, 40f));
        var menu = rig.menu;
        menu.currentCar = from;

        menu.ScrollCar(direction);

        Assert.Equal(expected, menu.currentCar);
        Assert.Equal(from, menu.lastCar);
        Assert.Equal(menu.carModels.Select((_, i) => i == expected), menu.carModels.Select(m => m!.activeSelf));
        // The rig gives car i a top speed of (i + 1) * 10, so index 3 must show 40. This ties the
        // slider to the car on show.
        Assert.Equal((expected + 1) * 10f, menu.topSpeedSlider!.value);
        Assert.Equal("currentCar: " + expected, rig.Lines("currentCar: ").Last());
    }

    [Theory]
    [InlineData(0, "Price is 1500 Coins", true, false, true)]
    [InlineData(1, "", false, true, false)]
    public void The_lock_display_follows_the_ownership_flag(int flag, string price, bool padlock, bool start, bool buy)
    {
        using var rig = new GarageRig(GarageRig.Cars(10f, 20f), prices: [0, 1500]);
        // Written after the garage has started, so the step below must read the flag afresh.
        rig.world.prefs.SetInt(PrefKeys.Car(1), flag);
        var menu = rig.menu;

        menu.ScrollCar(1);

        Assert.Equal(price, menu.carPriceText!.text);
        Assert.Equal((padlock, start, buy, false), (menu.lockImg!.activeSelf, menu.startBtn!.activeSelf, menu.buyBtn!.activeSelf, menu.rewardBtn!.activeSelf));
    }

    [Fact]
    public void An_ownership_value_other_than_0_and_1_leaves_the_previous_cars_display()
    {
        using var rig = new GarageRig(GarageRig.Cars(10f, 20f, 30f), prices: [0, 700, 900]);
        // 2 is neither locked (0) nor owned (1), so neither display is drawn. Car 2 then keeps car
        // 1's price of 700 instead of its own 900.
        rig.world.prefs.SetInt(PrefKeys.Car(2), 2);
        var menu = rig.menu;

        menu.ScrollCar(1);
        menu.ScrollCar(1);

        Assert.Equal(2, menu.currentCar);
        Assert.Equal("Price is 700 Coins", menu.carPriceText!.text);
        Assert.True(menu.buyBtn!.activeSelf);
    }

    [Fact]
    public void The_first_frame_owns_car_0_even_when_its_flag_was_cleared_and_shows_the_balance_and_best_distance()
    {
        using var rig = new GarageRig(GarageRig.Cars(10f, 20f), beforeGarage: w =>
        {
            // Must be written before the garage's first frame, which sets the flag back to 1.
            w.prefs.SetInt(PrefKeys.Car(0), 0);
            w.prefs.SetInt(PrefKeys.currency, 1234);
            w.prefs.SetInt(PrefKeys.distance, 56);
        });

        Assert.Equal(1, rig.Flag(0));
        Assert.Equal("56 m", rig.menu.highscoreText!.text);
        Assert.Equal("1234", rig.menu.currencyText!.text);
        rig.Coins = 99;
        // The balance label follows the stored coins from frame to frame, with no call to refresh
        // it.
        rig.Frame();
        Assert.Equal("99", rig.menu.currencyText.text);
    }

    [Fact]
    public void A_damaged_car_file_keeps_its_place_so_the_cars_after_it_keep_their_numbers_and_purchases()
    {
        // Null stats make a car file that cannot be read. Flag 2 belongs to C, and would unlock D
        // if the broken car were dropped from the list.
        using var rig = new GarageRig([("A", [10f, 10f, 10f]), ("Broken", null), ("C", [30f, 30f, 30f]), ("D", [40f, 40f, 40f])],
            beforeGarage: w => w.prefs.SetInt(PrefKeys.Car(2), 1));
        var menu = rig.menu;

        Assert.Single(rig.sink.Lines, l => l.Level == LogLevel.Error);
        Assert.Null(menu.cars[1]);
        Assert.Equal("C", menu.cars[2]!.name);
        // The empty place takes no part in the range: the weakest car left has 10, and 10 * 0.8 =
        // 8.
        Assert.Equal((8f, 40f), (menu.topSpeedSlider!.minValue, menu.topSpeedSlider.maxValue));

        // Stepping passes over the empty place both ways: 0 goes to 2, and 2 goes back to 0.
        menu.ScrollCar(1);
        Assert.Equal(2, menu.currentCar);
        Assert.True(menu.startBtn!.activeSelf); // car 2's purchase stays with C
        menu.ScrollCar(-1);
        Assert.Equal(0, menu.currentCar);
        menu.ScrollCar(-1);
        Assert.Equal(3, menu.currentCar);
        Assert.True(menu.lockImg!.activeSelf);
    }

    /// <summary>
    /// A missing list is reported once, while a list that is there but empty is accepted without a
    /// message.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Without_a_car_list_the_garage_says_so_and_an_empty_list_is_quiet(bool listed, int messages)
    {
        using var rig = new GarageRig([], listCars: listed, beforeGarage: w => w.prefs.SetInt(PrefKeys.currency, 5));

        Assert.Empty(rig.menu.cars);
        Assert.Equal(messages, rig.Lines("Could not load any cars").Length);
        Assert.Equal("5", rig.menu.currencyText!.text);
        // The arrows and the exit dialog have no car to show and change nothing.
        rig.menu.ScrollCar(1);
        rig.menu.onExitButtonClick();
        Assert.Equal(0, rig.menu.currentCar);
        Assert.Empty(rig.Lines("currentCar: "));
    }
}
