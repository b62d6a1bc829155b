/*
 * Builds the tutorial's whole interface in code and hands its parts to the game manager. Build
 * makes the canvas, the hold area, the top readouts, the coach line and the pause panel, then
 * calls Results for the window with the ways on. Most texts and windows are stored in GameManager
 * fields as they are made, and several later steps read those fields back, so the order of the
 * calls matters. The manager, its run and its camera must exist beforehand.
 */
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Run;
using Zentorra.Game.Tutorial;
using static Zentorra.Content.HudAnchors;

namespace Zentorra.Content;

/// <summary>
/// The tutorial's screen: the drift's hold under everything, drift score, corners, coins and
/// the pause button along the top (below the banner strip), the coach's line at the bottom,
/// the pause panel, and the results with the ways on: again, into the run, or to the garage.
/// </summary>
public static class TutorialHud
{
    public static SceneObject Build(World world, GameManager gm, CarController car)
    {
        var canvas = Ui.Canvas(world);
        var root = canvas.transform;
        gm.main_UI = canvas;
        // Built before the window and the panels, so that the hold area lies beneath them and
        // their buttons stay reachable.
        DriftControl.Build(world, root, car.OnPointerUpDown);

        var window = Ui.Node(world, root, "GameWindow", UiRect.Stretch());
        gm.gameWindow = window;
        var w = window.transform;
        float y = TopRowY;
        gm.driftScoreText = Ui.Readout(world, w, "DriftScore", UiRect.Anchored(TopLeft, new Vector2(24f, y), new Vector2(210f, 92f)), "DRIFT", Palette.Accent);
        gm.cornersPassedText = Ui.Readout(world, w, "Corners", UiRect.Anchored(Top, new Vector2(0f, y), new Vector2(170f, 92f)), "CORNERS", Palette.TextMain);
        gm.coinText = Ui.Readout(world, w, "Coins", UiRect.Anchored(TopRight, new Vector2(-112f, y), new Vector2(170f, 92f)), "COINS", Palette.Accent);
        // Hangs on the coin readout's own parent, so coinText must be assigned first.
        gm.rewardTextPos = Ui.Node(world, gm.coinText.transform.parent!, "RewardTextPos",
            UiRect.Anchored(new Vector2(0.5f, 1f), new Vector2(0f, 8f), new Vector2(120f, 40f), new Vector2(0.5f, 0f)));
        gm.rewardText = RewardPopupTemplate.Build();
        PauseMenu.Button(world, w, gm);

        // The null-forgiving marks check nothing at run time: with no camera on the manager,
        // reading the component throws here.
        DriftCalloutHud.Build(world, w, car, gm.run, gm.cam!.GetComponent<Camera>()!);

        // The readouts are 92 high, so an offset of 104 leaves a gap of 12 beneath them.
        var badge = Ui.Panel(world, w, "TutorialBadge", UiRect.Anchored(Top, new Vector2(0f, y + 104f), new Vector2(200f, 40f)), Palette.ButtonAd);
        Ui.Label(world, badge.transform, "Text", UiRect.Stretch(), "TUTORIAL", 22f, bold: true);

        var coachPanel = Ui.Panel(world, w, "Coach", UiRect.Anchored(Bottom, new Vector2(0f, -36f), new Vector2(720f, 84f)), Palette.Panel);
        var line = Ui.Label(world, coachPanel.transform, "Line", UiRect.Stretch(), TutorialCoach.ApproachLine, 34f, TextAlignment.MiddleCenter, Palette.TextMain, bold: true);
        var coach = canvas.AddComponent(new TutorialCoach { car = car, run = gm.run, line = line, panel = coachPanel });

        PauseMenu.Panel(world, root, gm, "RESTART TUTORIAL");
        // Set in a second step because gm.pausePanel is filled only by the PauseMenu.Panel call
        // above.
        coach.pausePanel = gm.pausePanel;
        Results(world, root, gm);
        canvas.AddComponent(new PauseOnEscape { gm = gm });
        CrashFlash.Build(world, canvas);
        return canvas;
    }

    private static void Results(World world, Transform root, GameManager gm)
    {
        var (results, body) = Ui.Modal(world, root, "GameOverWindow", new Vector2(600f, 480f), "CRASHED!");
        RunResults.Figures(world, body, gm, distance: false);
        Ui.Label(world, body, "Tip", UiRect.Anchored(Top, new Vector2(0f, 212f), new Vector2(540f, 60f)),
            "Let go when the car is in the middle of the corner.", 22f, color: Palette.TextSoft);
        Ui.Button(world, body, "TryAgainButton", UiRect.Anchored(Top, new Vector2(0f, 292f), new Vector2(564f, 76f)), "TRY AGAIN", Palette.ButtonGo, gm.restartWithAd, 34f);
        // Unlike its two neighbours, which call the manager's handlers, this button plays the
        // click itself, silently skipped without a source, and loads the scene directly. Offsets
        // of -146 and 146 with widths of 282 leave 10 between the lower pair.
        Ui.SceneButton(world, body, "PlayButton", UiRect.Anchored(Top, new Vector2(-146f, 388f), new Vector2(282f, 64f)), "DRIVE THE ROAD", Palette.ButtonPlain,
            DriftStageScene.Name, () =>
            {
                gm.btnSource?.Play();
                world.LoadScene(DriftStageScene.Name);
            }, 24f);
        Ui.SceneButton(world, body, "GarageButton", UiRect.Anchored(Top, new Vector2(146f, 388f), new Vector2(282f, 64f)), "GARAGE", Palette.ButtonPlain,
            MissingCarNotice.GarageScene, gm.gotoMainMenuWithAd, 24f);
        // Hidden once filled, and handed to the manager, which needs the reference to show it
        // after a crash.
        results.SetActive(false);
        gm.gameOverWindow = results;
    }
}
