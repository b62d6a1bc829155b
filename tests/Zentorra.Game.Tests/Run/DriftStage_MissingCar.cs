/*
 * Checks which car the drift stage drives when the saved selection is unknown, absent or damaged.
 * Each test prepares the preferences or car data, loads the scene, steps the rig and then reads
 * the car controller and the missing car panel. An unknown name stops the run behind a notice that
 * leads to the garage, while an absent or damaged selection ends in driving the garage's first
 * car.
 */
using System.Numerics;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Scenes;

namespace Zentorra.Game.Tests.Run;

[Collection(GameStaticsCollection.Name)]
public sealed class DriftStage_MissingCar
{
    [Fact]
    public void A_selection_naming_no_car_shows_the_notice_logs_once_and_leads_to_the_garage()
    {
        var rig = new ContentRig();
        rig.world.prefs.SetString(PrefKeys.SelectedCar, CarData.Folder + "Zeppelin");
        rig.world.LoadScene(DriftStageScene.Name);
        rig.Step(240);

        var car = rig.world.FindObjectOfType<CarController_Mobile>()!;
        Assert.True(car.carMissing);
        Assert.False(car.canDrive);
        var panel = rig.world.Find("MissingCarPanel");
        Assert.NotNull(panel);
        Assert.Contains("Zeppelin", panel!.GetComponentsInChildren<Text>().Single(t => t.name == "Message").text);
        Assert.Null(rig.world.Find("GameWindow"));
        // The stage has run for 240 frames by now, so an error repeated on each frame would show
        // up here as many lines.
        Assert.Single(rig.sink.Lines, e => e.Level == LogLevel.Error);

        var button = rig.world.Find("GarageButton")!.GetComponent<Button>()!;
        Assert.True(button.interactable);
        var r = button.canvasRect;
        // Clicks through the pointer at the button's centre, with press and release on separate
        // frames, so the button has to be reachable on the canvas as well as wired.
        rig.world.input.SetPointer(new Vector2(r.x + r.width / 2, r.y + r.height / 2));
        rig.world.input.SetMouseButton(0, true);
        rig.Step();
        rig.world.input.SetMouseButton(0, false);
        rig.Step();
        Assert.Equal(MainMenuScene.Name, rig.world.activeScene.name);
    }

    [Fact]
    public void The_notice_names_the_car_the_run_tried_to_drive_not_the_saved_one()
    {
        var rig = new ContentRig();
        rig.world.prefs.SetString(PrefKeys.SelectedCar, CarData.Folder + "Arrow");
        rig.world.LoadScene(DriftStageScene.Name);
        // A watched run drives the replay's car, whatever the garage holds.
        Zentorra.Game.Run.GameManager.instance!.run.carPath = CarData.Folder + "Zeppelin";
        // The path was replaced after the load but before the first step, so the car must take it
        // from the run, not from the preference, for the notice to name Zeppelin.
        rig.Step(2);

        var message = rig.world.Find("MissingCarPanel")!.GetComponentsInChildren<Text>().Single(t => t.name == "Message").text;
        Assert.Contains("\"Zeppelin\"", message);
        Assert.DoesNotContain("Arrow", message);
    }

    [Fact]
    public void A_run_with_no_selection_drives_the_first_car_of_the_garage()
    {
        var rig = new ContentRig();
        rig.world.LoadScene(DriftStageScene.Name);
        rig.Step(2);

        var car = rig.world.FindObjectOfType<CarController_Mobile>()!;
        Assert.False(car.carMissing);
        Assert.Equal(CarData.Names(rig.world.assets)[0], car.carInfo!.name);
        // The pattern accepts both a panel that is not found and one that exists but is inactive.
        Assert.False(rig.world.Find("MissingCarPanel") is { activeSelf: true });
    }

    [Fact]
    public void A_saved_car_whose_file_is_damaged_falls_back_to_the_first_good_car_and_says_so()
    {
        var rig = new ContentRig();
        var folder = Path.Combine(Path.GetTempPath(), "zentorra-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The text breaks off before the property's value, so it cannot be parsed as JSON.
        File.WriteAllText(Path.Combine(folder, "Zeppelin.json"), "{ \"drivetrain\": ");
        // A good car whose name sorts before every garage car: the fallback is the garage's first, not the alphabet's.
        File.Copy(Path.Combine(GameContent.CarsDataFolder, "Arrow.json"), Path.Combine(folder, "Aardvark.json"));
        File.WriteAllText(Path.Combine(folder, CarData.ListFile), "Zeppelin\nAardvark");
        try
        {
            // The folder is deleted right after this call, so the car data must be in the world's
            // assets before the scene picks a car.
            CarData.Load(rig.world, folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        rig.world.prefs.SetString(PrefKeys.SelectedCar, CarData.Folder + "Zeppelin");
        rig.world.LoadScene(DriftStageScene.Name);
        rig.Step(2);

        var car = rig.world.FindObjectOfType<CarController_Mobile>()!;
        Assert.False(car.carMissing);
        var first = CarData.Names(rig.world.assets)[0];
        Assert.Equal(first, car.carInfo!.name);
        Assert.Contains($"The saved car 'CarsData/Zeppelin' has a damaged data file; driving '{first}' instead.", rig.sink.Messages);
        Assert.False(rig.world.Find("MissingCarPanel") is { activeSelf: true });
    }
}
