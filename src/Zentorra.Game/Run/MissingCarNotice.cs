using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Levels;
using Zentorra.Game.State;

namespace Zentorra.Game.Run;

/// <summary>
/// When the car the run tried to drive (the stored "SelectedCar", or the watched replay's)
/// names no car, the car cannot be built and the run never starts (the car says why in the
/// log). This shows the player the same in words, naming that car, with the way back to the
/// garage, in place of the run's screen. It looks once, after the
/// car's first frame, then switches itself off.
/// </summary>
public sealed class MissingCarNotice : Component
{
    public const string GarageScene = SceneNames.MainMenu;

    public CarController_Mobile? car;
    public SceneObject? gameWindow;
    public SceneObject? panel;
    public Text? message;

    protected override void LateUpdate()
    {
        enabled = false;
        if (car == null || !car.carMissing) return;
        var tried = CarSelection.ChosenPath(World, car.run.carPath);
        if (message != null)
            message.text = tried.Length == 0
                ? "No car is selected. Pick one in the garage."
                : $"There is no car called \"{CarName(tried)}\". Pick another one in the garage.";
        gameWindow?.SetActive(false);
        panel?.SetActive(true);
    }

    private static string CarName(string path) =>
        path.StartsWith(GarageCar.Folder, StringComparison.Ordinal) ? path[GarageCar.Folder.Length..] : path;
}
