namespace Zentorra.Engine;

/// <summary>A widget that shows something: a colour and whether it catches the pointer.</summary>
public abstract class Graphic : UiWidget
{
    public Color color = Color.white;

    /// <summary>When true the graphic catches the pointer: it blocks what lies below and passes events to the widget it belongs to.</summary>
    public bool raycastTarget = true;

    /// <summary>The colour to draw: <see cref="color"/> tinted by the state of a button, toggle or slider on the same object.</summary>
    public Color displayColor
    {
        get
        {
            var selectable = sceneObject.GetComponent<Selectable>();
            return selectable != null ? color * selectable.currentColor : color;
        }
    }

    internal override bool blocksPointer => raycastTarget;
}
