namespace Zentorra.App;

/// <summary>Tells, before Raylib is touched, whether a window could open at all.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "No display found. Run under a virtual screen (xvfb-run -a dotnet run --project src/Zentorra) or use --headless.";

    /// <summary>On Linux a window needs an X or Wayland display; elsewhere there always is a desktop.</summary>
    public static bool IsMissing(Func<string, string?> environment) =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(environment("DISPLAY"))
        && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
}
