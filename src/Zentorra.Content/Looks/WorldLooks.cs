/*
 * Holds the colour tables of a run's looks and the checks that keep them complete. The static
 * fields run through Look once, when the class is initialised, turning slot and colour pairs into
 * arrays indexed by the slot's number. Swatch then reads Meadow's array to give a mesh part its
 * fallback colour along with the slot number, so the same mesh can be recoloured by another look.
 * All lists the looks in run order.
 */
using Zentorra.Engine;
using Zentorra.Game.Looks;

namespace Zentorra.Content;

/// <summary>
/// The four looks a run drives through: a meadow by day (the road's own colours, those of
/// <see cref="Palette"/>), autumn in the late afternoon, a canyon at dusk and snow at night,
/// where the lamps, the car's lights and the signs shine by themselves. Each gives every
/// <see cref="LookSlot"/> a colour; the road's meshes carry the meadow's.
/// </summary>
public static class WorldLooks
{
    /// <summary>
    /// The glow list is empty, so each slot's glow stays 0. Swatch bakes these colours into meshes,
    /// so a change here also alters what is drawn where no palette is set.
    /// </summary>
    public static readonly WorldLook Meadow = Look("Meadow", Palette.Sky, new Color(0.5f, 0.52f, 0.58f), new Color(1f, 0.97f, 0.9f), 1.05f,
    [
        (LookSlot.Field, Palette.Field), (LookSlot.Grass, Palette.Grass), (LookSlot.GrassDark, Palette.GrassDark),
        (LookSlot.Asphalt, Palette.Asphalt), (LookSlot.AsphaltWorn, Palette.AsphaltWorn),
        (LookSlot.Paint, Palette.Paint), (LookSlot.PaintYellow, Palette.PaintYellow),
        (LookSlot.Concrete, Palette.Concrete), (LookSlot.ConcreteTop, Palette.ConcreteTop),
        (LookSlot.KerbRed, Palette.KerbRed), (LookSlot.KerbWhite, Palette.KerbWhite),
        (LookSlot.Barrier, Palette.Barrier), (LookSlot.BarrierStripe, Palette.BarrierStripe),
        (LookSlot.SignBoard, Palette.SignBlack), (LookSlot.Chevron, Palette.PaintYellow),
        (LookSlot.Tree, Palette.Tree), (LookSlot.Trunk, Palette.Trunk), (LookSlot.Post, Palette.Trim),
        (LookSlot.Lamp, Palette.HeadLight), (LookSlot.HeadLight, Palette.HeadLight), (LookSlot.TailLight, Palette.TailLight),
    ], glows: []);

    /// <summary>
    /// Field, trees and road take colours of their own, while both car lights keep the shared
    /// palette's. Nothing glows here either.
    /// </summary>
    public static readonly WorldLook Autumn = Look("Autumn", Hex("#F2C28C"), new Color(0.56f, 0.49f, 0.45f), new Color(1f, 0.86f, 0.64f), 1f,
    [
        (LookSlot.Field, Hex("#9A8540")), (LookSlot.Grass, Hex("#B59A48")), (LookSlot.GrassDark, Hex("#A2863B")),
        (LookSlot.Asphalt, Hex("#3B3838")), (LookSlot.AsphaltWorn, Hex("#4A4543")),
        (LookSlot.Paint, Hex("#F3EEE4")), (LookSlot.PaintYellow, Hex("#F7D04A")),
        (LookSlot.Concrete, Hex("#D6C8B4")), (LookSlot.ConcreteTop, Hex("#EEE4D6")),
        (LookSlot.KerbRed, Hex("#B8322A")), (LookSlot.KerbWhite, Hex("#F6F1E8")),
        (LookSlot.Barrier, Hex("#2F7A57")), (LookSlot.BarrierStripe, Hex("#F6F1E8")),
        (LookSlot.SignBoard, Hex("#231F1E")), (LookSlot.Chevron, Hex("#F7D04A")),
        (LookSlot.Tree, Hex("#C2502A")), (LookSlot.Trunk, Hex("#5E4129")), (LookSlot.Post, Hex("#2A2726")),
        (LookSlot.Lamp, Hex("#FFE9B0")), (LookSlot.HeadLight, Palette.HeadLight), (LookSlot.TailLight, Palette.TailLight),
    ], glows: []);

