namespace Zentorra.Engine;

/// <summary>
/// Root of a UI tree. Widgets are drawn and hit only below an active canvas; canvases
/// are drawn by ascending <see cref="sortingOrder"/> (ties in the order they were
/// enabled), and a canvas below another canvas is simply part of that one's tree.
/// The app scales the 1280 x 720 reference canvas to the window.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Higher draws later, on top.</summary>
    public int sortingOrder;

    internal int enableSequence;

    internal override void OnEnabledInWorld() => World.ui.Register(this);

    internal override void OnDisabledInWorld() => World.ui.Unregister(this);
}
