namespace Zentorra.Engine;

/// <summary>
/// The whole game on one switch (the drift button): where a screen has buttons the focus
/// steps by itself every <see cref="stepSeconds"/>, a short press presses the focused one and
/// a hold of <see cref="LongHoldSeconds"/> backs out; where the road takes the press, the
/// switch holds the drift as it always does. A press belongs to where it began, so a drift
/// held into a crash never also presses a button of the results, and a press that opens the
/// run never also throws a drift. Real seconds throughout: the menus of a frozen crash scan too.
/// </summary>
public sealed class SwitchScan
{
    public const float MinStepSeconds = 0.8f;
    public const float MaxStepSeconds = 2.5f;
    public const float DefaultStepSeconds = 1.5f;

    /// <summary>Held this long on a menu, the switch backs out instead of pressing.</summary>
    public const float LongHoldSeconds = 1.2f;

    private float _stepSeconds = DefaultStepSeconds;
    private bool _wasDown;
    private bool _pressOnRoad;
    private bool _backSent;
    private float _held;
    private float _sinceStep;

    /// <summary>Seconds the focus rests on a button, <see cref="MinStepSeconds"/> to <see cref="MaxStepSeconds"/>.</summary>
    public float stepSeconds
    {
        get => _stepSeconds;
        set => _stepSeconds = Math.Clamp(float.IsNaN(value) ? DefaultStepSeconds : value, MinStepSeconds, MaxStepSeconds);
    }

    /// <summary>Whether the switch holds the road's drift this frame.</summary>
    public bool driving { get; private set; }

    /// <summary>One frame: the switch's state, the real seconds since the last frame, and whether a press now would go to the road.</summary>
    public SwitchAct Update(bool down, float seconds, bool roadTakesPress)
    {
        var act = SwitchAct.None;
        if (down && !_wasDown)
        {
            _pressOnRoad = roadTakesPress;
            _held = 0f;
            _backSent = false;
        }
        if (down)
        {
            if (!_pressOnRoad)
            {
                _held += seconds;
                if (_held >= LongHoldSeconds && !_backSent)
                {
                    _backSent = true;
                    act = SwitchAct.Back;
                }
            }
        }
        else if (_wasDown)
        {
            if (!_pressOnRoad && !_backSent) act = SwitchAct.Press;
            _sinceStep = 0f;
        }
        else if (roadTakesPress)
        {
            _sinceStep = 0f;
        }
        else
        {
            // The scan waits while the switch is down, so a slow press lands where it began.
            _sinceStep += seconds;
            if (_sinceStep >= _stepSeconds)
            {
                _sinceStep = 0f;
                act = SwitchAct.Step;
            }
        }
        driving = down && _pressOnRoad;
        _wasDown = down;
        return act;
    }

    /// <summary>The scan starts its wait afresh: a new screen or panel shows its first button for a whole step.</summary>
    public void RestartStep() => _sinceStep = 0f;
}
