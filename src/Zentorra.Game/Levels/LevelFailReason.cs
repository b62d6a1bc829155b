using Zentorra.Engine;

namespace Zentorra.Game.Levels;

/// <summary>Tells the player on the fail panel why the level ended: a wall or the clock.</summary>
public sealed class LevelFailReason : Component
{
    public LevelVehicle? vehicle;
    public Text? label;

    protected override void OnEnable()
    {
        if (label != null) label.text = vehicle is { crashed: true } ? "You hit a wall." : "The clock ran out.";
    }
}
