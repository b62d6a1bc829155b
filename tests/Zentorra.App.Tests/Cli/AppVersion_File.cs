/*
 * Checks that --version asks to exit with code 0 and gives the trimmed text of the nearest VERSION
 * file, searching upwards from the test's own folder, and that AppVersion.Current matches it.
 */
namespace Zentorra.App.Tests;

public sealed class AppVersion_File
{
    [Fact]
    public void Version_prints_the_version_file_of_the_repository()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "VERSION"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var version = File.ReadAllText(Path.Combine(dir.FullName, "VERSION")).Trim();

        var result = CommandLine.Parse(["--version"], []);

        Assert.True(result.ShouldExit);
        Assert.Equal(0, result.ExitCode);
        Assert.Equal(version, result.Message);
        Assert.Equal(version, AppVersion.Current);
    }
}
