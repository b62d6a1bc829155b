using Zentorra.Engine;
using Zentorra.Game;
using static Zentorra.Content.HudAnchors;

namespace Zentorra.Content;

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
        path.StartsWith(CarData.Folder, StringComparison.Ordinal) ? path[CarData.Folder.Length..] : path;

    /// <summary>The notice's panel under <paramref name="canvas"/>: the message and the garage button.</summary>
    public static MissingCarNotice Build(World world, SceneObject canvas, CarController_Mobile car, SceneObject gameWindow)
    {
        var (panel, body) = Ui.Modal(world, canvas.transform, "MissingCarPanel", new System.Numerics.Vector2(560f, 320f), "NO CAR");
        var text = Ui.Label(world, body, "Message", UiRect.Anchored(Top, new(0f, 90f), new(500f, 100f)), "", 26f, color: Palette.TextSoft);
        // Until the garage is part of the build there is nowhere to go back to: the button stays greyed.
        Ui.SceneButton(world, body, "GarageButton", UiRect.Anchored(Bottom, new(0f, -30f), new(260f, 70f)), "GARAGE", Palette.ButtonGo,
            GarageScene, () => world.LoadScene(GarageScene));
        panel.SetActive(false);
        var notice = world.CreateObject("MissingCarNotice").AddComponent(new MissingCarNotice
        {
            car = car,
            gameWindow = gameWindow,
            panel = panel,
            message = text,
        });
        return notice;
    }
}
