using System.Diagnostics;

namespace Zentorra.Engine;

/// <summary>
/// Opens a URL with the platform's own opener, started directly and never through a shell,
/// with the URL as one argument: nothing in the URL can become a command or an option.
/// </summary>
internal sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(url);
        // The opener hands over to the browser and exits; the runtime reaps it, we do not wait.
        using var process = Process.Start(start);
    }
}
