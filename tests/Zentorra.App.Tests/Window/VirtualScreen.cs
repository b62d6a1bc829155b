/*
 * Start launches Xvfb, waits until it reports its display number, and returns an instance whose
 * constructor points DISPLAY at it. Dispose puts the earlier value back and stops the server.
 * DISPLAY belongs to the whole process, so two of these must not overlap, and the screen must be
 * up before a window opens.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zentorra.App.Tests;

/// <summary>
/// An Xvfb screen of 1280 x 720 for the window tests, made the display of this very
/// process (the window runs in-process so a test scene can be handed to it). The native
/// environment is set too, since the window library reads DISPLAY from there.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process _server;
    private readonly string? _previousDisplay;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        // Read before SetDisplay overwrites it; null records that it was unset.
        _previousDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        SetDisplay(display);
    }

    public static bool Available => OperatingSystem.IsLinux() && FindOnPath("Xvfb") != null;

    public static VirtualScreen Start()
    {
        // With -displayfd 1 Xvfb picks a free display and writes its number to standard output,
        // read below.
        var info = new ProcessStartInfo(FindOnPath("Xvfb")!, "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var server = Process.Start(info)!;
        // Errors are read and dropped, since a full pipe would block the server.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // Throws a TimeoutException after 20 seconds; if Xvfb exits without a number, the line is
        // null and the next check throws.
        var line = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(line)) throw new InvalidOperationException("Xvfb did not report a display number.");
        return new VirtualScreen(server, ":" + line.Trim());
    }

    public void Dispose()
    {
        if (_previousDisplay is null) UnsetDisplay();
        else SetDisplay(_previousDisplay);
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit(5000);
        _server.Dispose();
    }

    private static void SetDisplay(string display)
    {
        // On Unix .NET keeps its own copy of the environment, so this call serves managed code and
        // child processes, and setenv serves native getenv.
        Environment.SetEnvironmentVariable("DISPLAY", display);
        setenv("DISPLAY", display, 1);
    }

    private static void UnsetDisplay()
    {
        Environment.SetEnvironmentVariable("DISPLAY", null);
        unsetenv("DISPLAY");
    }

    /// <summary>
    /// Returns the first match in PATH order, or null when no folder has the file.
    /// </summary>
    internal static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int unsetenv(string name);
}
