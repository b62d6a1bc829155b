using System.Numerics;

namespace Zentorra.Engine;

/// <summary>
/// Base of everything the UI draws or hit-tests. A widget takes its rectangle from the
/// UiRect on its object, or the nearest one above it. Pointer events reach the topmost
/// hit widget that takes them, searching from the hit widget's object up its parents,
/// so an icon image on a button still clicks the button.
/// </summary>
public abstract class UiWidget : Component
{
    /// <summary>This widget's rectangle in canvas units.</summary>
    public Rect canvasRect => UiRect.RectOf(sceneObject);

    /// <summary>Whether a pointer over this widget stops here (and counts as over the UI).</summary>
    internal virtual bool blocksPointer => false;

    /// <summary>Whether this widget handles the pointer events of hits on it or its children.</summary>
    internal virtual bool takesPointer => false;

    internal virtual void OnPointerDown(Vector2 point) { }

    internal virtual void OnPointerDrag(Vector2 point) { }

    /// <param name="over">Whether the pointer was released over this widget.</param>
    internal virtual void OnPointerUp(Vector2 point, bool over) { }
}
