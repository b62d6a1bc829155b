/*
 * Builds the level's canvas in one pass and hands its pieces to the play manager. Build lays the
 * drift area first, then the window with the readouts, then the briefing dialog and the panels, so
 * that what comes later lies over what came before. Each helper makes one dialog or panel, ties
 * its buttons to the manager's methods and stores the root in the manager's field. The pause,
 * fail, skip and complete panels are left inactive here. A null layout is allowed throughout and
 * gives neutral texts instead of a level's own.
 */
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.Car;
using Zentorra.Game.Levels;
using Zentorra.Game.State;
using static Zentorra.Content.HudAnchors;

namespace Zentorra.Content;

/// <summary>
/// The level's screen, wired into the play manager's fields: the drift area under everything,
/// the top row (level, clock, goal progress, pause), the briefing dialog with its "hide"
/// animation, and the pause, fail, skip, complete and rate-us panels.
/// </summary>
public static class GamePlayHud
{
    /// <summary>Builds the canvas and fills <paramref name="gpm"/>'s screen fields; returns the clock's and the goal's labels.</summary>
    public static (Text Clock, Text Progress) Build(World world, GamePlayManager gpm, LevelVehicle vehicle, LevelLayout? layout)
    {
        var canvas = Ui.Canvas(world);
        var root = canvas.transform;

        // Its handler is the vehicle's own, so presses here bypass the manager. Keep this the
        // first child of the canvas: added later, it would lie over the buttons.
        DriftControl.Build(world, root, vehicle.OnPointerUpDown);

        var window = Ui.Node(world, root, "MainUI", UiRect.Stretch());
        gpm.main_UI = window;
        var w = window.transform;
        // The readouts sit in the bottom corners, beside the car: the top of the picture is where
        // the next corner's chevron board comes in, just under the horizon and, while the camera
        // swings round after a turn, anywhere along it.
        Ui.Readout(world, w, "Level", UiRect.Anchored(BottomLeft, new Vector2(24f, -20f), new Vector2(120f, 92f)), "LEVEL", Palette.Accent).text =
            layout == null ? "-" : layout.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The clock shows on its chip; the chip stays hidden until the level starts.
        var clock = Ui.Readout(world, w, "Time", UiRect.Anchored(BottomLeft, new Vector2(156f, -20f), new Vector2(170f, 92f)), "TIME LEFT", Palette.TextMain);
        // Readout returns the text, whose parent is the chip. Storing the parent lets caption and
        // figure show and hide together, and it relies on the text being a direct child of the
        // chip.
        gpm.timeObj = clock.sceneObject.transform.parent!.sceneObject;
        var progress = Ui.Readout(world, w, "Progress", UiRect.Anchored(BottomRight, new Vector2(-24f, -20f), new Vector2(210f, 92f)), GoalCaption(layout), Palette.Accent);
        // The flag is read at each press, not when the button is built, so a press while
        // pauseCheck is false does nothing.
        Ui.PauseButton(world, w, () => { if (GameConstants.pauseCheck) gpm.showPausePanel(true); });
        // Between the bottom corners' readouts: the line is kept short to fit.
        var hint = Ui.Panel(world, w, "Hint", UiRect.Anchored(Bottom, new Vector2(0f, -36f), new Vector2(600f, 60f)), Palette.Chip);
        // The label starts empty and HoldPrompt receives both wordings, holding first and tapping
        // second, with {0} left in them to fill. The pattern is false for a null layout, which
        // therefore gets the drift wording.
        HoldPrompt.Attach(world, Ui.Label(world, hint.transform, "Text", UiRect.Stretch(), "", 22f, bold: true),
            layout is { Flown: true } ? "Hold {0} to bank, let go to fly on" : "Hold {0} to drift, let go to turn",
            layout is { Flown: true } ? "Tap {0} to bank, tap again to fly on" : "Tap {0} to drift, tap again to turn");

        // The order matters: these go over the window, and the skip panel comes after the fail
        // panel whose button asks for it, so it would be on top if both were showing.
        Dialog(world, root, gpm, layout);
        PausePanel(world, root, gpm);
        FailPanel(world, root, gpm, vehicle);
        SkipPanel(world, root, gpm);
        CompletePanel(world, root, gpm, layout);
        gpm.rateUsPanel = RateUsPrompt.Build(world, root, gpm.rateUs, gpm.closeRateUsPanel).Panel;
        // The scene puts LevelTime on the clock's object and gives the progress label to the goal
        // of each level.
        return (clock, progress);
    }

