using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Events;
using Zentorra.Game.Garage;
using Zentorra.Game.Progress;
using Zentorra.Game.State;

namespace Zentorra.Content;

/// <summary>
/// Builds the garage, "MainMenu": the showroom with its turntable camera, the event bus the
/// video unlocks arrive on, the garage component with its prices and a picture slot for
/// every car, and the screen with its dialogs, wired by field as a designer would.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;

    public static void Build(World world)
    {
        GarageShowroom.Build(world);
        GarageShowroom.MainCamera(world);
        var photo = GarageShowroom.PhotoCamera(world);
        world.CreateObject("EventManager").AddComponent(new EventManager());

        int count = world.assets.LoadSlots<CarInfo>(CarData.Folder)?.Length ?? 0;
        var garage = world.CreateObject("MainMenu");
        var menu = garage.AddComponent(new MainMenu
        {
            carsDataFolder = CarData.Folder,
            prices = GarageOffers.For(count),
            exitpanelTexture = Enumerable.Range(0, count)
                .Select(_ => new Texture2D(2 * (int)GaragePanels.PictureSize.X, 2 * (int)GaragePanels.PictureSize.Y))
                .ToArray(),
            btnSound = GameSounds.Click,
        });
        var labels = garage.AddComponent(new GarageLabels { menu = menu });
        photo.sceneObject.AddComponent(new CarPhotos { menu = menu, photoCamera = photo });

        var canvas = Ui.Canvas(world);
        var openRecords = RecordsBoard.Chip(world, canvas.transform, menu);
        AchievementsPanel? achievements = null;
        canvas.AddComponent(GarageHud.Build(world, canvas.transform, menu, labels, () => achievements?.Open()));
        var records = RecordsBoard.Panel(world, canvas.transform, menu, openRecords);
        achievements = AchievementsBoard.Build(world, canvas.transform);
        garage.AddComponent(new GarageGoals { menu = menu });
        var stay = GaragePanels.Build(world, canvas.transform, menu, labels);
        UnlockedMomentPanel.Build(world, canvas, menu);
        canvas.AddComponent(new GarageKeys
        {
            menu = menu,
            stay = stay,
            panels = [menu.confirmLayer, menu.rewardVideoLayer, menu.notEnoughLayer, menu.genderDialog, records, achievements.sceneObject],
        });
    }
}
