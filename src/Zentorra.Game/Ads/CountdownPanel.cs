using System.Collections;
using Zentorra.Engine;

namespace Zentorra.Game.Ads;

/// <summary>
/// A panel that announces a rewarded ad with a five-second countdown in real time (so it runs
/// while the game is paused) and asks for the ad when the count runs out, unless the player
/// declines. Hiding the panel by other means stops the count where it stood; the next show
/// resumes from there, since only the end of the count and a decline set it back to 5.
/// </summary>
public abstract class CountdownPanel : Component
{
    public Text? msg;

    /// <summary>Seconds left.</summary>
    public int i = 5;

    /// <summary>Handed to the ad when the count runs out; written by the ad manager.</summary>
    public Action? Reward;

    protected override void OnEnable() => StartCoroutine(StartTimer());

    private IEnumerator StartTimer()
    {
        while (i > 0)
        {
            if (msg != null) msg.text = "Ads Starting in " + i + " sec";
            yield return Wait.RealSeconds(1f);
            i -= 1;
        }
        CountFinished(AdsManagerWrapper.Instance);
        i = 5;
        sceneObject.SetActive(false);
    }

    /// <summary>For the panel's decline button.</summary>
    public void Nothanks()
    {
        StopAllCoroutines();
        i = 5;
        Declined(AdsManagerWrapper.Instance);
        sceneObject.SetActive(false);
    }

    /// <summary>Asks for the ad the panel announced.</summary>
    private protected abstract void CountFinished(AdsManagerWrapper? manager);

    private protected abstract void Declined(AdsManagerWrapper? manager);
}
