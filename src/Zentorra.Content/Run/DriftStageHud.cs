using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Progress;
using Zentorra.Game.Run;
using static Zentorra.Content.HudAnchors;

namespace Zentorra.Content;

/// <summary>
/// The run's screen: the in-run window (scores, countdown, pause, help, head-start offer),
/// the pause panel, the head-start dialog and indicator, the results with the revive offer
/// window and the rate-us panel, wired into the run manager's fields, and the crash's flash
/// on top. The top row starts below the banner strip the app draws across the top. The drift's
/// hold lies under everything (<see cref="DriftControl"/>).
/// </summary>
public static class DriftStageHud
{
    /// <summary>Builds the canvas under a new "Canvas" object and fills <paramref name="gm"/>'s screen fields.</summary>
    public static SceneObject Build(World world, GameManager gm, CarController_Mobile car, ProgressListener progress)
    {
        var canvas = Ui.Canvas(world);
        var root = canvas.transform;
        gm.main_UI = canvas;

        // The hold reaches the car through the recorder, which notes it for the run's replay.
        DriftControl.Build(world, root, gm.recorder != null ? gm.recorder.Hold : car.OnPointerUpDown);

        GameWindow(world, root, gm, car);
        DriftCalloutHud.Build(world, gm.gameWindow!.transform, car, gm.run, gm.cam!.GetComponent<Camera>()!);
        progress.toast = ProgressToastPanel.Build(world, gm.gameWindow.transform);
        PauseMenu.Panel(world, root, gm, "RESTART", progress);
        OfferDialog(world, root, gm);
        var buttons = RunResults.Build(world, root, gm, car, progress);
        buttons.rateLaterButton = RateUsPanel(world, root, gm, RunResults.Offset);
        buttons.noVideoOkButton = NoVideoDialog(world, root, gm, RunResults.Offset);
        canvas.AddComponent(buttons);
        canvas.AddComponent(new BackToTheRun { revivePanel = gm.revivePanel, gameWindow = gm.gameWindow });
        canvas.AddComponent(new ResultsUnderTheAd { window = gm.gameOverWindow, prompts = [gm.rateUsPanel!] });
        canvas.AddComponent(new PauseOnEscape { gm = gm });
        CrashFlash.Build(world, canvas);
        return canvas;
    }

    private static void GameWindow(World world, Transform root, GameManager gm, CarController_Mobile car)
    {
        var window = Ui.Node(world, root, "GameWindow", UiRect.Stretch());
        gm.gameWindow = window;
        var w = window.transform;

        gm.driftScoreText = Ui.Readout(world, w, "DriftScore", UiRect.Anchored(TopLeft, new Vector2(24f, TopRowY), new Vector2(210f, 92f)), "DRIFT", Palette.Accent);
        gm.cornersPassedText = Ui.Readout(world, w, "Corners", UiRect.Anchored(Top, new Vector2(0f, TopRowY), new Vector2(170f, 92f)), "CORNERS", Palette.TextMain);
        car.distance = Ui.Readout(world, w, "Distance", UiRect.Anchored(BottomLeft, new Vector2(24f, -20f), new Vector2(210f, 92f)), "DISTANCE", Palette.TextMain);
        car.distance.fontSize = 32f;

        var coins = Ui.Panel(world, w, "Coins", UiRect.Anchored(TopRight, new Vector2(-112f, TopRowY), new Vector2(170f, 64f)), Palette.Chip);
        Ui.Coin(world, coins.transform, "CoinIcon", UiRect.Anchored(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(36f, 36f)));
        gm.coinText = Ui.Label(world, coins.transform, "CoinCount", UiRect.Anchored(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(100f, 50f)),
            "0", 36f, TextAlignment.MiddleRight, Palette.Accent, bold: true);
        var popups = Ui.Node(world, coins.transform, "RewardTextPos", UiRect.Anchored(new Vector2(0.5f, 1f), new Vector2(0f, 8f), new Vector2(120f, 40f), new Vector2(0.5f, 0f)));
        gm.rewardTextPos = popups;
        gm.rewardText = RewardPopupTemplate.Build();

        PauseMenu.Button(world, w, gm);

        // Under the corners, where the eye goes first: the day's road says so all run long.
        var daily = Ui.Panel(world, w, "DailyRoadTag", UiRect.Anchored(Top, new Vector2(0f, TopRowY + 100f), new Vector2(210f, 38f)), Palette.ButtonGo);
        Ui.Label(world, daily.transform, "Text", UiRect.Stretch(), DailyRoadTag.Caption, 20f, color: Palette.TextMain, bold: true);
        daily.AddComponent(new DailyRoadTag { track = gm.track });

        // The race against a ghost, in the corner the run's screen keeps free; shown only while
        // one rides: the drift gap large, the corners ahead or behind under it.
        if (gm.ghost != null)
        {
            var gap = Ui.Readout(world, w, "GhostGap", UiRect.Anchored(BottomRight, new Vector2(-24f, -20f), new Vector2(250f, 112f)), "VS GHOST", Palette.Accent);
            gap.fontSize = 32f;
            var value = gap.sceneObject.GetComponent<UiRect>()!;
            (value.anchorMin, value.anchorMax, value.pivot) = (Top, Top, Top);
            (value.anchoredPosition, value.sizeDelta) = (new Vector2(0f, 28f), new Vector2(250f, 48f));
            gm.ghost.standingLabel = Ui.Label(world, gap.transform.parent!, "Standing", UiRect.Anchored(Bottom, new Vector2(0f, -8f), new Vector2(250f, 26f)), "", 16f,
                TextAlignment.MiddleCenter, Palette.TextMain, bold: true);
            gm.ghost.gapLabel = gap;
            gm.ghost.gapChip = gap.transform.parent!.sceneObject;
            gm.ghost.gapChip.SetActive(false);
        }

        // The count stands on a dark disc of its own, drawn under it: the road behind may be a sunlit kerb.
        var countdownSpot = Ui.Node(world, w, "CountDown", UiRect.Centered(new Vector2(240f, 240f), new Vector2(0f, -60f)));
        countdownSpot.AddComponent(new Image { color = Palette.Chip, cornerRadius = 120f, raycastTarget = false });
        car.countdownLabel = gm.countDownText = countdownSpot.AddComponent(new Text { text = "3", fontSize = 180f, alignment = TextAlignment.MiddleCenter, color = Palette.TextMain, bold = true });

        var help = Ui.Panel(world, w, "HelpText", UiRect.Anchored(Bottom, new Vector2(0f, -40f), new Vector2(720f, 64f)), Palette.Chip);
        HoldPrompt.Attach(world, Ui.Label(world, help.transform, "Text", UiRect.Stretch(), "", 30f, bold: true), "Hold {0} to drift, release to turn",
            "Tap {0} to drift, tap again to turn");
        gm.helpText = help;

        // Head-start offer: pulses at the right edge for a few seconds after the start.
        var offer = Ui.Button(world, w, "OfferButton", UiRect.Anchored(Right, new Vector2(-24f, 0f), new Vector2(230f, 84f)), "▶ HEAD START\n15 s free run", Palette.ButtonAd,
            gm.OfferButtonClic, 22f);
        offer.AddComponent(new Animator());
        offer.SetActive(false);
        gm.offerButton = offer;

        var freeRun = Ui.Panel(world, w, "FreeRun", UiRect.Anchored(Top, new Vector2(0f, TopRowY + 108f), new Vector2(360f, 62f)), Palette.Chip);
        Ui.Label(world, freeRun.transform, "Caption", UiRect.Anchored(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(340f, 24f)),
            "HEAD START", 18f, TextAlignment.MiddleCenter, Palette.Accent, bold: true);
        var bar = Ui.Node(world, freeRun.transform, "Slider", UiRect.Anchored(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(320f, 18f)));
        bar.AddComponent(new Image { color = Palette.ButtonPlain, raycastTarget = false });
        var slider = bar.AddComponent(new Slider { interactable = false, fillColor = Palette.ButtonAd });
        slider.maxValue = 15f;
        slider.value = 15f;
        car.headStartSlider = slider;
        freeRun.SetActive(false);
        car.headStartBar = freeRun;
    }

