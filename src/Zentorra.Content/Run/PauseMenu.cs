using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Progress;
using Zentorra.Game.Run;
using static Zentorra.Content.HudAnchors;

namespace Zentorra.Content;

/// <summary>
/// The pause of every scene the run manager drives (the run and the tutorial): the "II"
/// button at the top right and the panel it opens, to resume, start the scene over, go to
/// the garage, send feedback or see the controls. Escape opens and closes it too (<see cref="PauseOnEscape"/>).
/// </summary>
public static class PauseMenu
{
    private const float Gap = 16f;

    /// <summary>The pause button at the right end of the top row of <paramref name="window"/>, opening <paramref name="gm"/>'s panel.</summary>
    public static SceneObject Button(World world, Transform window, GameManager gm) => Ui.PauseButton(world, window, () => gm.showPausePanel(true));

    private static readonly Vector2 Size = new(420f, 580f);

    /// <summary>
    /// The panel, hidden, as <paramref name="gm"/>'s pause panel; <paramref name="restartCaption"/>
    /// names what starts over. With the run's <paramref name="progress"/>, the run's missions stand beside it.
    /// </summary>
    public static void Panel(World world, Transform root, GameManager gm, string restartCaption, ProgressListener? progress = null)
    {
        // Beside the missions the pair is centred on the screen; alone the panel is.
        float shift = progress == null ? 0f : -(MissionsCard.Width + Gap) * 0.5f;
        var (panel, body) = Ui.Modal(world, root, "PausePanel", Size, "PAUSED", new Vector2(shift, 0f));
        Ui.Button(world, body, "ResumeButton", Ui.PauseRow(0), "RESUME", Palette.ButtonGo, () => gm.showPausePanel(false));
        Ui.Button(world, body, "RestartButton", Ui.PauseRow(1), restartCaption, Palette.ButtonPlain, gm.restartWithAd);
        Ui.SceneButton(world, body, "GarageButton", Ui.PauseRow(2), "GARAGE", Palette.ButtonPlain, MissingCarNotice.GarageScene, gm.gotoMainMenuWithAd);
        Ui.Button(world, body, "FeedbackButton", Ui.PauseRow(3), "SEND FEEDBACK", Palette.ButtonPlain, gm.MakeEmail);
        Ui.Button(world, body, "ControlsButton", Ui.PauseRow(4), "CONTROLS", Palette.ButtonPlain, world.platform.ShowControls);
        var note = Ui.Label(world, body, "FeedbackNote", UiRect.Anchored(Top, new Vector2(0f, 514f), new Vector2(380f, 52f)), "", 17f, color: Palette.Accent);
        note.sceneObject.SetActive(false);
        gm.feedbackNoteText = note;
        if (progress != null)
        {
            var frame = body.parent!;
            MissionsCard.Build(world, frame, "Missions", UiRect.Anchored(TopRight, new Vector2(Gap, 0f), Vector2.Zero, TopLeft),
                "MISSIONS", progress, streak: false);
        }
        panel.SetActive(false);
        gm.pausePanel = panel;
    }
}
