using Zentorra.Engine;
using Zentorra.Game.Run;

namespace Zentorra.Content;

/// <summary>The "+1" the run manager clones for each pick-up.</summary>
public static class RewardPopupTemplate
{
    public static SceneObject Build()
    {
        var popup = new SceneObject("RewardText");
        popup.AddComponent(UiRect.Stretch());
        // A chip under the number: it rises over the sky and the road, which are no backing for yellow.
        popup.AddComponent(new Image { color = Palette.Chip, cornerRadius = 10f, raycastTarget = false });
        popup.AddComponent(new Text { text = "+1", fontSize = 30f, bold = true, alignment = TextAlignment.MiddleCenter, color = Palette.Accent });
        popup.AddComponent(new RewardPopup());
        return popup;
    }
}
