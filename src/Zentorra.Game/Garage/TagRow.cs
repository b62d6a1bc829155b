using Zentorra.Engine;

namespace Zentorra.Game.Garage;

/// <summary>
/// Lines up the tags that show, each after the one before at its own width, from
/// <see cref="left"/>: a car with one drive tag shows it first in the row, not in the slot of
/// a tag it lacks.
/// </summary>
public sealed class TagRow : Component
{
    public SceneObject[] tags = [];
    public float left;
    public float gap = 8f;

    protected override void LateUpdate()
    {
        float x = left;
        foreach (var tag in tags)
        {
            if (!tag.activeSelf || tag.GetComponent<UiRect>() is not { } rect) continue;
            rect.anchoredPosition = rect.anchoredPosition with { X = x };
            x += rect.sizeDelta.X + gap;
        }
    }
}
