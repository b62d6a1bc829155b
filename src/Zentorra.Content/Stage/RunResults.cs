using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game;
using static Zentorra.Content.HudAnchors;

namespace Zentorra.Content;

/// <summary>
/// The results of a run, "CRASHED!": drift score, distance and coins, the new-best label, the
/// revive offer with its countdown, double coins, and the ways out (restart, tutorial, garage).
/// The window sits left of centre: after a crash the app shows a 300 × 250 rectangle ad at the
/// bottom-right corner, and the settings gear lives in that corner too.
///
/// The run's window is built inside the revive panel, the object the car hides when a revive
/// video has been watched: the wall hit opens both (results and panel), and a revive closes both
/// at once, back to the road.
/// </summary>
public static class RunResults
{
    /// <summary>From the canvas centre to the window's centre: left of the rectangle ad, below the top banner.</summary>
    public static readonly Vector2 Offset = new(-170f, 8f);

    public static readonly Vector2 Size = new(600f, 580f);


    public static ResultsButtons Build(World world, Transform root, GameManager gm, CarController_Mobile car)
    {
        var (panel, body) = Ui.Modal(world, root, "RevivePanel", Size, "CRASHED!", Offset);
        var window = body.parent!.sceneObject;
        window.name = "GameOverWindow";
        Figures(world, body, gm, distance: true);

        var offer = Ui.Node(world, body, "ReviveOffer", UiRect.Anchored(Top, new Vector2(-146f, 284f), new Vector2(282f, 90f)));
        var revive = offer.AddComponent(new ReviveScript { controller_Mobile = car, gameOverPanel = panel });
        var reviveButton = Ui.Button(world, offer.transform, "ReviveButton", UiRect.Anchored(Top, Vector2.Zero, new Vector2(282f, 70f)),
            "REVIVE (VIDEO)", Palette.ButtonAd, revive.YesButton, 24f);
        reviveButton.transform.Find("Caption")!.sceneObject.GetComponent<UiRect>()!.sizeDelta = new Vector2(-56f, 0f);
        var clock = Ui.Panel(world, reviveButton.transform, "Clock", UiRect.Anchored(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(48f, 48f)), Palette.Chip);
        revive.reviveTimeText = Ui.Label(world, clock.transform, "ReviveTime", UiRect.Stretch(), "", 28f, TextAlignment.MiddleCenter, Palette.Accent, bold: true);
        var bar = Ui.Node(world, offer.transform, "ReviveSlider", UiRect.Anchored(Top, new Vector2(0f, 78f), new Vector2(282f, 10f)));
        bar.AddComponent(new Image { color = Palette.ButtonPlain, raycastTarget = false });
        var slider = bar.AddComponent(new Slider { interactable = false, fillColor = Palette.Accent });
        slider.maxValue = ReviveOffer.OfferSeconds;
        slider.value = ReviveOffer.OfferSeconds;
        revive.revivePanelSlider = slider;
        car.rev = revive;
        offer.SetActive(false);

        var doubleCoins = Ui.Button(world, body, "DoubleCoinsButton", UiRect.Anchored(Top, new Vector2(146f, 284f), new Vector2(282f, 70f)),
            "2x COINS (VIDEO)", Palette.ButtonAd, gm.DoubleCoinsClick, 24f);
        doubleCoins.SetActive(false);
        gm.doubleCoinsButton = doubleCoins;

        var restart = Ui.Button(world, body, "RestartButton", UiRect.Anchored(Top, new Vector2(0f, 392f), new Vector2(564f, 76f)), "RESTART", Palette.ButtonGo, gm.restartWithAd, 34f);
        Ui.SceneButton(world, body, "TutorialButton", UiRect.Anchored(Top, new Vector2(-146f, 488f), new Vector2(282f, 64f)), "TUTORIAL", Palette.ButtonPlain,
            TutorialScene.Name, gm.restartWithAd2, 24f);
        Ui.SceneButton(world, body, "GarageButton", UiRect.Anchored(Top, new Vector2(146f, 488f), new Vector2(282f, 64f)), "GARAGE", Palette.ButtonPlain,
            MissingCarNotice.GarageScene, gm.gotoMainMenuWithAd, 24f);

        window.SetActive(false);
        panel.SetActive(false);
        gm.gameOverWindow = window;
        gm.revivePanel = panel;
        // Added while switched off: it decides on the offer each time the results open, not at set-up.
        window.AddComponent(new ReviveOffer { offer = offer, revive = revive });
        return new ResultsButtons { reviveButton = reviveButton.GetComponent<Button>(), restartButton = restart.GetComponent<Button>() };
    }

    /// <summary>The figures of a run and the new-best label, under the title of <paramref name="body"/>.</summary>
    public static void Figures(World world, Transform body, GameManager gm, bool distance)
    {
        int row = 0;
        gm.highscoreText = FigureRow(world, body, row++, "DRIFT SCORE");
        if (distance) gm.distanceScoreText = FigureRow(world, body, row++, "DISTANCE");
        gm.coinScoreText = FigureRow(world, body, row, "COINS");
        var best = Ui.Label(world, body, "NewBest", UiRect.Anchored(TopRight, new Vector2(-22f, 30f), new Vector2(150f, 40f)), "NEW BEST!", 24f,
            TextAlignment.MiddleRight, Palette.ButtonGo, bold: true);
        best.sceneObject.SetActive(false);
        gm.newBestText = best.sceneObject;
    }

    private static Text FigureRow(World world, Transform body, int index, string caption)
    {
        var row = Ui.Panel(world, body, caption, UiRect.Anchored(Top, new Vector2(0f, 88f + index * 62f), new Vector2(564f, 54f)), Palette.Chip);
        Ui.Label(world, row.transform, "Caption", UiRect.Stretch(), caption, 24f, TextAlignment.MiddleLeft, Palette.TextSoft, bold: true)
            .sceneObject.GetComponent<UiRect>()!.sizeDelta = new Vector2(-40f, 0f);
        var value = Ui.Label(world, row.transform, "Value", UiRect.Stretch(), "0", 34f, TextAlignment.MiddleRight, Palette.TextMain, bold: true);
        value.sceneObject.GetComponent<UiRect>()!.sizeDelta = new Vector2(-40f, 0f);
        return value;
    }
}
