/*
 * Checks the way from the Play button to the driving scene. Play covers the garage with the
 * loading screen at once, and only after 3 s of game time stores the car on show and changes
 * scene. The tests look just before and just after that moment, with and without ads, and in a
 * garage with no cars.
 */
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.Garage;

[Collection(GameStaticsCollection.Name)]
public sealed class MainMenu_Play
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_covers_the_garage_and_stores_the_car_on_show_when_3_s_of_game_time_have_passed(bool withAds)
    {
        using var rig = new GarageRig([("Arrow", [1f, 1f, 1f]), ("Bison", [2f, 2f, 2f]), ("Cobra", [3f, 3f, 3f])], withAds: withAds,
            beforeGarage: w => w.prefs.SetInt(PrefKeys.Car(2), 1));
        var menu = rig.menu;
        menu.ScrollCar(1);
        menu.ScrollCar(1);
        float pressed = rig.world.time.time;
        bool interstitial = false;
        // Runs frames until the given game time since the press. It notes an interstitial in any
        // frame, since one may come and go between checks. The cap of 3000 frames ends the loop if
        // game time stands still.
        void Until(float gameSeconds)
        {
            for (int i = 0; i < 3000 && rig.world.time.time - pressed < gameSeconds; i++)
            {
                rig.Frame();
                interstitial |= rig.network is { IsFullScreenShowing: true };
            }
        }

        menu.Play();
        Assert.True(menu.loadingScreen!.activeSelf);
        Until(2.9f);
        Assert.Equal("", rig.world.prefs.GetString(PrefKeys.SelectedCar, ""));
        Assert.Equal(SceneNames.MainMenu, rig.world.activeScene.name);

        Until(3.05f);
        Assert.Equal("CarsData/Cobra", rig.world.prefs.GetString(PrefKeys.SelectedCar, ""));
        Assert.Equal(SceneNames.DriftStage, rig.world.activeScene.name);
        Assert.Equal(withAds, interstitial);
    }

    [Fact]
    public void Play_in_a_garage_without_cars_still_goes_to_the_run_and_keeps_the_last_choice()
    {
        using var rig = new GarageRig([], listCars: false, beforeGarage: w => w.prefs.SetString(PrefKeys.SelectedCar, "CarsData/Old"));

        rig.menu.Play();
        // Just past the 3 s wait, so the scene change has happened.
        rig.Seconds(3.1f);

        // With no car on show there is nothing to store, so the earlier choice is left as it was.
        Assert.Equal("CarsData/Old", rig.world.prefs.GetString(PrefKeys.SelectedCar, ""));
        Assert.Equal(SceneNames.DriftStage, rig.world.activeScene.name);
        Assert.Single(rig.Lines("The garage has no car to drive"));
    }
}
