using Zentorra.Engine;

namespace Zentorra.Game.Ads;

/// <summary>For buttons whose action sends the app to the background: the return skips its app-open ad.</summary>
public sealed class RemoveAppOpen : Component
{
    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button == null)
        {
            Debug.Warning("RemoveAppOpen needs a Button on its own object (on '" + name + "')");
            return;
        }
        button.onClick.AddListener(appopenInapp);
    }

    public void appopenInapp()
    {
        if (AdsManagerWrapper.Instance != null) AdsManagerWrapper.Instance.AdShown = true;
    }
}
