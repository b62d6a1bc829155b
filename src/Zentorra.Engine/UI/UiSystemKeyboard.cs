using System.Numerics;

namespace Zentorra.Engine;

// Keyboard and pad use of the menus: focus moves among the widgets the pointer could
// reach, Enter acts on the focused one, and the held button (and the menu keys that may
// hold, Enter among them) holds the pointer areas that ask for it.
public sealed partial class UiSystem
{
    private static readonly Key[] MenuKeys = [Key.Enter, Key.Up, Key.Down, Key.Left, Key.Right, Key.Tab, Key.Backspace];

    private readonly List<Selectable> _navigable = new();
    private readonly List<PointerArea> _keyHeld = new();

    // Menu keys whose press went to a hold area rather than to the menus, until they come up.
    private int _menuKeysHolding;

    // The player moves about the screen with keys or a pad: keep a widget focused, so the
    // next press always shows where it goes.
    private bool _navigating;

    /// <summary>
    /// The widget with keyboard focus, for the app to ring; null until a menu key is
    /// pressed. Arrows move it to the nearest reachable, interactable button, toggle or
    /// slider in their direction (the first press picks the first one of the topmost
    /// panel); Left and Right change a focused slider by a tenth of its range instead;
    /// Enter clicks a focused button or flips a focused toggle. While the player goes by
    /// keys, a screen or panel that comes up gets its first widget focused, unless a hold
    /// area is in reach there (the run: the press is for the road). The focus is cleared
    /// when the pointer moves or goes down, and moves on when its widget turns inactive,
    /// non-interactable or covered.
    /// </summary>
    public Selectable? focused { get; private set; }

    /// <summary>Drops the keyboard focus, for a screen that took an arrow press for itself; none comes back until the next menu key.</summary>
    public void ClearFocus()
    {
        focused = null;
        _navigating = false;
    }

