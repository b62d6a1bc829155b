/*
 * Tests how PlatformServices vets and opens links, takes a quit request, fills the device strings
 * and judges network reachability. Links go to a fake opener that records them, so no browser
 * starts, and refusals are read back from a memory log sink. xUnit builds the class anew for each
 * test case, so the recorded links, the log lines and the quit flag start fresh each time.
 */
using System.Net.NetworkInformation;

namespace Zentorra.Engine.Tests.App;

public sealed class PlatformServices_Behaviour
{
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = new();

        public void Open(string url) => Opened.Add(url);
    }

    private readonly MemoryLogSink _sink = new();
    private readonly Log _log = new();
    private readonly RecordingOpener _opener = new();
    private readonly PlatformServices _platform;

    public PlatformServices_Behaviour()
    {
        _log.AddSink(_sink);
        _platform = new PlatformServices(_log, _opener);
    }

    /// <summary>
    /// The opener gets the parsed and escaped form, not the raw input: scheme and host become lower
    /// case, a bare host gains a slash, a space becomes %20 and a line break %0A. The &amp; and =
    /// signs stay as they are, so the query keeps its parts.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/store/apps/details?id=com.zentorra&hl=en", "https://example.com/store/apps/details?id=com.zentorra&hl=en")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.com/a b", "https://example.com/a%20b")]
    [InlineData("mailto:team@example.com?subject=Hi&body=Model: x\n\nOS: y", "mailto:team@example.com?subject=Hi&body=Model:%20x%0A%0AOS:%20y")]
    public void Web_and_mail_links_are_opened_escaped(string url, string opened)
    {
        Assert.True(_platform.OpenURL(url));

        Assert.Equal([opened], _opener.Opened);
        Assert.Equal(opened, _platform.LastOpenedUrl);
        Assert.Empty(_sink.Messages);
    }

    /// <summary>
    /// The rows cover other schemes, plain paths, an option-like word, blank text and http
    /// addresses with no host, such as http:/just-a-path.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("relative/page.html")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("http:")]
    [InlineData("http:/just-a-path")]
    [InlineData("steam://run/1")]
    public void Anything_else_is_refused_with_one_log_line(string url)
    {
        Assert.False(_platform.OpenURL(url));

        Assert.Empty(_opener.Opened);
        Assert.Null(_platform.LastOpenedUrl);
        // A refusal writes exactly one warning. The input is quoted in it, so even an empty
        // address shows up, as ''.
        var line = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains($"'{url}'", line.Message);
    }

    [Fact]
    public void A_failing_opener_is_logged_and_not_recorded()
    {
        // Shares the log with the fixture, so the failure lands in the same sink; only the opener
        // differs.
        var platform = new PlatformServices(_log, new ThrowingOpener());

        Assert.False(platform.OpenURL("https://example.com/"));
        Assert.Null(platform.LastOpenedUrl);
        Assert.Single(_sink.Messages);
    }

    private sealed class ThrowingOpener : IUrlOpener
    {
        /// <summary>
        /// Process.Start reports a program it can't find with this exception type, so the test
        /// throws the same one. OpenURL must turn it into false and a log line.
        /// </summary>
        public void Open(string url) => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
    }

    [Fact]
    public void Quit_raises_the_flag_and_the_device_strings_are_filled()
    {
        Assert.False(_platform.QuitRequested);
        _platform.Quit();
        Assert.True(_platform.QuitRequested);

        Assert.Contains(_platform.Platform, new[] { "Linux", "Windows", "macOS", "Unknown" });
        Assert.False(string.IsNullOrWhiteSpace(_platform.DeviceModel));
        Assert.False(string.IsNullOrWhiteSpace(_platform.OperatingSystem));
        Assert.Equal((1280, 720), (_platform.ScreenWidth, _platform.ScreenHeight));
        Assert.True(Enum.IsDefined(_platform.InternetReachability));
    }

    /// <summary>
    /// Loopback and tunnel interfaces don't count even when up, and one that is down is ignored. A
    /// local network wins over a carrier one whatever the order: the last row lists mobile first
    /// and still expects the local result.
    /// </summary>
    public static TheoryData<(NetworkInterfaceType, OperationalStatus)[], NetworkReachability> Networks => new()
    {
        { [], NetworkReachability.NotReachable },
        { [(NetworkInterfaceType.Loopback, OperationalStatus.Up)], NetworkReachability.NotReachable },
        { [(NetworkInterfaceType.Tunnel, OperationalStatus.Up), (NetworkInterfaceType.Ethernet, OperationalStatus.Down)], NetworkReachability.NotReachable },
        { [(NetworkInterfaceType.Loopback, OperationalStatus.Up), (NetworkInterfaceType.Ethernet, OperationalStatus.Up)], NetworkReachability.ReachableViaLocalAreaNetwork },
        { [(NetworkInterfaceType.Wireless80211, OperationalStatus.Up)], NetworkReachability.ReachableViaLocalAreaNetwork },
        { [(NetworkInterfaceType.Wwanpp, OperationalStatus.Up)], NetworkReachability.ReachableViaCarrierDataNetwork },
        { [(NetworkInterfaceType.Wwanpp2, OperationalStatus.Up), (NetworkInterfaceType.Wireless80211, OperationalStatus.Up)], NetworkReachability.ReachableViaLocalAreaNetwork },
    };

    [Theory]
    [MemberData(nameof(Networks))]
    public void Reachability_follows_the_interfaces_that_are_up((NetworkInterfaceType, OperationalStatus)[] interfaces, NetworkReachability expected)
    {
        // Classify takes plain pairs, so the outcome doesn't depend on the network of the machine
        // running the test.
        Assert.Equal(expected, PlatformServices.Classify(interfaces));
    }
}
