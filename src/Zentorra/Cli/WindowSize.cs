namespace Zentorra.App;

/// <summary>A window size in pixels, as given by <c>--size WxH</c>.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public override string ToString() => $"{Width}x{Height}";
}