    private void ProcessKeys(bool pointerUsed)
    {
        var input = _world.input;
        if (pointerUsed) _navigating = false;
        if (focused != null && (pointerUsed || !CanFocus(focused))) focused = null;

        int spaceBit = Input.KeyBit(Key.Space);
        if (input.GetKeyDown(Key.Space)) HoldAreas(spaceBit);
        if (input.GetKeyUp(Key.Space)) ReleaseAreas(spaceBit);

        int menuDown = 0;
        foreach (var key in MenuKeys)
        {
            int bit = Input.KeyBit(key);
            if (input.GetKeyUp(key) && (_menuKeysHolding & bit) != 0)
            {
                _menuKeysHolding &= ~bit;
                ReleaseAreas(bit);
            }
            if (!input.GetKeyDown(key)) continue;
            if ((input.menuKeysThatHold & bit) != 0 && focused == null && HoldAreaInReach())
            {
                _menuKeysHolding |= bit;
                HoldAreas(bit);
            }
            else
            {
                menuDown |= bit;
            }
        }

        var direction = ArrowPressed(menuDown);
        if (direction != Vector2.Zero)
        {
            _navigating = true;
            if (focused is Slider slider && direction.X != 0f) slider.value += direction.X * slider.keyStep;
            else MoveFocus(direction);
        }

        // Backing out or pausing by key: the panel that comes up gets the focus.
        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Pause)) _navigating = true;

        if ((menuDown & Input.KeyBit(Key.Enter)) != 0)
        {
            if (focused != null) focused.Submit();
            else _navigating = true;
        }

        if (_navigating && focused == null && !HoldAreaInReach()) focused = FirstOfTopPanel();
    }

    private static Vector2 ArrowPressed(int keysDown)
    {
        if ((keysDown & Input.KeyBit(Key.Up)) != 0) return new Vector2(0f, -1f);
        if ((keysDown & Input.KeyBit(Key.Down)) != 0) return new Vector2(0f, 1f);
        if ((keysDown & Input.KeyBit(Key.Left)) != 0) return new Vector2(-1f, 0f);
        if ((keysDown & Input.KeyBit(Key.Right)) != 0) return new Vector2(1f, 0f);
        return Vector2.Zero;
    }

    /// <summary>Active, interactable, and the pointer would reach it at its centre (not covered by something on top).</summary>
    private bool CanFocus(Selectable s)
    {
        if (!s.isActiveAndEnabled || !s.interactable) return false;
        var hit = HitAt(s.canvasRect.center);
        return hit != null && HandlerOf(hit) == s;
    }

    // Fractions of an area where a press is tried: its centre and four points around it,
    // so a label over the middle of the screen does not hide the road from the keys.
    private static readonly Vector2[] ReachPoints = [new(0.5f, 0.5f), new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f, 0.75f)];

    /// <summary>Whether a pointer area the keys may hold would get a press somewhere on it: none is covered by a panel.</summary>
    private bool HoldAreaInReach()
    {
        foreach (var w in _widgets)
        {
            if (w is not PointerArea { holdWithKeys: true } area) continue;
            var r = area.canvasRect;
            foreach (var f in ReachPoints)
            {
                var hit = HitAt(new Vector2(r.x + r.width * f.X, r.y + r.height * f.Y));
                if (hit != null && HandlerOf(hit) == area) return true;
            }
        }
        return false;
    }

    private void CollectNavigable()
    {
        _navigable.Clear();
        foreach (var w in _widgets)
            if (w is Selectable s && CanFocus(s)) _navigable.Add(s);
    }

    /// <summary>
    /// The first focusable widget of the panel drawn on top: the one holding the last
    /// focusable widget in draw order, taken as the branch right under its canvas. So a
    /// dialog over a screen gets the focus, not the screen's own first button; a screen
    /// with no panel over it gets its first button in draw order. Widgets that avoid the
    /// first focus are passed over while the panel has another.
    /// </summary>
    private Selectable? FirstOfTopPanel()
    {
        CollectNavigable();
        if (_navigable.Count == 0) return null;
        var top = PanelOf(_navigable[^1]);
        // Nothing sits over the screen: its own first button.
        bool screen = top.sceneObject.GetComponent<Canvas>() != null;
        Selectable? first = null;
        foreach (var s in _navigable)
        {
            if (!screen && PanelOf(s) != top) continue;
            if (!s.avoidsFirstFocus) return s;
            first ??= s;
        }
        return first ?? _navigable[0];
    }

    // A widget that sits right under its canvas belongs to the canvas's own screen.
    private static Transform PanelOf(Selectable s)
    {
        var t = s.transform;
        while (t.parent != null && t.parent.sceneObject.GetComponent<Canvas>() == null) t = t.parent;
        return t == s.transform && t.parent != null ? t.parent : t;
    }

    private void MoveFocus(Vector2 direction)
    {
        if (focused == null)
        {
            focused = FirstOfTopPanel();
            return;
        }
        CollectNavigable();
        var fromRect = focused.canvasRect;
        var from = fromRect.center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in _navigable)
        {
            if (s == focused) continue;
            var r = s.canvasRect;
            var v = r.center - from;
            float along = Vector2.Dot(v, direction);
            if (along <= 0.001f) continue;
            // Distance along the arrow plus a penalty for straying sideways, so the
            // widget straight ahead wins over a nearer one off to the side. Sideways is
            // the gap between the two edges, so a wide button right below counts as
            // straight ahead even when its centre is off to one side.
            float across = direction.X == 0f ? Gap(fromRect.x, fromRect.xMax, r.x, r.xMax) : Gap(fromRect.y, fromRect.yMax, r.y, r.yMax);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        if (best != null) focused = best;
    }

    private static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(0f, MathF.Max(aMin, bMin) - MathF.Min(aMax, bMax));

    private void HoldAreas(int key)
    {
        foreach (var w in _widgets)
        {
            if (w is not PointerArea { holdWithKeys: true } area || (area.keyHolds & key) != 0) continue;
            bool wasHeld = area.keyHolds != 0;
            area.keyHolds |= key;
            if (wasHeld) continue;
            if (!_keyHeld.Contains(area)) _keyHeld.Add(area);
            area.onPointerDown.Invoke(area.canvasRect.center);
        }
    }

    private void ReleaseAreas(int key)
    {
        int i = 0;
        while (i < _keyHeld.Count)
        {
            var area = _keyHeld[i];
            bool had = (area.keyHolds & key) != 0;
            area.keyHolds &= ~key;
            if (area.keyHolds != 0)
            {
                i++;
                continue;
            }
            // An area switched off while held lost its holds and hears nothing more.
            _keyHeld.RemoveAt(i);
            if (had && area.isActiveAndEnabled) area.onPointerUp.Invoke(area.canvasRect.center);
        }
    }
}
