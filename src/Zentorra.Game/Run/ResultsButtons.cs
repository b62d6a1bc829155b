using Zentorra.Engine;

namespace Zentorra.Game.Run;

/// <summary>The results' buttons an unattended player presses, found on the run's canvas.</summary>
public sealed class ResultsButtons : Component
{
    public Button? reviveButton;
    public Button? doubleCoinsButton;
    public Button? restartButton;
    public Button? rateLaterButton;
    public Button? noVideoOkButton;
}
