using Zentorra.Engine;

namespace Zentorra.Game.Garage;

/// <summary>The garage's buttons an unattended player presses, found on the garage's canvas.</summary>
public sealed class GarageButtons : Component
{
    public Button? nextCarButton;
    public Button? playButton;
}
