namespace Zentorra.Engine;

/// <summary>
/// A widget the player operates: a button, a toggle or a slider. It catches the pointer
/// over its whole rectangle, even with no image, and can take keyboard focus while
/// interactable. Its state picks one of four tints the app applies when drawing.
/// </summary>
public abstract class Selectable : UiWidget
{
    public bool interactable = true;

    /// <summary>
    /// A choice that costs the player something (a video): when its panel comes up the focus
    /// starts on another choice of the panel, so a key pressed in passing never buys it. The
    /// arrows still reach it.
    /// </summary>
    public bool avoidsFirstFocus;

    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    internal bool hovered;
    internal bool pointerHeld;

    // Whether the current press began while interactable: a press that starts on a
    // disabled widget never acts, even if it is enabled before the release.
    private protected bool pressArmed;

    /// <summary>Disabled when not interactable; pressed while held with the pointer over it; highlighted under the pointer or with keyboard focus.</summary>
    public SelectionState state
    {
        get
        {
            if (!interactable) return SelectionState.Disabled;
            if (pointerHeld && hovered) return SelectionState.Pressed;
            if (hovered || (world != null && world.ui.focused == this)) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    public Color currentColor => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };

    internal override bool blocksPointer => true;

    internal override bool takesPointer => true;

    internal override void OnPointerDown(System.Numerics.Vector2 point)
    {
        pointerHeld = true;
        pressArmed = interactable;
    }

    internal override void OnPointerUp(System.Numerics.Vector2 point, bool over)
    {
        pointerHeld = false;
        bool click = over && pressArmed && interactable;
        pressArmed = false;
        if (click) Submit();
    }

    /// <summary>What a click or the Enter key does; a slider does nothing.</summary>
    internal virtual void Submit() { }

    internal override void OnDisabledInWorld()
    {
        hovered = false;
        pointerHeld = false;
        pressArmed = false;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        hovered = false;
        pointerHeld = false;
        pressArmed = false;
    }
}
