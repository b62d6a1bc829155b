namespace Zentorra.App;

/// <summary>What each fixed <see cref="GraphicsQuality"/> means, and its names on the command line and in the settings.</summary>
public static class GraphicsQualityLevels
{
    /// <summary>The fixed levels from the best looking to the cheapest; auto quality steps along this list.</summary>
    public static readonly GraphicsQuality[] Ladder =
        [GraphicsQuality.Msaa4x, GraphicsQuality.Msaa2x, GraphicsQuality.NoMsaa, GraphicsQuality.Scale75, GraphicsQuality.Scale50];

    /// <summary>
    /// The levels auto may pick on a driver that gives <paramref name="samplesGiven"/> samples
    /// when asked for a count: a multisampled level that does not get the samples it names is
    /// left out. Mesa's software renderer draws 2x as 4x, at 4x's cost, so auto there steps
    /// from 4x straight to no multisampling rather than trying a "2x" that is 4x again.
    /// </summary>
    public static GraphicsQuality[] AutoLadder(Func<int, int> samplesGiven) =>
        Array.FindAll(Ladder, q => Samples(q) == 0 || samplesGiven(Samples(q)) == Samples(q));

    /// <summary>Where auto starts on <paramref name="ladder"/> from a step of the whole ladder: that level, or the next cheaper one it has.</summary>
    public static int StartOn(GraphicsQuality[] ladder, int step)
    {
        for (int i = 0; i < ladder.Length; i++)
            if (Array.IndexOf(Ladder, ladder[i]) >= step) return i;
        return ladder.Length - 1;
    }

    /// <summary>Multisampling samples a pixel: 0 for none.</summary>
    public static int Samples(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Msaa4x => 4,
        GraphicsQuality.Msaa2x => 2,
        _ => 0,
    };

    /// <summary>Share of the window's resolution the world is drawn at.</summary>
    public static float RenderScale(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Scale75 => 0.75f,
        GraphicsQuality.Scale50 => 0.5f,
        _ => 1f,
    };

    /// <summary>The name on the command line and in <c>--stats</c>.</summary>
    public static string Name(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Msaa4x => "4x",
        GraphicsQuality.Msaa2x => "2x",
        GraphicsQuality.NoMsaa => "off",
        GraphicsQuality.Scale75 => "75%",
        GraphicsQuality.Scale50 => "50%",
        _ => "auto",
    };

    /// <summary>The words the settings panel shows.</summary>
    public static string Label(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Msaa4x => "4x MSAA",
        GraphicsQuality.Msaa2x => "2x MSAA",
        GraphicsQuality.NoMsaa => "No MSAA",
        GraphicsQuality.Scale75 => "75% scale",
        GraphicsQuality.Scale50 => "50% scale",
        _ => "Auto",
    };

    public static bool TryParse(string text, out GraphicsQuality quality)
    {
        foreach (var q in Enum.GetValues<GraphicsQuality>())
        {
            if (!string.Equals(Name(q), text, StringComparison.OrdinalIgnoreCase) && !string.Equals(Name(q).TrimEnd('%'), text, StringComparison.Ordinal)) continue;
            quality = q;
            return true;
        }
        quality = GraphicsQuality.Auto;
        return false;
    }
}
