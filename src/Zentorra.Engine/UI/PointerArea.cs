using System.Numerics;

namespace Zentorra.Engine;

/// <summary>
/// A rectangle that reports the pointer going down on it and coming up again (the up
/// goes to the area that got the down, wherever the pointer is by then). Stretched over
/// the screen it is the run's drift control. With <see cref="holdWithKeys"/> Space
/// holds it too, and Enter while no widget has keyboard focus; key holds report the
/// area's centre as the position.
/// </summary>
public sealed class PointerArea : UiWidget
{
    public bool holdWithKeys;

    public UiEvent<Vector2> onPointerDown { get; private set; } = new();

    public UiEvent<Vector2> onPointerUp { get; private set; } = new();

    /// <summary>Which keys hold the area right now (one bit a key); the down and up go out when it turns non-zero and back to zero.</summary>
    internal int keyHolds;

    internal override bool blocksPointer => true;

    internal override bool takesPointer => true;

    internal override void OnPointerDown(Vector2 point) => onPointerDown.Invoke(point);

    internal override void OnPointerUp(Vector2 point, bool over) => onPointerUp.Invoke(point);

    internal override void OnDisabledInWorld() => keyHolds = 0;

    protected internal override void OnCloned(CloneMap map)
    {
        keyHolds = 0;
        onPointerDown = onPointerDown.Copy();
        onPointerUp = onPointerUp.Copy();
    }
}
