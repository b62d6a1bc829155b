/*
 * Checks the garage in its real scene with the shipped car files, where the other garage tests use
 * made-up cars. It covers prices and captions, keys, damaged or reordered car files, the
 * autopilot's way to the road and the celebration of a newly won car. Most tests start from
 * Garage, which sets the balance, loads the scene and steps it twice. Tests that alter car files
 * work on a copy in a temporary folder, and can hand one PlayerFiles to two garages in turn to see
 * what the save carries over.
 */
using System.Numerics;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Garage;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Run;
using Zentorra.Game.Tests.Scenes;

namespace Zentorra.Game.Tests.Garage;

[Collection(GameStaticsCollection.Name)]
public sealed class MainMenu_Scene
{
    /// <summary>
    /// The balance must be stored before the scene loads. A given carsFolder replaces the shipped
    /// car files, and a given PlayerFiles lets a later garage go on with an earlier one's save.
    /// </summary>
    private static (ContentRig Rig, MainMenu Menu) Garage(int coins = 0, string? carsFolder = null, PlayerFiles? files = null)
    {
        var rig = new ContentRig(carsFolder: carsFolder, files: files);
        rig.world.prefs.SetInt(PrefKeys.currency, coins);
        rig.world.LoadScene(MainMenuScene.Name);
        rig.Step(2);
        return (rig, rig.world.FindObjectOfType<MainMenu>()!);
    }

    [Fact]
    public void Cars_1_and_3_sell_for_what_the_sale_charges_and_no_balance_opens_a_confirmation_for_the_video_cars()
    {
        // Close to the largest balance an int can hold, so a video car that opens no confirmation
        // is not simply too dear for an ordinary player.
        var (rig, menu) = Garage(coins: int.MaxValue - 1);
        Assert.Equal(6, menu.cars.Count);
        // The price on show and the amount charged are kept separately, so this fails if one is
        // changed without the other.
        Assert.Equal((MainMenu.Car1Price, MainMenu.Car3Price), (menu.prices[1], menu.prices[3]));
        var buyCaption = menu.buyBtn!.GetComponentInChildren<Text>(includeInactive: true)!;
        var videoBadge = menu.GetComponent<GarageLabels>()!.videoBadge!;

        // Starts at 1 because car 0 is owned and has nothing to sell.
        for (int car = 1; car < menu.cars.Count; car++)
        {
            menu.ScrollCar(1);
            rig.Step();
            bool forCoins = car is 1 or 3;
            Assert.Equal(forCoins, menu.carPriceText!.enabled);
            Assert.Equal(!forCoins, videoBadge.activeSelf);
            Assert.Equal(forCoins ? "BUY" : "UNLOCK", buyCaption.text);
            menu.showBuyingPanels(true);
            Assert.Equal(forCoins, menu.confirmLayer!.activeSelf);
            // No ad manager in this rig: a video car falls through to its no-video notice.
            Assert.Equal(!forCoins, menu.notEnoughLayer!.activeSelf);
            // Both panels are closed again, or the next car's checks would find one left open by
            // this car.
            menu.confirmLayer.SetActive(false);
            menu.notEnoughLayer.SetActive(false);
        }
    }

    [Fact]
    public void The_price_line_comes_back_for_the_next_locked_car_after_a_coin_sale()
    {
        var (rig, menu) = Garage(coins: 5000);
        menu.ScrollCar(1);
        menu.buyThisVehicle();
        rig.Step();
        Assert.False(menu.carPriceText!.sceneObject.activeSelf);

        // Two steps pass car 2, which is unlocked by video and has no coin price, and stop at car
        // 3. The sale hid the price object, so it has to be switched on again.
        menu.ScrollCar(1);
        menu.ScrollCar(1);
        rig.Step();
        Assert.True(menu.carPriceText.sceneObject.activeSelf);
        Assert.Equal("Price is 4000 Coins", menu.carPriceText.text);
    }

    [Fact]
    public void Arrow_keys_step_through_the_cars_and_Escape_opens_and_closes_the_exit_dialog()
    {
        var (rig, menu) = Garage();
        Press(rig, Key.Left);
        // Left from car 0 wraps to the last car.
        Assert.Equal(menu.cars.Count - 1, menu.currentCar);
        Press(rig, Key.Right);
        Assert.Equal(0, menu.currentCar);
        // With nothing focused the arrows turn the cars, and they do not move a button focus as a
        // side effect.
        Assert.Null(rig.world.ui.focused);

        Press(rig, Key.Escape);
        Assert.True(menu.exitLayer!.activeSelf);
        Assert.Equal(1, menu.currentCar); // the first locked car
        // While the dialog is open the arrows no longer step the cars, so the offered car stays on
        // show.
        Press(rig, Key.Right);
        Assert.Equal(1, menu.currentCar);
        Press(rig, Key.Escape);
        Assert.False(menu.exitLayer.activeSelf);
    }

