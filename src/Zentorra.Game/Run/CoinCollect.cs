using Zentorra.Engine;

namespace Zentorra.Game;

/// <summary>A coin on the road: anything passing through it picks it up, and it lies there again 1.3 s of game time later.</summary>
public sealed class CoinCollect : Component
{
    public SceneObject? collectEffect;

    private GameManager? gm;

    protected override void Start()
    {
        gm = World.Find("_GameManager")?.GetComponent<GameManager>();
        if (gm == null) Debug.Warning($"Coin '{name}' found no GameManager on '_GameManager'; its pick-ups count nothing");
    }

    /// <summary>
    /// A car standing in the countdown does not take the coin it stands on: that coin would come
    /// back every 1.3 s and pay again and again before the run has even started.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (gm != null && !gm.CarIsDriving) return;
        gm?.showRewardAnim();
        sceneObject.SetActive(false);
        Invoke("showCoin", 1.3f);
    }

    private void showCoin() => sceneObject.SetActive(true);
}
