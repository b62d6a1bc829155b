using Zentorra.Engine;

namespace Zentorra.Game;

/// <summary>
/// Escape does what the pause button does while the run is on screen, and resumes from
/// the pause panel, so the run can be paused without the mouse.
/// </summary>
public sealed class PauseOnEscape : Component
{
    public GameManager? gm;

    protected override void Update()
    {
        if (gm == null || !Input.GetKeyDown(Key.Escape)) return;
        if (gm.pausePanel is { activeSelf: true }) gm.showPausePanel(false);
        else if (gm.gameWindow is { activeInHierarchy: true } && gm.offerDialog is not { activeSelf: true }) gm.showPausePanel(true);
    }
}
