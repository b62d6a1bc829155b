using Zentorra.Engine;

namespace Zentorra.Game.Levels;

/// <summary>A checkpoint or finish line across the lane: the level's vehicle driving through it tells the level's goal.</summary>
public sealed class LevelGate : Component
{
    public LevelGoal? goal;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<LevelVehicle>() != null) goal?.GatePassed(this);
    }
}
