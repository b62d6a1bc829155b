using System.Diagnostics;

namespace Zentorra.App.Tests.Layering;

/// <summary>
/// Warnings are errors for the game's own projects and for no others, decided by where a
/// project sits in the repository: a clone inside a folder named "src" must build the same.
/// The repository's build rules are copied into such a clone with one project of each kind.
/// </summary>
public sealed class Build_WarningsAsErrors : IDisposable
{
    private readonly string _clone = Path.Combine(Path.GetTempPath(), "zentorra-tests", Guid.NewGuid().ToString("N"), "src", "zentorra");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(_clone))!, recursive: true);

    [Fact]
    public void Only_the_projects_under_the_repositorys_src_treat_warnings_as_errors_wherever_it_lives()
    {
        var rules = RepositoryFile("Directory.Build.props");
        Directory.CreateDirectory(_clone);
        File.Copy(rules, Path.Combine(_clone, "Directory.Build.props"));

        Assert.Equal("true", TreatWarningsAsErrors(Project("src/Zentorra.Game")));
        Assert.NotEqual("true", TreatWarningsAsErrors(Project("tests/Zentorra.Game.Tests")));
        Assert.NotEqual("true", TreatWarningsAsErrors(Project("bench/Zentorra.Bench")));
    }

    private static string RepositoryFile(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, name)) && File.Exists(Path.Combine(dir.FullName, "Zentorra.sln"))) return Path.Combine(dir.FullName, name);
        throw new FileNotFoundException($"No {name} above the test's folder.");
    }

    private string Project(string place)
    {
        var dir = Path.Combine(_clone, place);
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, Path.GetFileName(place) + ".csproj");
        File.WriteAllText(path, "<Project Sdk=\"Microsoft.NET.Sdk\" />");
        return path;
    }

    private static string TreatWarningsAsErrors(string project)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "msbuild", project, "-getProperty:TreatWarningsAsErrors", "-nologo" }) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, output + process.StandardError.ReadToEnd());
        return output.Trim();
    }
}
