using Zentorra.Engine;

namespace Zentorra.Game.Run;

/// <summary>A coin on the road: anything passing through it picks it up, and it lies there again 1.3 s of game time later.</summary>
public sealed class CoinCollect : Component
{
    public SceneObject? collectEffect;

    /// <summary>The run the coin pays into; the scene wires it into the coin templates before the road is laid.</summary>
    public RunState? run;

    protected override void Start()
    {
        if (run == null) Debug.Warning($"Coin '{name}' belongs to no run; its pick-ups count nothing");
    }

    /// <summary>
    /// A car standing in the countdown does not take the coin it stands on: that coin would come
    /// back every 1.3 s and pay again and again before the run has even started.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (run is { driving: false }) return;
        run?.TakeCoin();
        sceneObject.SetActive(false);
        Invoke("showCoin", 1.3f);
    }

    private void showCoin() => sceneObject.SetActive(true);
}
