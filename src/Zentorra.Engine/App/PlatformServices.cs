using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Zentorra.Engine;

/// <summary>
/// What the game asks of the machine it runs on: opening links, quitting, showing the
/// controls, what the device is, whether it is online, and the screen size the app reports.
/// </summary>
public sealed class PlatformServices
{
    private static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    private readonly Log _log;
    private readonly IUrlOpener _opener;
    private string? _deviceModel, _operatingSystem;

    public PlatformServices(Log log) : this(log, new SystemUrlOpener())
    {
    }

    public PlatformServices(Log log, IUrlOpener opener)
    {
        _log = log;
        _opener = opener;
    }

    /// <summary>"Linux", "Windows" or "macOS" ("Unknown" elsewhere).</summary>
    public string Platform { get; } =
        System.OperatingSystem.IsLinux() ? "Linux"
        : System.OperatingSystem.IsWindows() ? "Windows"
        : System.OperatingSystem.IsMacOS() ? "macOS"
        : "Unknown";

    /// <summary>
    /// The hardware's product name where the system tells it (Linux), else the processor
    /// architecture. Deliberately not the machine's network name: this string ends up in
    /// feedback mails, and a host name often carries the owner's name. Read when first asked:
    /// only a feedback mail needs it, and no start-up should wait on a file read for it.
    /// </summary>
    public string DeviceModel => _deviceModel ??= ReadDeviceModel();

    /// <summary>The system's own description, for example "Ubuntu 24.04.1 LTS" or "Microsoft Windows 10.0.22631".</summary>
    public string OperatingSystem => _operatingSystem ??= RuntimeInformation.OSDescription.Trim();

    /// <summary>Window size in pixels, kept up to date by the app.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>The player asked for less motion on screen (no shake, no flashes); the app keeps it up to date.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>
    /// The share of full speed the player asked the game to run at (1, or 0.9 down to 0.7 to
    /// give them more time); the game's time scale follows it.
    /// </summary>
    public float GameSpeed { get; set; } = 1f;

    /// <summary>The last URL handed to the opener, or null when none was.</summary>
    public string? LastOpenedUrl { get; private set; }

    /// <summary>Set by <see cref="Quit"/>; the app loop ends after the frame that sees it.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Asks the app to show its card of the controls (what holds, what the menus and the window keys do).</summary>
    public void ShowControls() => ControlsRequested?.Invoke();

    /// <summary>Raised by <see cref="ShowControls"/>; the app shows the card over the game.</summary>
    public event Action? ControlsRequested;

    /// <summary>
    /// Opens an absolute http, https or mailto URL; anything else (file:, javascript:, a
    /// relative path, ftp:) is refused with one log line. The opener gets the parsed,
    /// escaped form, which always begins with the scheme.
    /// </summary>
    /// <returns>True when the URL was handed to the opener.</returns>
    public bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || !AllowedSchemes.Contains(uri.Scheme)
            || (uri.Scheme != Uri.UriSchemeMailto && uri.Host.Length == 0))
        {
            _log.Warning($"Refused to open URL '{url}': only absolute http, https and mailto links are opened.");
            return false;
        }
        var target = uri.AbsoluteUri;
        try
        {
            _opener.Open(target);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Error($"Could not open URL '{target}': {e.Message}");
            return false;
        }
        LastOpenedUrl = target;
        return true;
    }

    /// <summary>Asked afresh on every read: the player may plug in or drop the network at any time.</summary>
    public NetworkReachability InternetReachability
    {
        get
        {
            try
            {
                if (!NetworkInterface.GetIsNetworkAvailable()) return NetworkReachability.NotReachable;
                return Classify(NetworkInterface.GetAllNetworkInterfaces().Select(n => (n.NetworkInterfaceType, n.OperationalStatus)));
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }

    /// <summary>A local network wins over a carrier one, as on a phone on Wi-Fi; loopback and tunnels count for nothing.</summary>
    internal static NetworkReachability Classify(IEnumerable<(NetworkInterfaceType Type, OperationalStatus Status)> interfaces)
    {
        var result = NetworkReachability.NotReachable;
        foreach (var (type, status) in interfaces)
        {
            if (status != OperationalStatus.Up || type is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            if (type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2) result = NetworkReachability.ReachableViaCarrierDataNetwork;
            else return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
        return result;
    }

    private static string ReadDeviceModel()
    {
        if (System.OperatingSystem.IsLinux())
        {
            try
            {
                var product = File.ReadAllText("/sys/devices/virtual/dmi/id/product_name").Trim();
                if (product.Length > 0) return product;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Containers and some boards have no DMI table; the architecture still says something.
            }
        }
        return $"{RuntimeInformation.OSArchitecture} desktop";
    }
}
