using Zentorra.Engine;

namespace Zentorra.Game;

/// <summary>
/// The revive panel: continue a crashed run for a rewarded video, or take the results.
/// The car calls its decline answer when it hits a wall.
/// </summary>
public sealed class ReviveScript : Component
{
    public static ReviveScript? instance;

    /// <summary>Start value of the panel's countdown.</summary>
    public float waitTime;

    public Text? reviveTimeText;
    public Slider? revivePanelSlider;
    public CarController_Mobile? controller_Mobile;
    public SceneObject? gameOverPanel;

    // Always a revive; kept because the panel's saved scene data names it.
    internal AdType adType = AdType.REVIVE;
}
