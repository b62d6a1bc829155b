using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Levels;

namespace Zentorra.Game.Run;

/// <summary>
/// When the stored "SelectedCar" names no car, the car cannot be built and the run never
/// starts (the car says why in the log). This shows the player the same in words, with
/// the way back to the garage, in place of the run's screen. It looks once, after the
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
        var stored = World.prefs.GetString(PrefKeys.SelectedCar, "");
        if (message != null)
            message.text = stored.Length == 0
                ? "No car is selected. Pick one in the garage."
                : $"There is no car called \"{CarName(stored)}\". Pick another one in the garage.";
        gameWindow?.SetActive(false);
        panel?.SetActive(true);
    }

    private static string CarName(string path) =>
        path.StartsWith(GarageCar.Folder, StringComparison.Ordinal) ? path[GarageCar.Folder.Length..] : path;
}
