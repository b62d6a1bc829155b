using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Run;

namespace Zentorra.Autopilot;

// The autopilot's hand on the results: one button at a time, pressed and released on it like a click.
public sealed partial class RunAutopilot
{
    /// <summary>Real seconds the results stay in view before the first press, and between presses.</summary>
    public const float ResultsLook = 1.2f, BetweenPresses = 0.5f;

    private ResultsButtons? _buttons;
    private bool _onResults;
    private bool _reviveTried;
    private AutopilotHand _hand = null!;
    private float _wait;

    /// <summary>Revive videos the autopilot has asked for from the results.</summary>
    public int revivesAsked { get; private set; }

    /// <summary>Restarts the autopilot has pressed.</summary>
    public int restartsPressed { get; private set; }

    private bool ResultsOpen() => GameManager.instance?.gameOverWindow is { activeInHierarchy: true };

    private void LeaveResults()
    {
        _onResults = false;
        _reviveTried = false;
        if (_hand.pressing != null) _hand.Release();
    }

    private void OnResults()
    {
        if (!_onResults)
        {
            _onResults = true;
            _wait = ResultsLook;
        }
        if (_hand.pressing != null)
        {
            _hand.Release();
            _wait = BetweenPresses;
            return;
        }
        _wait -= Time.unscaledDeltaTime;
        if (_wait > 0f || _buttons == null) return;
        var gm = GameManager.instance!;
        if (gm.rateUsPanel is { activeInHierarchy: true }) _hand.Press(_buttons.rateLaterButton);
        else if (gm.noVideoDialog is { activeInHierarchy: true }) _hand.Press(_buttons.noVideoOkButton);
        else if (!_reviveTried && AutopilotHand.Pressable(_buttons.reviveButton))
        {
            // Once per results: a video closed early leaves the results up, and then it restarts.
            _reviveTried = true;
            revivesAsked++;
            _hand.Press(_buttons.reviveButton);
        }
        else if (AutopilotHand.Pressable(_buttons.restartButton))
        {
            restartsPressed++;
            _hand.Press(_buttons.restartButton);
        }
    }
}
