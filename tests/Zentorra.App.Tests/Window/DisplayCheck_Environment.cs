namespace Zentorra.App.Tests;

public sealed class DisplayCheck_Environment
{
    [Theory]
    [InlineData(null, null, true)]
    [InlineData("", "", true)]
    [InlineData(":0", null, false)]
    [InlineData(null, "wayland-0", false)]
    public void A_display_is_missing_only_when_neither_X_nor_Wayland_is_set(string? x, string? wayland, bool missing)
    {
        string? Env(string name) => name switch { "DISPLAY" => x, "WAYLAND_DISPLAY" => wayland, _ => null };
        // Off Linux the expected answer is false for every row.
        Assert.Equal(OperatingSystem.IsLinux() && missing, DisplayCheck.IsMissing(Env));
    }
}
