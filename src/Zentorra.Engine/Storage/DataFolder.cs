using System.Runtime.InteropServices;

namespace Zentorra.Engine;

/// <summary>
/// Finds the per-user folder that holds preferences and logs:
/// <c>$XDG_DATA_HOME/zentorra</c> (default <c>~/.local/share/zentorra</c>) on Linux,
/// <c>%APPDATA%\Zentorra</c> on Windows and <c>~/Library/Application Support/Zentorra</c>
/// on macOS, unless the player names another folder (<c>--data-dir</c>).
/// </summary>
public static class DataFolder
{
    /// <summary>Returns the full path of the data folder, created when missing.</summary>
    /// <exception cref="InvalidOperationException">No home or application-data folder is known and no override was given.</exception>
    /// <exception cref="IOException">The folder cannot be created.</exception>
    public static string Resolve(string? overrideFolder = null)
    {
        var folder = string.IsNullOrEmpty(overrideFolder)
            ? Locate(CurrentOS(), Environment.GetEnvironmentVariable,
                // Without Create the call answers "" for a folder that does not exist yet.
                () => Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create))
            : Path.GetFullPath(overrideFolder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The data folder '{folder}' cannot be created: {e.Message}", e);
        }
        return folder;
    }

    internal static string Locate(OSPlatform os, Func<string, string?> environment, Func<string> windowsAppData)
    {
        if (os == OSPlatform.Windows)
        {
            var appData = windowsAppData();
            if (string.IsNullOrEmpty(appData)) throw new InvalidOperationException("The application-data folder (%APPDATA%) is unknown; start the game with --data-dir DIR.");
            return Path.Combine(appData, "Zentorra");
        }
        if (os == OSPlatform.Linux)
        {
            // The XDG rules say a relative value is invalid and must be ignored.
            var xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "zentorra");
            return Path.Combine(Home(environment), ".local", "share", "zentorra");
        }
        return Path.Combine(Home(environment), "Library", "Application Support", "Zentorra");
    }

    private static string Home(Func<string, string?> environment)
    {
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) throw new InvalidOperationException("HOME is not set, so the per-user data folder is unknown; set HOME or start the game with --data-dir DIR.");
        return home;
    }

    private static OSPlatform CurrentOS() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
