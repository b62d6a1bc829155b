using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Run;
using static Zentorra.Content.HudAnchors;

namespace Zentorra.Content;

/// <summary>The missing-car notice's panel, in place of the run's screen.</summary>
public static class MissingCarPanel
{
    /// <summary>The notice's panel under <paramref name="canvas"/>: the message and the garage button.</summary>
    public static MissingCarNotice Build(World world, SceneObject canvas, CarController_Mobile car, SceneObject gameWindow)
    {
        var (panel, body) = Ui.Modal(world, canvas.transform, "MissingCarPanel", new System.Numerics.Vector2(560f, 320f), "NO CAR");
        var text = Ui.Label(world, body, "Message", UiRect.Anchored(Top, new(0f, 90f), new(500f, 100f)), "", 26f, color: Palette.TextSoft);
        // Until the garage is part of the build there is nowhere to go back to: the button stays greyed.
        Ui.SceneButton(world, body, "GarageButton", UiRect.Anchored(Bottom, new(0f, -30f), new(260f, 70f)), "GARAGE", Palette.ButtonGo,
            MissingCarNotice.GarageScene, () => world.LoadScene(MissingCarNotice.GarageScene));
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
