namespace Zentorra.App;

/// <summary>A window size in pixels, as given by <c>--size WxH</c>.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>This size with each side cut to the screen's (a screen of unknown size, 0, cuts nothing).</summary>
    public WindowSize FitInside(int screenWidth, int screenHeight) => new(
        screenWidth > 0 ? Math.Min(Width, screenWidth) : Width,
        screenHeight > 0 ? Math.Min(Height, screenHeight) : Height);

    public override string ToString() => $"{Width}x{Height}";
}
