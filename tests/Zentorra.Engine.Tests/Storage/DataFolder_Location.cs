/*
 * Checks how DataFolder picks the folder that saved data goes to. Locate takes the platform, an
 * environment lookup and a callback for the Windows application data folder as arguments, so the
 * rules of all three platforms run on any machine without touching its real variables. Resolve,
 * which handles an explicit override, runs against a real temporary folder because it creates the
 * directory it returns.
 */
using System.Runtime.InteropServices;

namespace Zentorra.Engine.Tests.Storage;

public sealed class DataFolder_Location
{
    /// <summary>
    /// On Linux an XDG_DATA_HOME that is null, empty or relative falls back to .local/share under
    /// HOME, while an absolute one is used even when HOME is null. The osx row shows it being
    /// ignored there.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Cases => new()
    {
        // os, HOME, XDG_DATA_HOME, expected
        { "linux", "/home/ann", null, "/home/ann/.local/share/zentorra" },
        { "linux", "/home/ann", "", "/home/ann/.local/share/zentorra" },
        { "linux", "/home/ann", "/data/xdg", "/data/xdg/zentorra" },
        { "linux", "/home/ann", "relative/xdg", "/home/ann/.local/share/zentorra" },
        { "linux", null, "/data/xdg", "/data/xdg/zentorra" },
        { "osx", "/Users/ann", "/data/xdg", "/Users/ann/Library/Application Support/Zentorra" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Follows_the_platform_convention(string os, string? home, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdg };

        // The callback throws, so a Linux or macOS lookup that asks for the Windows folder fails
        // the test.
        var folder = DataFolder.Locate(OSPlatform.Create(os.ToUpperInvariant()), k => env.GetValueOrDefault(k), () => throw new InvalidOperationException("not Windows"));

        Assert.Equal(expected, folder.Replace('\\', '/'));
    }

    [Fact]
    public void Windows_uses_the_application_data_folder()
    {
        var folder = DataFolder.Locate(OSPlatform.Windows, _ => null, () => "C:/Users/ann/AppData/Roaming");

        Assert.Equal("C:/Users/ann/AppData/Roaming/Zentorra", folder.Replace('\\', '/'));
    }

    [Theory]
    [InlineData("linux", null)]
    [InlineData("linux", "")]
    [InlineData("osx", "")]
    [InlineData("windows", "")]
    public void No_home_is_a_clear_error(string os, string? home)
    {
        // An empty HOME, or an empty Windows folder, counts as missing just as null does.
        var error = Assert.Throws<InvalidOperationException>(() =>
            DataFolder.Locate(OSPlatform.Create(os.ToUpperInvariant()), k => k == "HOME" ? home : null, () => ""));

        Assert.Contains("--data-dir", error.Message);
    }

    [Fact]
    public void An_override_is_made_absolute_and_created()
    {
        using var dir = new TempFolder();
        var wanted = Path.Combine(dir.Path, "nested", "data");

        var folder = DataFolder.Resolve(wanted);

        Assert.Equal(Path.GetFullPath(wanted), folder);
        Assert.True(Directory.Exists(folder));
    }
}