    private static void OfferDialog(World world, Transform root, GameManager gm)
    {
        var (dialog, body) = Ui.Modal(world, root, "OfferDialog", new Vector2(560f, 330f), "HEAD START?");
        Ui.Label(world, body, "Question", UiRect.Anchored(Top, new Vector2(0f, 90f), new Vector2(480f, 100f)),
            "Watch a short video and the car steers itself through the corners for 15 seconds.", 24f, color: Palette.TextSoft);
        Ui.Button(world, body, "YesButton", UiRect.Anchored(Bottom, new Vector2(-120f, -30f), new Vector2(210f, 70f)), "WATCH", Palette.ButtonAd, () =>
        {
            dialog.SetActive(false);
            gm.OfferDialogYesButton();
        });
        Ui.Button(world, body, "NoButton", UiRect.Anchored(Bottom, new Vector2(120f, -30f), new Vector2(210f, 70f)), "NO THANKS", Palette.ButtonPlain, () =>
        {
            dialog.SetActive(false);
            gm.offerButtonNo();
        });
        dialog.SetActive(false);
        gm.offerDialog = dialog;
    }

    // Over the results, so beside the rectangle ad of the results as they are.
    private static Button RateUsPanel(World world, Transform root, GameManager gm, Vector2 offset)
    {
        var (panel, later) = RateUsPrompt.Build(world, root, gm.rateUs, gm.closeRateUsPanel, offset);
        gm.rateUsPanel = panel;
        return later;
    }

    private static Button NoVideoDialog(World world, Transform root, GameManager gm, Vector2 offset)
    {
        var (dialog, body) = Ui.Modal(world, root, "NoVideoDialog", new Vector2(480f, 260f), "NO VIDEO", offset);
        Ui.Label(world, body, "Text", UiRect.Anchored(Top, new Vector2(0f, 84f), new Vector2(420f, 60f)), "No video is ready right now. Try again soon.", 22f, color: Palette.TextSoft);
        var ok = Ui.Button(world, body, "OkButton", UiRect.Anchored(Bottom, new Vector2(0f, -24f), new Vector2(200f, 64f)), "OK", Palette.ButtonPlain, () => dialog.SetActive(false));
        dialog.SetActive(false);
        gm.noVideoDialog = dialog;
        return ok.GetComponent<Button>()!;
    }
}
