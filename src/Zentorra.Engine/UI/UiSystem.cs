using System.Numerics;

namespace Zentorra.Engine;

/// <summary>
/// Turns pointer and key input into UI events, once a step after Start and before
/// physics. It owns the list of canvases and the draw order, which both the hit test and
/// the app's drawer use: canvases by sorting order, then each canvas's tree depth first,
/// an object's widgets in component order before its children; later is on top.
///
/// Pointer (mouse button 0, position in canvas units): the topmost widget that catches
/// the pointer is the hit, and the nearest widget that takes events on it or its parents
/// gets the down; the up goes to whatever got the down, told whether the pointer is still
/// over it. A button that comes under a pointer standing still (it appeared there, or the
/// screen moved it there) takes no press for <see cref="ArrivalGuardSeconds"/>: the press was
/// meant for what stood there before, and a player's reaction is slower than that. A pointer
/// that moves onto a button is the player's choice and presses at once. Keyboard: see
/// <see cref="focused"/>.
/// </summary>
public sealed partial class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _roots = new();
    private readonly List<UiWidget> _widgets = new();
    private int _enableSequence;
    private UiWidget? _pressTarget;
    private Selectable? _hovered;

    /// <summary>Real seconds a button that came under a still pointer ignores presses: about a player's reaction.</summary>
    public const double ArrivalGuardSeconds = 0.4;

    // What the pointer was over last step, and since when (real time) it has been there
    // without the pointer having moved onto it; minus infinity when the player moved there.
    private UiWidget? _under;
    private double _arrivedAt = double.NegativeInfinity;
    private Vector2? _pointerAt;

    internal UiSystem(World world) => _world = world;

    /// <summary>
    /// The player's text size, 1 for the screens' own sizes (1.25 and 1.5 for larger text):
    /// the app draws each label at it as far as the label's room allows (<see cref="TextFit"/>).
    /// </summary>
    public float textScale { get; set; } = 1f;

    /// <summary>Glyph metrics for rich-text layout; the app sets one that matches its fonts.</summary>
    public ITextMeasurer textMeasurer { get; set; } = ApproximateTextMeasurer.instance;

    /// <summary>Fills <paramref name="into"/> (cleared first) with the active, enabled widgets in draw order.</summary>
    public void CollectDrawOrder(List<UiWidget> into)
    {
        into.Clear();
        SortRoots();
        foreach (var canvas in _roots) Walk(canvas.sceneObject, into);
    }

    /// <summary>
    /// The widget a press at <paramref name="point"/> would go to, by the hit test the next step
    /// makes; null when it would reach none. For the app, which decides before the step what a
    /// press means (a tap that latches the drift area, or an ordinary click).
    /// </summary>
    public UiWidget? PressTargetAt(Vector2 point)
    {
        CollectDrawOrder(_widgets);
        var hit = HitAt(point);
        return hit == null ? null : HandlerOf(hit);
    }

    internal void Register(Canvas canvas)
    {
        canvas.enableSequence = ++_enableSequence;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void ProcessPointer()
    {
        CollectDrawOrder(_widgets);
        var input = _world.input;
        var point = input.mousePosition;
        var hit = HitAt(point);
        var target = hit == null ? null : HandlerOf(hit);
        input.isPointerOverUI = hit != null;
        SetHovered(target as Selectable);
        // The first place the pointer is seen at counts as a move onto it.
        bool moved = _pointerAt != point;
        _pointerAt = point;
        if (target != _under)
        {
            _under = target;
            _arrivedAt = moved ? double.NegativeInfinity : _world.time.realtimeAsDouble;
        }
        // Moving the pointer over what came under it is aiming at it: it presses at once.
        else if (moved) _arrivedAt = double.NegativeInfinity;
        // A press on a button that has just come under the still pointer goes nowhere.
        if (target is Selectable && _world.time.realtimeAsDouble - _arrivedAt < ArrivalGuardSeconds) target = null;
        if (_pressTarget != null && !_pressTarget.isActiveAndEnabled) _pressTarget = null;

        bool down = input.GetMouseButtonDown(0), up = input.GetMouseButtonUp(0), held = input.GetMouseButton(0);
        if (down && up && held)
        {
            // Released and pressed again between two steps.
            Release(point, target);
            Press(point, target);
        }
        else
        {
            if (down) Press(point, target);
            else if (held) _pressTarget?.OnPointerDrag(point);
            if (up) Release(point, target);
        }

        ProcessKeys(pointerUsed: down || input.pointerDelta != Vector2.Zero);
    }

    private void Press(Vector2 point, UiWidget? target)
    {
        _pressTarget = target;
        target?.OnPointerDown(point);
    }

    private void Release(Vector2 point, UiWidget? target)
    {
        var pressed = _pressTarget;
        _pressTarget = null;
        pressed?.OnPointerUp(point, over: pressed == target);
    }

    private void SetHovered(Selectable? selectable)
    {
        if (_hovered == selectable) return;
        if (_hovered != null) _hovered.hovered = false;
        _hovered = selectable;
        if (selectable != null) selectable.hovered = true;
    }

    /// <summary>The topmost widget of this step's draw order that catches the pointer at a point.</summary>
    internal UiWidget? HitAt(Vector2 point)
    {
        for (int i = _widgets.Count - 1; i >= 0; i--)
        {
            var w = _widgets[i];
            if (w.blocksPointer && w.isActiveAndEnabled && w.canvasRect.Contains(point)) return w;
        }
        return null;
    }

    /// <summary>The widget that handles events of a hit: the hit itself, or the nearest one on its object or above.</summary>
    private static UiWidget? HandlerOf(UiWidget hit)
    {
        if (hit.takesPointer) return hit;
        for (var t = hit.transform; t != null; t = t.parent)
        {
            var components = t.sceneObject.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UiWidget { takesPointer: true } w && w.isActiveAndEnabled) return w;
        }
        return null;
    }

    private void SortRoots()
    {
        _roots.Clear();
        foreach (var canvas in _canvases)
        {
            if (HasCanvasAbove(canvas)) continue;
            int i = _roots.Count;
            while (i > 0 && DrawsAfter(_roots[i - 1], canvas)) i--;
            _roots.Insert(i, canvas);
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.sortingOrder > b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.enableSequence > b.enableSequence);

    private static bool HasCanvasAbove(Canvas canvas)
    {
        for (var t = canvas.transform.parent; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<Canvas>() is { isActiveAndEnabled: true }) return true;
        return false;
    }

    private static void Walk(SceneObject obj, List<UiWidget> into)
    {
        if (!obj.activeInHierarchy) return;
        // Index loops: the drawer walks this every frame and must not allocate.
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiWidget w && w.isActiveAndEnabled) into.Add(w);
        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].sceneObject, into);
    }
}