    /// <summary>
    /// The first look in run order with glows: lamps at 0.7, car lights at 0.6 and chevrons at 0.3.
    /// Slots not listed, the road paint among them, stay at 0.
    /// </summary>
    public static readonly WorldLook Canyon = Look("Canyon", Hex("#D98E78"), new Color(0.52f, 0.41f, 0.47f), new Color(1f, 0.62f, 0.42f), 0.9f,
    [
        (LookSlot.Field, Hex("#A65E3C")), (LookSlot.Grass, Hex("#B96C42")), (LookSlot.GrassDark, Hex("#AA5F3A")),
        (LookSlot.Asphalt, Hex("#35303A")), (LookSlot.AsphaltWorn, Hex("#433C47")),
        (LookSlot.Paint, Hex("#F5EDE6")), (LookSlot.PaintYellow, Hex("#FFD25A")),
        (LookSlot.Concrete, Hex("#DDBD9E")), (LookSlot.ConcreteTop, Hex("#F4E4D2")),
        (LookSlot.KerbRed, Hex("#B22E3A")), (LookSlot.KerbWhite, Hex("#F7F0EA")),
        (LookSlot.Barrier, Hex("#6C3596")), (LookSlot.BarrierStripe, Hex("#F7F0EA")),
        (LookSlot.SignBoard, Hex("#1F1A22")), (LookSlot.Chevron, Hex("#FFD25A")),
        (LookSlot.Tree, Hex("#5F8A3C")), (LookSlot.Trunk, Hex("#8A5A3A")), (LookSlot.Post, Hex("#2A2530")),
        (LookSlot.Lamp, Hex("#FFD9A0")), (LookSlot.HeadLight, Palette.HeadLight), (LookSlot.TailLight, Hex("#FF3040")),
    ], glows: [(LookSlot.Lamp, 0.7f), (LookSlot.HeadLight, 0.6f), (LookSlot.TailLight, 0.6f), (LookSlot.Chevron, 0.3f)]);

    /// <summary>
    /// The dimmest sun of the looks, at 0.6, so more slots glow, and more strongly: lamps and car
    /// lights reach 1, and kerb white and paint get 0.3 to stay readable. ConcreteTop takes the
    /// barrier's red instead of a concrete tone, and glows at 0.4.
    /// </summary>
    public static readonly WorldLook Snow = Look("Snow", Hex("#1B2547"), new Color(0.3f, 0.34f, 0.47f), new Color(0.62f, 0.72f, 1f), 0.6f,
    [
        (LookSlot.Field, Hex("#B4C2D6")), (LookSlot.Grass, Hex("#D6DEEA")), (LookSlot.GrassDark, Hex("#C3CEDD")),
        (LookSlot.Asphalt, Hex("#2C3140")), (LookSlot.AsphaltWorn, Hex("#373D4E")),
        (LookSlot.Paint, Hex("#F4F7FB")), (LookSlot.PaintYellow, Hex("#FFD34D")),
        (LookSlot.Concrete, Hex("#DCE3EE")), (LookSlot.ConcreteTop, Hex("#C8383A")),
        (LookSlot.KerbRed, Palette.KerbRed), (LookSlot.KerbWhite, Palette.KerbWhite),
        (LookSlot.Barrier, Hex("#C8383A")), (LookSlot.BarrierStripe, Hex("#F4F4F4")),
        (LookSlot.SignBoard, Hex("#15171C")), (LookSlot.Chevron, Hex("#FFD34D")),
        (LookSlot.Tree, Hex("#2F5D4A")), (LookSlot.Trunk, Hex("#4A3426")), (LookSlot.Post, Hex("#20232B")),
        (LookSlot.Lamp, Hex("#FFE8A8")), (LookSlot.HeadLight, Hex("#FFF6D8")), (LookSlot.TailLight, Hex("#FF2A35")),
    ], glows: [(LookSlot.Lamp, 1f), (LookSlot.HeadLight, 1f), (LookSlot.TailLight, 1f), (LookSlot.Chevron, 0.8f), (LookSlot.ConcreteTop, 0.4f), (LookSlot.KerbWhite, 0.3f), (LookSlot.Paint, 0.3f)]);

    /// <summary>The looks in the order a run reaches them. A new array each time: a world may not share another's.</summary>
    public static WorldLook[] All() => [Meadow, Autumn, Canyon, Snow];

    /// <summary>A mesh part painted with a slot: the meadow's colour where no palette is set.</summary>
    public static Swatch Swatch(LookSlot slot) => new(Meadow.slots[(int)slot], (int)slot);

    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Turns the pairs into arrays indexed by slot, so the pairs may come in any order. A slot
    /// listed twice keeps its last value, in colours and glows alike.
    /// </summary>
    private static WorldLook Look(string name, Color sky, Color ambient, Color sun, float sunIntensity, (LookSlot Slot, Color Color)[] colors, (LookSlot Slot, float Glow)[] glows)
    {
        // The number of names serves as the array length, which holds only while LookSlot's values
        // run from 0 without gaps. With 21 names the indexes are 0 to 20; a member given the value
        // 30 would fall outside the arrays.
        int count = Enum.GetValues<LookSlot>().Length;
        var slots = new Color[count];
        var glow = new float[count];
        // Tracks which slots were given, because a forgotten slot's default Color could not be
        // told from one set on purpose.
        var given = new bool[count];
        foreach (var (slot, color) in colors)
        {
            slots[(int)slot] = color;
            given[(int)slot] = true;
        }
        // Finds the first slot without a colour, or -1 when none is missing. Leaving out only Lamp
        // gives 18, which the message turns back into its name.
        int missing = Array.IndexOf(given, false);
        // The looks are built in static initialisers, so this surfaces as a
        // TypeInitializationException at the first use of the class, with this message inside. A
        // new LookSlot member therefore needs a colour in each look.
        if (missing >= 0) throw new InvalidOperationException($"Look '{name}' gives no colour to {(LookSlot)missing}.");
        // Glows are optional, unlike colours: a slot not named here keeps the array's 0.
        foreach (var (slot, amount) in glows) glow[(int)slot] = amount;
        return new WorldLook(name, sky, ambient, sun, sunIntensity, slots, glow);
    }
}
