namespace Zentorra.Services.Ads;

/// <summary>
/// A banner's size in density-independent pixels. The smart banner spans the full screen
/// width and its height is picked from the screen height, as phones do; fixed sizes
/// resolve to themselves.
/// </summary>
public readonly record struct BannerSize
{
    private BannerSize(string name, int width, int height, bool fullWidth)
    {
        Name = name;
        Width = width;
        Height = height;
        IsFullWidth = fullWidth;
    }

    /// <summary>Full screen width; height 32, 50 or 90 depending on the screen height.</summary>
    public static BannerSize Smart { get; } = new("smart", 0, 0, true);

    public static BannerSize MediumRectangle { get; } = new("medium rectangle", 300, 250, false);

    public string Name { get; }

    /// <summary>Fixed width; 0 for the full-width smart banner.</summary>
    public int Width { get; }

    /// <summary>Fixed height; 0 for the smart banner, whose height depends on the screen.</summary>
    public int Height { get; }

    public bool IsFullWidth { get; }

    /// <summary>The size on a screen of the given size.</summary>
    public (int Width, int Height) Resolve(int screenWidth, int screenHeight)
    {
        if (!IsFullWidth) return (Width, Height);
        var height = screenHeight <= 400 ? 32 : screenHeight <= 720 ? 50 : 90;
        return (screenWidth, height);
    }

    public override string ToString() => Name;
}