    /// <summary>
    /// A null layout makes the whole expression null and lands on "GOAL", as would a goal kind
    /// without a line of its own.
    /// </summary>
    private static string GoalCaption(LevelLayout? layout) => layout?.Kind switch
    {
        LevelGoalKind.ReachFinish => "LAPS",
        LevelGoalKind.Checkpoints => "CHECKPOINTS",
        LevelGoalKind.Coins => "COINS",
        LevelGoalKind.DriftScore => "DRIFT POINTS",
        _ => "GOAL",
    };

    private static void Dialog(World world, Transform root, GamePlayManager gpm, LevelLayout? layout)
    {
        // Low on the screen: the course shows above it during the briefing.
        var frame = Ui.Panel(world, root, "LevelDialog", UiRect.Centered(new Vector2(680f, 200f), new Vector2(0f, 130f)), Palette.PanelEdge);
        // The inset of 4 on each side lets the frame's colour show as a rim and leaves 672 by 192
        // for the texts.
        var panel = Ui.Panel(world, frame.transform, "Panel", UiRect.Stretch(4f), Palette.Panel);
        var p = panel.transform;
        Ui.Label(world, p, "Title", UiRect.Anchored(Top, new Vector2(0f, 12f), new Vector2(600f, 50f)),
            layout == null ? "LEVEL" : "LEVEL " + layout.Number, 44f, color: Palette.Accent, bold: true);
        // Runs from 66 to 146 below the panel's top. The rules line, 32 high and 14 above the
        // bottom of 192, starts at 146, so the boxes meet without overlapping; a taller one needs
        // a taller frame.
        Ui.Label(world, p, "Briefing", UiRect.Anchored(Top, new Vector2(0f, 66f), new Vector2(640f, 80f)), layout?.Briefing ?? "", 28f, bold: true);
        // One line, its middle where it always was and its box clear of the briefing's, so a
        // larger text grows into neither.
        var rules = Ui.Label(world, p, "Rules", UiRect.Anchored(Bottom, new Vector2(0f, -14f), new Vector2(640f, 32f)), "", 22f, color: Palette.TextSoft);
        rules.wrap = false;
        HoldPrompt.Attach(world, rules,
            layout is { Flown: true } ? "Hold {0} to bank. Beat the clock; a wall ends the level." : "Hold {0} to drift. Beat the clock; a wall ends the level.",
            layout is { Flown: true } ? "Tap {0} to bank. Beat the clock; a wall ends the level." : "Tap {0} to drift. Beat the clock; a wall ends the level.");
        // Both components sit on the frame, the object the manager holds as objDialog, so the rim
        // and the texts are handled as one.
        frame.AddComponent(new Animator());
        frame.AddComponent(new DialogHide());
        // Unlike the panels, the dialog is left active, because the briefing comes before play.
        gpm.objDialog = frame;
    }

    private static void PausePanel(World world, Transform root, GamePlayManager gpm)
    {
        var (panel, body) = Ui.Modal(world, root, "PausePanel", new Vector2(420f, 530f), "PAUSED");
        Ui.Button(world, body, "ResumeButton", Ui.PauseRow(0), "RESUME", Palette.ButtonGo, () => gpm.showPausePanel(false));
        Ui.Button(world, body, "RestartButton", Ui.PauseRow(1), "RESTART", Palette.ButtonPlain, gpm.restartWithAd);
        Ui.Button(world, body, "LevelsButton", Ui.PauseRow(2), "LEVELS", Palette.ButtonPlain, gpm.gotoNextLevel);
        Ui.SceneButton(world, body, "MenuButton", Ui.PauseRow(3), "GARAGE", Palette.ButtonPlain, SceneNames.MainMenu, gpm.gotoMainMenu);
        Ui.Button(world, body, "ControlsButton", Ui.PauseRow(4), "CONTROLS", Palette.ButtonPlain, world.platform.ShowControls);
        // Switched off once its contents are in place; the manager keeps the reference through
        // which it can be shown.
        panel.SetActive(false);
        gpm.pausePanel = panel;
    }

    private static void FailPanel(World world, Transform root, GamePlayManager gpm, LevelVehicle vehicle)
    {
        var (panel, body) = Ui.Modal(world, root, "LevelFailPanel", new Vector2(460f, 460f), "LEVEL FAILED");
        var reason = Ui.Label(world, body, "Reason", UiRect.Anchored(Top, new Vector2(0f, 84f), new Vector2(400f, 40f)), "", 26f, color: Palette.TextSoft);
        // The reason's text is empty until this component, which holds both the vehicle and the
        // label, supplies it.
        panel.AddComponent(new LevelFailReason { vehicle = vehicle, label = reason });
        // Rows start at 1 because the reason fills 84 to 124 and row 0 would begin at 100, on top
        // of it. Row 3 ends at 452 of the panel's 460, so a fourth button needs more height.
        Ui.Button(world, body, "RetryButton", Row(1), "TRY AGAIN", Palette.ButtonGo, gpm.restartWithAd);
        // Only asks for the confirmation panel; the video waits for WATCH there.
        Ui.Button(world, body, "SkipButton", Row(2), "▶ SKIP LEVEL", Palette.ButtonAd, () => gpm.showskipPanel(true));
        Ui.Button(world, body, "LevelsButton", Row(3), "LEVELS", Palette.ButtonPlain, gpm.gotoNextLevel);
        panel.SetActive(false);
        gpm.levelFailPanel = panel;
    }

