using Zentorra.Engine;
using Zentorra.Game;

namespace Zentorra.Content;

/// <summary>The tutorial's words: what the one button does now, following the car's state.</summary>
public sealed class TutorialCoach : Component
{
    public const string HoldLine = "Hold the mouse button to drift";
    public const string ReleaseLine = "Release to turn onto the next road";
    public const string WaitLine = "Straighten out, the next corner comes";

    public CarController? car;
    public Text? line;

    protected override void Update()
    {
        if (car == null || line == null) return;
        line.text = car.state == CarState.Drifting ? ReleaseLine : car.cornerPassed ? HoldLine : WaitLine;
    }
}
