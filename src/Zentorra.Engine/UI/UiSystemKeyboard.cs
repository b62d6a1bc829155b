using System.Numerics;

namespace Zentorra.Engine;

// Keyboard use of the menus: focus moves among the widgets the pointer could reach,
// Enter acts on the focused one, and Space (or Enter with nothing focused) holds the
// pointer areas that ask for it.
public sealed partial class UiSystem
{
    private const int SpaceHold = 1, EnterHold = 2;

    private readonly List<Selectable> _navigable = new();
    private readonly List<PointerArea> _keyHeld = new();

    /// <summary>
    /// The widget with keyboard focus, for the app to ring; null until an arrow key is
    /// pressed. Arrows move it to the nearest reachable, interactable button, toggle or
    /// slider in their direction (the first press picks the first one in draw order);
    /// Left and Right change a focused slider by a tenth of its range instead; Enter clicks
    /// a focused button or flips a focused toggle. It is cleared when the pointer moves or
    /// goes down, and when the widget turns inactive, non-interactable or covered.
    /// </summary>
    public Selectable? focused { get; private set; }

    /// <summary>Drops the keyboard focus, for a screen that took an arrow press for itself.</summary>
    public void ClearFocus() => focused = null;

    private void ProcessKeys(bool pointerUsed)
    {
        var input = _world.input;
        if (focused != null && (pointerUsed || !CanFocus(focused))) focused = null;

        if (input.GetKeyDown(Key.Space)) HoldAreas(SpaceHold);
        if (input.GetKeyUp(Key.Space)) ReleaseAreas(SpaceHold);

        var direction = ArrowPressed(input);
        if (direction != Vector2.Zero)
        {
            if (focused is Slider slider && direction.X != 0f) slider.value += direction.X * slider.keyStep;
            else MoveFocus(direction);
        }

        if (input.GetKeyDown(Key.Enter))
        {
            if (focused != null) focused.Submit();
            else HoldAreas(EnterHold);
        }
        if (input.GetKeyUp(Key.Enter)) ReleaseAreas(EnterHold);
    }

    private static Vector2 ArrowPressed(Input input)
    {
        if (input.GetKeyDown(Key.Up)) return new Vector2(0f, -1f);
        if (input.GetKeyDown(Key.Down)) return new Vector2(0f, 1f);
        if (input.GetKeyDown(Key.Left)) return new Vector2(-1f, 0f);
        if (input.GetKeyDown(Key.Right)) return new Vector2(1f, 0f);
        return Vector2.Zero;
    }

    /// <summary>Active, interactable, and the pointer would reach it at its centre (not covered by something on top).</summary>
    private bool CanFocus(Selectable s)
    {
        if (!s.isActiveAndEnabled || !s.interactable) return false;
        var hit = HitAt(s.canvasRect.center);
        return hit != null && HandlerOf(hit) == s;
    }

    private void MoveFocus(Vector2 direction)
    {
        _navigable.Clear();
        foreach (var w in _widgets)
            if (w is Selectable s && CanFocus(s)) _navigable.Add(s);
        if (_navigable.Count == 0) return;
        if (focused == null)
        {
            focused = _navigable[0];
            return;
        }
        var from = focused.canvasRect.center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in _navigable)
        {
            if (s == focused) continue;
            var v = s.canvasRect.center - from;
            float along = Vector2.Dot(v, direction);
            if (along <= 0.001f) continue;
            // Distance along the arrow plus a penalty for straying sideways, so the
            // widget straight ahead wins over a nearer one off to the side.
            float across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        if (best != null) focused = best;
    }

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
