using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Run;
using Zentorra.Game.State;

namespace Zentorra.Game.Tutorial;

/// <summary>
/// Teaches the one button on the first corners. As the car nears a guided corner the game
/// slows to a crawl and waits at the point where the drift should begin, saying to hold;
/// once held, the slide slows again toward the corner's centre and waits there, saying to
/// let go; the game runs at full speed again only after the release. The time scale only
/// ever eases toward a stop, so a player who never presses waits at the first corner for
/// good instead of crashing. After <see cref="GuidedCorners"/> corners the words go and the
/// player drives alone.
/// </summary>
public sealed class TutorialCoach : Component
{
    public const string ApproachLine = "A corner is coming";
    /// <summary>With {0} where the held button's name goes (see <see cref="HoldPrompt"/>).</summary>
    public const string HoldLine = HoldPrompt.DriftFormat;
    public const string SlideLine = "Keep holding: slide into the corner";
    public const string ReleaseLine = "Let go now to turn onto the next road";
    public const string TooEarlyLine = "Too early: let go and try again";

    /// <summary>The same guidance for a player who taps the button on and off instead of holding it.</summary>
    public const string TapHoldLine = HoldPrompt.TapDriftFormat;
    public const string TapSlideLine = "Keep sliding into the corner";
    public const string TapReleaseLine = "Tap again now to turn onto the next road";
    public const string TapTooEarlyLine = "Too early: tap again to end the drift and try again";
    public const string WaitLine = "Straighten out, the next corner comes";
    public const string AloneLine = "You've got it: on your own now";

    public const int GuidedCorners = 3;

    /// <summary>Units before a corner's centre where the guide waits for the press: a short, sure slide.</summary>
    public const float HoldLead = 2f;

    /// <summary>
    /// Units over which the game slows to its stop, before the hold point and before the
    /// centre. The time scale is the distance left over these, so at the tutorial's pace the
    /// car takes about three seconds to crawl up to the hold point and one to the centre.
    /// </summary>
    public const float ApproachSlowing = 6f, SlideSlowing = 3f;

    /// <summary>Units from the centre within which the prompt says to let go: well inside a perfect release.</summary>
    public const float ReleaseZone = 0.4f;

    /// <summary>Seconds of real time the farewell line stays up.</summary>
    public const float AloneSeconds = 2.5f;

    public CarController? car;
    public Text? line;

    /// <summary>The panel the words sit on; hidden once the player drives alone.</summary>
    public SceneObject? panel;

    /// <summary>The run whose corners end the guided part.</summary>
    public RunState? run;

    /// <summary>The pause panel: while it is up the game stands still and the coach waits.</summary>
    public SceneObject? pausePanel;

    private float _aloneLeft = -1f;
    private string? _holdFor, _holdText;
    private bool _holdByTaps;

    /// <summary>Guided corners are over: the player drives alone.</summary>
    public bool alone { get; private set; }

    protected override void Update()
    {
        if (car == null || line == null || run == null) return;
        // The pause holds the game still; the guide's crawl must not set it going again.
        if (pausePanel is { activeSelf: true }) return;
        if (alone)
        {
            if (_aloneLeft > 0f && (_aloneLeft -= Time.unscaledDeltaTime) <= 0f) panel?.SetActive(false);
            return;
        }
        if (car.crashed)
        {
            PlaySpeed.Resume(World);
            return;
        }
        if (run.corners >= GuidedCorners)
        {
            PlaySpeed.Resume(World);
            alone = true;
            _aloneLeft = AloneSeconds;
            line.text = AloneLine;
            return;
        }
        Guide();
    }

    private void Guide()
    {
        var car = this.car!;
        // No road yet (the car's first frame has not run): nothing to measure against.
        if (car.currDirection == Vector3.Zero) return;
        // Units still to go to the corner's centre along the row (negative once past it).
        float toCentre = Vector3.Dot(car.currentRowStartPos - car.transform.position, car.currDirection);
        if (car.state == CarState.Drifting)
        {
            PlaySpeed.SlowMotion(World, Crawl(toCentre, SlideSlowing));
            // Thrown far too soon, the grip stops the slide short of the corner: holding on
            // would wait for ever, so the coach owns up to it.
            bool taps = Input.holdByTaps;
            line!.text = toCentre <= ReleaseZone ? (taps ? TapReleaseLine : ReleaseLine)
                : car.currentSpeed <= 0f ? (taps ? TapTooEarlyLine : TooEarlyLine)
                : taps ? TapSlideLine : SlideLine;
        }
        else if (car.cornerPassed)
        {
            float toHold = toCentre - HoldLead;
            PlaySpeed.SlowMotion(World, Crawl(toHold, ApproachSlowing));
            line!.text = toHold < ApproachSlowing ? HoldText() : ApproachLine;
        }
        else
        {
            PlaySpeed.Resume(World);
            line!.text = WaitLine;
        }
    }

    // Worded again only when the binding, the device or the hold-or-tap setting changes, not every frame.
    private string HoldText()
    {
        var name = Input.holdName;
        bool taps = Input.holdByTaps;
        if (!ReferenceEquals(name, _holdFor) || taps != _holdByTaps)
            (_holdFor, _holdByTaps, _holdText) = (name, taps, HoldPrompt.Line(taps ? TapHoldLine : HoldLine, name));
        return _holdText!;
    }

    /// <summary>Full speed far off, slowing in proportion to the distance left: the car creeps up on the spot and stops on it.</summary>
    private static float Crawl(float distanceLeft, float over) => Math.Clamp(distanceLeft / over, 0f, 1f);
}