    [Fact]
    public void A_damaged_car_file_is_skipped_with_one_line_and_the_other_cars_keep_their_numbers()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zentorra-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            foreach (var file in Directory.GetFiles(GameContent.CarsDataFolder)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            // The JSON breaks off after the colon, so the file exists but cannot be read.
            File.WriteAllText(Path.Combine(folder, "Bison.json"), "{ \"drivetrain\": ");
            var (rig, menu) = Garage(carsFolder: folder);

            Assert.Single(rig.sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Bison.json"));
            // The menu keeps a null in Bison's place so that later cars keep their numbers, while
            // CarData.Names below leaves it out.
            Assert.Equal(["Arrow", null, "Cobra", "Dune", "Ember", "Freight"], menu.cars.Select(c => c?.name));
            Assert.Equal(["Arrow", "Cobra", "Dune", "Ember", "Freight"], CarData.Names(rig.world.assets));
            menu.ScrollCar(1);
            Assert.Equal(2, menu.currentCar);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_changed_car_list_keeps_each_purchase_with_its_car_shows_a_repeated_car_once_and_reads_a_newer_car_file()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zentorra-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            foreach (var file in Directory.GetFiles(GameContent.CarsDataFolder)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            // Both garages share this save, so the second one sees the purchase and the car order
            // left by the first.
            var files = new PlayerFiles(new Log());
            var prefs = files.save;
            // Run only for what it leaves in the save. The second garage needs the old order to
            // tell that Cobra has moved from place 2 to place 1.
            Garage(carsFolder: folder, files: files);
            prefs.SetInt(PrefKeys.Car(2), 1);

            // Bison moved to the end (and given a field of a newer game), Cobra listed twice.
            File.WriteAllLines(Path.Combine(folder, CarData.ListFile), ["Arrow", "Cobra", "Dune", "Ember", "Freight", "Bison", "Cobra"]);
            var bison = Path.Combine(folder, "Bison.json");
            // string.Replace puts the unknown field after every opening brace. The car must still
            // load, with one Debug line about it.
            File.WriteAllText(bison, File.ReadAllText(bison).Replace("{", "{ \"colour\": { \"body\": \"red\" },"));
            var (rig, menu) = Garage(carsFolder: folder, files: files);

            Assert.Equal(["Arrow", "Cobra", "Dune", "Ember", "Freight", "Bison"], menu.cars.Select(c => c?.name));
            // Car 0 is owned as ever, and Cobra's flag has moved with it from 2 to 1. Place 2 is
            // now Dune, which was not bought, so it reads 0.
            Assert.Equal([1, 1, 0, 0, 0, 0], Enumerable.Range(0, 6).Select(i => prefs.GetInt(PrefKeys.Car(i))));
            Assert.Single(rig.sink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Cobra is listed more than once"));
            Assert.Single(rig.sink.Lines, l => l.Level == LogLevel.Debug && l.Message.Contains("Bison.json") && l.Message.Contains("\"colour\""));
            Assert.Single(rig.sink.Lines, l => l.Level == LogLevel.Info && l.Message.Contains("Cobra car2 -> car1"));
            menu.ScrollCar(1);
            Assert.False(menu.lockImg!.activeSelf);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Left_alone_the_autopilot_looks_at_every_car_presses_Play_and_reaches_the_road()
    {
        using var session = new StageSession(missRate: 0f);
        session.world.LoadScene(MainMenuScene.Name);

        // A controllable car means the run has really begun. The limit ends the wait if the
        // autopilot gets stuck in the garage.
        Assert.True(session.RunUntil(() => session.world.FindObjectOfType<CarController_Mobile>() is { canDrive: true }, 3_000));
        Assert.Equal(DriftStageScene.Name, session.world.activeScene.name);
        // Arrow is car 0, so the autopilot looks at the locked cars but drives off in the one it
        // owns.
        Assert.Equal(CarData.Folder + "Arrow", session.world.prefs.GetString(PrefKeys.SelectedCar, ""));
    }

    [Theory]
    [InlineData("coins", 1)]
    [InlineData("video", 2)]
    [InlineData("exit offer", 4)]
    public void A_car_won_shows_the_unlocked_moment_once_and_stepping_to_an_owned_car_does_not(string way, int car)
    {
        // 5000 coins cover car 1 at 2500. The other two ways charge no coins.
        var (rig, menu) = Garage(coins: 5000);
        var moment = rig.world.FindObjectOfType<CarUnlockedMoment>()!;
        for (int i = 0; i < car; i++) menu.ScrollCar(1);
        rig.Step();
        Assert.False(moment.isPlaying);
        // Counted before the unlock, because only the one extra play matters and not the total.
        int coinSounds = rig.world.audioPlays[GameSounds.Coin.name];

        switch (way)
        {
            case "coins":
                menu.buyThisVehicle();
                break;
            case "video":
                menu.UnlockCaronRewadedVideo();
                break;
            case "exit offer":
                menu.UnlockAtExit();
                break;
        }
        rig.Step();

        Assert.True(moment.isPlaying);
        Assert.Equal(CarUnlockedMoment.Word, moment.word!.text);
        Assert.True(moment.chip!.activeInHierarchy);
        Assert.True(moment.flash!.sceneObject.activeInHierarchy);
        Assert.Equal(coinSounds + 1, rig.world.audioPlays[GameSounds.Coin.name]);
        // Real time: a frozen game clock does not hold it up.
        rig.world.time.timeScale = 0f;
        // The length in seconds times 60 steps, plus two to cover rounding and the closing frame.
        rig.Step((int)(CarUnlockedMoment.Seconds * 60f) + 2);
        Assert.False(moment.isPlaying);
        Assert.False(moment.chip.activeSelf);

        rig.world.time.timeScale = 1f;
        // Leaves the car and returns to it now that it is owned. Showing an owned car must not
        // start the moment again.
        menu.ScrollCar(-1);
        rig.Step();
        menu.ScrollCar(1);
        rig.Step();
        Assert.False(moment.isPlaying);
    }

    private static void Press(ContentRig rig, Key key)
    {
        // Down and up are separate frames, so each call counts as one fresh press, even of the
        // same key twice running.
        rig.world.input.SetKey(key, true);
        rig.Step();
        rig.world.input.SetKey(key, false);
        rig.Step();
    }
}
