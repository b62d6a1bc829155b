namespace Zentorra.Engine;

/// <summary>Clicked by a press and release on it while interactable, or by Enter while focused.</summary>
public sealed class Button : Selectable
{
    public UiEvent onClick { get; private set; } = new();

    internal override void Submit()
    {
        if (interactable) onClick.Invoke();
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        onClick = onClick.Copy();
    }
}
