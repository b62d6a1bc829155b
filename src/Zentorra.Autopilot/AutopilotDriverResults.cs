using System.Numerics;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game;

namespace Zentorra.Autopilot;

// The autopilot's hand on the results: one button at a time, pressed and released on it like a click.
public sealed partial class AutopilotDriver
{
    /// <summary>Real seconds the results stay in view before the first press, and between presses.</summary>
    public const float ResultsLook = 1.2f, BetweenPresses = 0.5f;

    private ResultsButtons? _buttons;
    private bool _onResults;
    private bool _reviveTried;
    private Button? _pressing;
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
        if (_pressing != null) Release();
    }

    private void OnResults()
    {
        if (!_onResults)
        {
            _onResults = true;
            _wait = ResultsLook;
        }
        if (_pressing != null)
        {
            Release();
            _wait = BetweenPresses;
            return;
        }
        _wait -= Time.unscaledDeltaTime;
        if (_wait > 0f || _buttons == null) return;
        var gm = GameManager.instance!;
        if (gm.rateUsPanel is { activeInHierarchy: true }) Press(_buttons.rateLaterButton);
        else if (gm.noVideoDialog is { activeInHierarchy: true }) Press(_buttons.noVideoOkButton);
        else if (!_reviveTried && Pressable(_buttons.reviveButton))
        {
            // Once per results: a video closed early leaves the results up, and then it restarts.
            _reviveTried = true;
            revivesAsked++;
            Press(_buttons.reviveButton);
        }
        else if (Pressable(_buttons.restartButton))
        {
            restartsPressed++;
            Press(_buttons.restartButton);
        }
    }

    private static bool Pressable(Button? button) => button is { interactable: true, sceneObject.activeInHierarchy: true };

    private void Press(Button? button)
    {
        if (button == null) return;
        var r = button.canvasRect;
        World.input.SetPointer(new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f));
        World.input.SetMouseButton(0, true);
        _pressing = button;
    }

    private void Release()
    {
        World.input.SetMouseButton(0, false);
        _pressing = null;
    }
}
