/*
 * Holds the shared colours that the mesh builders write into vertices and the screens give to
 * panels, texts and buttons. Opaque colours are written as hex; those that need their own opacity
 * use four fractions from 0 to 1, with alpha last. The fields are set once, when the type is first
 * used, and a mesh takes its colours as it is built. Several serve more than their name says, so
 * look up a colour's uses before changing it.
 */
using Zentorra.Engine;

namespace Zentorra.Content;

/// <summary>The game's colours in one place, so the road, the cars and the HUD stay of a piece.</summary>
public static class Palette
{
    // World
    public static readonly Color Sky = Color.FromHex("#9FD3E0");
    public static readonly Color Field = Color.FromHex("#5E9B4C");
    public static readonly Color Grass = Color.FromHex("#6DAE55");
    public static readonly Color GrassDark = Color.FromHex("#5A9847");
    public static readonly Color Asphalt = Color.FromHex("#3A3D44");
    public static readonly Color AsphaltWorn = Color.FromHex("#474A52");
    public static readonly Color Paint = Color.FromHex("#F2F2EE");
    /// <summary>
    /// Also the skylark's trim. PanelEdge and Accent repeat this hex as separate fields, so a
    /// change here leaves the HUD's yellow as it was.
    /// </summary>
    public static readonly Color PaintYellow = Color.FromHex("#F5C531");
    public static readonly Color Concrete = Color.FromHex("#C9CCD1");
    public static readonly Color ConcreteTop = Color.FromHex("#E4E6EA");
    public static readonly Color KerbRed = Color.FromHex("#D43A2F");
    /// <summary>
    /// Also the bus roof and the hornet's trim, so it reaches beyond the road.
    /// </summary>
    public static readonly Color KerbWhite = Color.FromHex("#F4F4F4");
    public static readonly Color Barrier = Color.FromHex("#2F6FD6");
    public static readonly Color BarrierStripe = Color.FromHex("#F4F4F4");
    public static readonly Color SignBlack = Color.FromHex("#22242A");
    public static readonly Color Tree = Color.FromHex("#3F7F3A");
    public static readonly Color Trunk = Color.FromHex("#7A5634");
    public static readonly Color Coin = Color.FromHex("#FFC928");
    /// <summary>
    /// CoinMesh alternates this with Coin from the rim inwards; the ring and boss show only while
    /// the two differ clearly.
    /// </summary>
    public static readonly Color CoinRim = Color.FromHex("#E79A10");

    // Car parts shared by every body
    public static readonly Color Glass = Color.FromHex("#25303D");
    public static readonly Color Tyre = Color.FromHex("#1C1D21");
    public static readonly Color Rim = Color.FromHex("#B8BEC8");
    public static readonly Color HeadLight = Color.FromHex("#FFF6C8");
    public static readonly Color TailLight = Color.FromHex("#E0202A");
    /// <summary>
    /// Vehicles use it widely: the bus bumpers, and the helicopters' skids, struts and rotor
    /// blades.
    /// </summary>
    public static readonly Color Trim = Color.FromHex("#2A2C31");
    public static readonly Color Smoke = new(0.92f, 0.92f, 0.94f, 0.55f);
    public static readonly Color SkidStart = new(0.08f, 0.08f, 0.09f, 0.75f);
    /// <summary>
    /// Same red, green and blue as SkidStart with alpha 0, so a blend between them changes only the
    /// opacity: halfway is 0.375. Change both together, or the mark shifts in tint as it fades.
    /// </summary>
    public static readonly Color SkidEnd = new(0.08f, 0.08f, 0.09f, 0f);
    public static readonly Color CrashFire = new(1f, 0.55f, 0.12f, 0.9f);
    public static readonly Color CrashFlash = new(1f, 0.96f, 0.82f, 1f);
    public static readonly Color CrashSmoke = new(0.24f, 0.24f, 0.26f, 0.7f);
    public static readonly Color Wreck = Color.FromHex("#2B2624");
    public static readonly Color WreckSmoulder = new(0.3f, 0.3f, 0.32f, 0.45f);

    // HUD
    public static readonly Color Panel = new(0.09f, 0.11f, 0.16f, 0.88f);
    public static readonly Color PanelEdge = Color.FromHex("#F5C531");
    /// <summary>
    /// Black at 0.55 lets 45% of what lies behind through, so white shows as a mid grey of 0.45.
    /// </summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    // Dark enough that the light texts on it read at 4.5 : 1 even over a white sky.
    public static readonly Color Chip = new(0.09f, 0.11f, 0.16f, 0.8f);
    public static readonly Color TextMain = Color.FromHex("#FFFFFF");
    public static readonly Color TextSoft = Color.FromHex("#C4CBD6");
    public static readonly Color Accent = Color.FromHex("#F5C531");
    // The button colours carry white captions at 4.5 : 1 or better.
    public static readonly Color ButtonGo = Color.FromHex("#1B8449");
    /// <summary>
    /// White reads on this at about 5.1 : 1 and on ButtonGo at about 4.7 : 1, so ButtonGo has the
    /// least room to be lightened.
    /// </summary>
    public static readonly Color ButtonAd = Color.FromHex("#7C4DEB");
    public static readonly Color ButtonPlain = Color.FromHex("#3B4456");
    public static readonly Color ButtonStop = Color.FromHex("#C63D32");
}