    private static void SkipPanel(World world, Transform root, GamePlayManager gpm)
    {
        var (panel, body) = Ui.Modal(world, root, "SkipPanel", new Vector2(520f, 380f), "SKIP THIS LEVEL?");
        Ui.Label(world, body, "Question", UiRect.Anchored(Top, new Vector2(0f, 90f), new Vector2(460f, 80f)),
            "Watch a short video and the next level opens.", 24f, color: Palette.TextSoft);
        var noVideo = Ui.Label(world, body, "RewardedVideoText", UiRect.Anchored(Top, new Vector2(0f, 176f), new Vector2(460f, 40f)),
            "No video is ready right now. Try again soon.", 22f, color: Palette.Accent);
        // Hidden from the start, so the apology isn't read before a video has been asked for.
        noVideo.sceneObject.SetActive(false);
        gpm.rewardedVidText = noVideo;
        Ui.Button(world, body, "WatchButton", UiRect.Anchored(Bottom, new Vector2(-115f, -30f), new Vector2(200f, 70f)), "WATCH", Palette.ButtonAd, () =>
        {
            // Looked up at each press, since a video may become ready after the screen is built.
            // The level is not skipped here: onRewardedVideoComplete is passed along as the
            // callback. With no ads wrapper or no video ready, the press goes to the manager's
            // showRewardedVideo instead.
            var ads = AdsManagerWrapper.Instance;
            if (ads != null && ads.IsRewardedVideoAvailable()) ads.ShowRewardedVideo(gpm.onRewardedVideoComplete);
            else gpm.showRewardedVideo();
        });
        Ui.Button(world, body, "NoButton", UiRect.Anchored(Bottom, new Vector2(115f, -30f), new Vector2(200f, 70f)), "NO THANKS", Palette.ButtonPlain, gpm.closeSkipPanel);
        panel.SetActive(false);
        gpm.skipPanel = panel;
    }

    private static void CompletePanel(World world, Transform root, GamePlayManager gpm, LevelLayout? layout)
    {
        var (panel, body) = Ui.Modal(world, root, "LevelCompletePanel", new Vector2(460f, 560f), "LEVEL COMPLETE");
        var reward = Ui.Panel(world, body, "Reward", UiRect.Anchored(Top, new Vector2(0f, 88f), new Vector2(220f, 56f)), Palette.Chip);
        Ui.Coin(world, reward.transform, "CoinIcon", UiRect.Anchored(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(38f, 38f)));
        Ui.Label(world, reward.transform, "Amount", UiRect.Anchored(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(150f, 50f)),
            "+" + GamePlayManager.CompleteReward, 34f, TextAlignment.MiddleRight, Palette.Accent, bold: true);
        // After level 9 comes the tenth and last, hence the other caption. The 9 is written out,
        // so it must change along with the number of levels. A null layout compares as false and
        // reads "NEXT LEVEL".
        var next = Ui.Button(world, body, "NextButton", Row(1), layout?.Number == 9 ? "FINAL LEVEL" : "NEXT LEVEL", Palette.ButtonGo, gpm.playNextLevel);
        gpm.nextBtn = next;
        // Calls restart directly, where the pause and fail panels go through restartWithAd.
        Ui.Button(world, body, "ReplayButton", Row(2), "REPLAY", Palette.ButtonPlain, gpm.restart);
        Ui.SceneButton(world, body, "MenuButton", Row(3), "GARAGE", Palette.ButtonPlain, SceneNames.MainMenu, gpm.gotoMainMenu);
        Ui.Button(world, body, "ControlsButton", Row(4), "CONTROLS", Palette.ButtonPlain, world.platform.ShowControls);
        panel.SetActive(false);
        gpm.levelCompletePanel = panel;
    }

    /// <summary>
    /// Buttons are 76 high and 92 apart, leaving gaps of 16. Row 1 starts at 192 and row 4 ends at
    /// 544, inside the complete panel's 560.
    /// </summary>
    private static UiRect Row(int index) => UiRect.Anchored(Top, new Vector2(0f, 100f + index * 92f), new Vector2(340f, 76f));
}
