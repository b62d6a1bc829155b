using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Progress;
using Zentorra.Game.Run;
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

    /// <summary>
    /// How the crash camera turns off the wreck (degrees of yaw and downward pitch), so that
    /// with the 60 degree view the wreck shows in the clear strip right of the window and
    /// above the rectangle ad, about 390 and -100 canvas units from the centre.
    /// </summary>
    public static readonly Vector2 WreckViewTurn = new(-32f, 9f);

    public static ResultsButtons Build(World world, Transform root, GameManager gm, CarController_Mobile car, ProgressListener progress)
    {
        var (panel, body) = Ui.Modal(world, root, "RevivePanel", Size, "CRASHED!", Offset);
        var window = body.parent!.sceneObject;
        window.name = "GameOverWindow";
        // Right of the window, under the banner strip and above the wreck: what the run made of the missions.
        MissionsCard.Build(world, window.transform, "RunMissions", UiRect.Anchored(TopRight, new Vector2(16f, 0f), Vector2.Zero, TopLeft),
            "THIS RUN", progress, streak: true);
        Figures(world, body, gm, distance: true);
        GhostVerdict(world, window.transform, gm);
        // Across from the new-best label, left of the title: where the run placed on its board.
        gm.recordPlaceText = Ui.Label(world, body, "RecordPlace", UiRect.Anchored(TopLeft, new Vector2(22f, 22f), new Vector2(165f, 58f)), "", 17f,
            TextAlignment.MiddleLeft, Palette.TextSoft, bold: true);

        float half = ResultsLayout.HalfWidth, x = (half + ResultsLayout.Gap) * 0.5f;
        var offer = Ui.Node(world, body, "ReviveOffer", UiRect.Anchored(Top, new Vector2(-x, ResultsLayout.VideoRowY), new Vector2(half, 90f)));
        var revive = offer.AddComponent(new ReviveScript { controller_Mobile = car, flow = gm.flow, gameOverPanel = panel });
        // The button and its bar stretch across the offer, so the offer alone can take the whole row.
        var reviveButton = Ui.Button(world, offer.transform, "ReviveButton", AcrossTop(0f, 70f), "REVIVE (VIDEO)", Palette.ButtonAd, revive.YesButton, 24f);
        // The caption keeps clear of the countdown badge at the button's right end.
        var caption = reviveButton.transform.Find("Caption")!.sceneObject.GetComponent<UiRect>()!;
        caption.anchoredPosition = new Vector2(-30f, 0f);
        caption.sizeDelta = new Vector2(-76f, 0f);
        var clock = Ui.Panel(world, reviveButton.transform, "Clock", UiRect.Anchored(new Vector2(1f, 0.5f), new Vector2(-11f, 0f), new Vector2(48f, 48f)), Palette.Chip);
        clock.GetComponent<Image>()!.cornerRadius = 24f;
        revive.reviveTimeText = Ui.Label(world, clock.transform, "ReviveTime", UiRect.Stretch(), "", 28f, TextAlignment.MiddleCenter, Palette.Accent, bold: true);
        var bar = Ui.Node(world, offer.transform, "ReviveSlider", AcrossTop(78f, 10f));
        bar.AddComponent(new Image { color = Palette.ButtonPlain, raycastTarget = false });
        var slider = bar.AddComponent(new Slider { interactable = false, fillColor = Palette.Accent });
        slider.maxValue = ReviveOffer.OfferSeconds;
        slider.value = ReviveOffer.OfferSeconds;
        revive.revivePanelSlider = slider;
        gm.flow.revive = revive;
        offer.SetActive(false);

        var doubleCoins = Ui.Button(world, body, "DoubleCoinsButton", UiRect.Anchored(Top, new Vector2(x, ResultsLayout.VideoRowY), new Vector2(half, 70f)),
            "2x COINS (VIDEO)", Palette.ButtonAd, gm.DoubleCoinsClick, 24f);
        doubleCoins.SetActive(false);
        gm.doubleCoinsButton = doubleCoins;

        var restart = Ui.Button(world, body, "RestartButton", UiRect.Anchored(Top, new Vector2(0f, 392f), new Vector2(ResultsLayout.RowWidth - ResultsLayout.WatchWidth - ResultsLayout.Gap, 76f)),
            "RESTART", Palette.ButtonGo, gm.restartWithAd, 34f);
        var watch = Ui.Button(world, body, "WatchReplayButton", UiRect.Anchored(Top, new Vector2(0f, 392f), new Vector2(ResultsLayout.WatchWidth, 76f)), "WATCH\nREPLAY",
            Palette.ButtonPlain, gm.WatchReplay, 20f);
        // Three across the bottom: the same road again sits between the ways off it.
        float third = ResultsLayout.ThirdWidth, side = third + ResultsLayout.Gap;
        var tutorial = Ui.SceneButton(world, body, "TutorialButton", UiRect.Anchored(Top, new Vector2(-side, 488f), new Vector2(third, 64f)), "TUTORIAL", Palette.ButtonPlain,
            TutorialScene.Name, gm.restartWithAd2, 24f);
        var race = Ui.Button(world, body, "RaceThisRoadButton", UiRect.Anchored(Top, new Vector2(0f, 488f), new Vector2(third, 64f)), "RACE THIS ROAD", Palette.ButtonPlain,
            gm.RaceThisRoad, 20f);
        var garage = Ui.SceneButton(world, body, "GarageButton", UiRect.Anchored(Top, new Vector2(side, 488f), new Vector2(third, 64f)), "GARAGE", Palette.ButtonPlain,
            MissingCarNotice.GarageScene, gm.gotoMainMenuWithAd, 24f);

        window.SetActive(false);
        panel.SetActive(false);
        gm.gameOverWindow = window;
        gm.revivePanel = panel;
        // Added while switched off: it decides on the offer each time the results open, not at set-up.
        window.AddComponent(new ReviveOffer { offer = offer, revive = revive, flow = gm.flow });
        window.AddComponent(new ResultsLayout
        {
            frame = window.GetComponent<UiRect>(),
            fullHeight = window.GetComponent<UiRect>()!.sizeDelta.Y,
            revive = offer,
            doubleCoins = doubleCoins,
            restart = restart.GetComponent<UiRect>(),
            tutorial = tutorial.GetComponent<UiRect>(),
            garage = garage.GetComponent<UiRect>(),
            race = race.GetComponent<UiRect>(),
            watch = watch.GetComponent<UiRect>(),
        });
        return new ResultsButtons
        {
            reviveButton = reviveButton.GetComponent<Button>(),
            doubleCoinsButton = doubleCoins.GetComponent<Button>(),
            restartButton = restart.GetComponent<Button>(),
        };
    }

    private static UiRect AcrossTop(float y, float height) => new()
    {
        anchorMin = Vector2.Zero,
        anchorMax = new Vector2(1f, 0f),
        pivot = new Vector2(0.5f, 0f),
        anchoredPosition = new Vector2(0f, y),
        sizeDelta = new Vector2(0f, height),
    };

    /// <summary>The figures of a run and the new-best label, under the title of <paramref name="body"/>.</summary>
    public static void Figures(World world, Transform body, GameManager gm, bool distance)
    {
        int row = 0;
        var bests = new ResultsBests { run = gm.run, track = gm.track };
        gm.highscoreText = FigureRow(world, body, row++, "DRIFT SCORE", out bests.bestDrift);
        if (distance) gm.distanceScoreText = FigureRow(world, body, row++, "DISTANCE", out bests.bestDistance);
        gm.coinScoreText = FigureRow(world, body, row, "COINS", out bests.bank);
        body.sceneObject.AddComponent(bests);
        var best = Ui.Label(world, body, "NewBest", UiRect.Anchored(TopRight, new Vector2(-22f, 30f), new Vector2(150f, 40f)), "NEW BEST!", 24f,
            TextAlignment.MiddleRight, Palette.ButtonGo, bold: true);
        best.sceneObject.SetActive(false);
        gm.newBestText = best.sceneObject;
    }

    // Who won a race against a ghost, right of the window under the run's missions card, which
    // leaves just this band clear above the rectangle ad's corner.
    private static void GhostVerdict(World world, Transform window, GameManager gm)
    {
        if (gm.ghost == null) return;
        const float height = 84f, inner = MissionsCard.Width - 20f;
        var verdict = Ui.Panel(world, window, "GhostVerdict",
            UiRect.Anchored(TopRight, new Vector2(16f, MissionsCard.Height(streak: true) + 6f), new Vector2(MissionsCard.Width, height), TopLeft), Palette.Chip);
        gm.ghost.verdictText = Ui.Label(world, verdict.transform, "Verdict", UiRect.Anchored(Top, new Vector2(0f, 6f), new Vector2(inner, 44f)), "", 28f,
            TextAlignment.MiddleCenter, Palette.Accent, bold: true);
        gm.ghost.verdictDriftText = Ui.Label(world, verdict.transform, "Drift", UiRect.Anchored(Bottom, new Vector2(0f, -6f), new Vector2(inner, 28f)), "", 19f,
            TextAlignment.MiddleCenter, Palette.TextMain, bold: true);
        gm.ghost.verdictPanel = verdict;
        verdict.SetActive(false);
    }

    private static Text FigureRow(World world, Transform body, int index, string caption, out Text? standing)
    {
        var row = Ui.Panel(world, body, caption, UiRect.Anchored(Top, new Vector2(0f, 88f + index * 62f), new Vector2(ResultsLayout.RowWidth, 54f)), Palette.Chip);
        // The best or the bank sits between the caption and the run's own figure, in a quieter voice.
        standing = Ui.Label(world, row.transform, "Standing", UiRect.Anchored(new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(190f, 40f)), "", 20f,
            TextAlignment.MiddleRight, Palette.TextSoft, bold: true);
        Ui.Label(world, row.transform, "Caption", UiRect.Stretch(), caption, 24f, TextAlignment.MiddleLeft, Palette.TextSoft, bold: true)
            .sceneObject.GetComponent<UiRect>()!.sizeDelta = new Vector2(-40f, 0f);
        var value = Ui.Label(world, row.transform, "Value", UiRect.Stretch(), "0", 34f, TextAlignment.MiddleRight, Palette.TextMain, bold: true);
        value.sceneObject.GetComponent<UiRect>()!.sizeDelta = new Vector2(-40f, 0f);
        return value;
    }
}
