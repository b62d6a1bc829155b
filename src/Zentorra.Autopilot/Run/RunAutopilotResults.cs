using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Run;

namespace Zentorra.Autopilot;

// The autopilot's hand on the results: one button at a time, pressed and released on it like a click.
public sealed partial class RunAutopilot
{
    /// <summary>Real seconds the results stay in view before the first press, and between presses.</summary>
    public const float ResultsLook = 1.2f, BetweenPresses = 0.5f;

    /// <summary>Share of the results offering 2x COINS on which the autopilot watches that video.</summary>
    public const double DoubleCoinsShare = 0.5;

    private ResultsButtons? _buttons;
    private bool _onResults;
    private bool _reviveTried;
    private bool _doubleDecided;
    private System.Random _coinsRandom = null!;
    private AutopilotHand _hand = null!;
    private float _wait;

    /// <summary>Revive videos the autopilot has asked for from the results.</summary>
    public int revivesAsked { get; private set; }

    /// <summary>2x COINS videos the autopilot has asked for from the results.</summary>
    public int doublesAsked { get; private set; }

    /// <summary>Restarts the autopilot has pressed.</summary>
    public int restartsPressed { get; private set; }

    private bool ResultsOpen() => GameManager.instance?.gameOverWindow is { activeInHierarchy: true };

    private void LeaveResults()
    {
        _onResults = false;
        _reviveTried = false;
        _doubleDecided = false;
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
        else if (TakeDoubleCoins()) _hand.Press(_buttons.doubleCoinsButton);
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

    // Decided once a results screen, and only where the offer stands, so results that never show
    // it draw nothing; declined, the next press is made in the same frame, as it was before the
    // offer was considered. Before the revive: the doubled coins go on into the revived run.
    private bool TakeDoubleCoins()
    {
        if (_doubleDecided || !AutopilotHand.Pressable(_buttons!.doubleCoinsButton)) return false;
        _doubleDecided = true;
        if (_coinsRandom.NextDouble() >= DoubleCoinsShare) return false;
        doublesAsked++;
        return true;
    }
}
