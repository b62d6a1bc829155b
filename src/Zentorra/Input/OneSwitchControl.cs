using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// The window's side of one-switch play: the drift button alone works every screen, the
/// app's own panels and the full-screen ads included. Each frame it reads the switch and
/// decides who it speaks to: the road (a hold area in reach and nothing focused: the drift,
/// as always), the settings panel, controls card or an ad (the step, press and back reach
/// them as Down, Enter and Escape), or the scene's buttons (the focus steps through them in
/// reading order, and a press or back reaches the game as Enter or Escape). After a screen's
/// last button the highlight stops on the settings gear, so the settings, and the way to turn
/// the mode off, are always one press away.
/// </summary>
public sealed class OneSwitchControl
{
    private readonly SwitchScan _scan = new();
    private SwitchAct _worldKey;

    // The gear holds the highlight only because the screen has no button yet.
    private bool _gearForLackOfButtons;
    private bool _appHadInput;

    public bool Enabled { get; private set; }

    /// <summary>The highlight rests on the settings gear.</summary>
    public bool GearFocused { get; private set; }

    /// <summary>Whether the switch holds the road's drift this frame.</summary>
    public bool Driving => _scan.driving;

    public void Follow(AppSettings settings)
    {
        if (Enabled && !settings.OneSwitch) GearFocused = false;
        Enabled = settings.OneSwitch;
        _scan.stepSeconds = settings.SwitchStepSeconds;
    }

    /// <summary>
    /// One frame, before the app's panels and the game get their input. Returns what the
    /// app's panel or ad on top (<paramref name="appHasInput"/>) is to do; a step through the
    /// scene's buttons is made at once, and a press or back for the game waits for
    /// <see cref="FeedGame"/>. True from <paramref name="openSettings"/> when the gear was pressed.
    /// </summary>
    public SwitchAct Read(bool down, float seconds, bool appHasInput, UiSystem ui, out bool openSettings)
    {
        openSettings = false;
        _worldKey = SwitchAct.None;
        if (!Enabled) return SwitchAct.None;
        // A panel or an ad that comes up (or goes) shows where the highlight is for a whole step.
        if (appHasInput != _appHadInput) _scan.RestartStep();
        _appHadInput = appHasInput;
        bool road = !appHasInput && ui.focused == null && ui.holdAreaInReach;
        var act = _scan.Update(down, seconds, road);
        if (appHasInput) return act;
        if (road)
        {
            // On the road the switch drives; the gear waits for the next screen of buttons.
            GearFocused = false;
            return SwitchAct.None;
        }
        switch (act)
        {
            case SwitchAct.Step:
                StepScene(ui);
                break;
            case SwitchAct.Press when GearFocused:
                openSettings = true;
                break;
            case SwitchAct.Press or SwitchAct.Back:
                _worldKey = act;
                break;
            default:
                // A screen or panel just came up (or the gear only waited for one, as between a
                // crash and its results): show its first button at once.
                if ((!GearFocused || _gearForLackOfButtons) && ui.focused == null && !down && ui.FocusNext())
                {
                    GearFocused = _gearForLackOfButtons = false;
                    _scan.RestartStep();
                }
                else if (!GearFocused && ui.focused == null && !down)
                {
                    GearFocused = _gearForLackOfButtons = true;
                }
                break;
        }
        return SwitchAct.None;
    }

    /// <summary>
    /// After the devices are fed: the press or back meant for the game, as Enter or Escape
    /// down for this frame; the next frame's feed, which sets those keys from the keyboard,
    /// lets it up again.
    /// </summary>
    public void FeedGame(Input input)
    {
        if (_worldKey == SwitchAct.None) return;
        input.SetKey(_worldKey == SwitchAct.Press ? Key.Enter : Key.Escape, true);
        _worldKey = SwitchAct.None;
    }

    private void StepScene(UiSystem ui)
    {
        bool fromStart = GearFocused || ui.focused == null;
        GearFocused = false;
        if (ui.FocusNext()) return;
        // Past the last button, or none on this screen: the settings gear.
        GearFocused = true;
        _gearForLackOfButtons = fromStart;
    }
}
