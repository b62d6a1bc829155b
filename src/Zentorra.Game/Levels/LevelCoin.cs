using Zentorra.Engine;

namespace Zentorra.Game.Levels;

/// <summary>A coin on a level's course: the vehicle takes it, and it is back for the next lap.</summary>
public sealed class LevelCoin : Component
{
    /// <summary>Seconds of game time before a taken coin lies there again: longer than any lap's pass by it.</summary>
    public const float BackAfter = 8f;

    public LevelGoal? goal;
    public AudioSource? pickUp;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<LevelVehicle>() is not { canDrive: true }) return;
        pickUp?.Play();
        goal?.CoinTaken();
        sceneObject.SetActive(false);
        Invoke("showCoin", BackAfter);
    }

    private void showCoin() => sceneObject.SetActive(true);
}
