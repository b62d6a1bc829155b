using Zentorra.Engine;

namespace Zentorra.Game.Run;

/// <summary>
/// Escape (or pad B) and Pause (or pad Start) do what the pause button does while the run
/// is on screen, and resume from the pause panel, so the run can be paused without the
/// mouse. Switching away from the window pauses the run too, and the panel stays up when
/// the player comes back: a run never goes on behind their back.
/// </summary>
public sealed class PauseOnEscape : Component
{
    public GameManager? gm;

    protected override void Update()
    {
        if (gm == null || !(Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Pause))) return;
        if (gm.pausePanel is { activeSelf: true }) gm.showPausePanel(false);
        else if (InPlay(gm)) gm.showPausePanel(true);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && gm != null && gm.pausePanel is not { activeSelf: true } && InPlay(gm)) gm.showPausePanel(true);
    }

    private static bool InPlay(GameManager gm) => gm.gameWindow is { activeInHierarchy: true } && gm.offerDialog is not { activeSelf: true };
}
