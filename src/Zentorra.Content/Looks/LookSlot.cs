namespace Zentorra.Content;

/// <summary>
/// The parts of the world a look recolours. The road's meshes name these instead of a colour
/// (<see cref="Swatch"/>), so the four looks share every mesh; the order is the palette's and
/// may grow up to <see cref="Zentorra.Engine.WorldPalette.Slots"/>.
/// </summary>
public enum LookSlot
{
    Field,
    Grass,
    GrassDark,
    Asphalt,
    AsphaltWorn,
    Paint,
    PaintYellow,
    Concrete,
    ConcreteTop,
    KerbRed,
    KerbWhite,
    Barrier,
    BarrierStripe,
    SignBoard,
    Chevron,
    Tree,
    Trunk,
    Post,
    Lamp,
    HeadLight,
    TailLight,
}
