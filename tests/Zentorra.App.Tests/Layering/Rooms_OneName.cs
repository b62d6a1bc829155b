namespace Zentorra.App.Tests.Layering;

/// <summary>
/// The map a newcomer finds their way by. The game's folders are its rooms, each with a
/// namespace of its own; the content and the autopilot keep their files in folders named
/// after those rooms, or in one of the few rooms only the content has; a test folder is
/// named after the room it tests; and no project holds one room under two names.
/// </summary>
public sealed class Rooms_OneName
{
    // Rooms only the content has: its generated meshes, the kit every scene is built with, and
    // the car files it ships (that folder's name is part of every saved car path).
    private static readonly string[] ContentOnlyRooms = ["Meshes", "Scenes", "CarsData"];

    // Test folders that test no one room: the rules between the projects.
    private static readonly string[] RuleFolders = ["Layering"];

    private static readonly string Root = RepositoryRoot();

    private static IReadOnlySet<string> GameRooms => Folders("src/Zentorra.Game").ToHashSet();

    [Theory]
    [InlineData("src/Zentorra.Content")]
    [InlineData("src/Zentorra.Autopilot")]
    public void Every_folder_of_the_content_and_the_autopilot_is_a_room_of_the_game_or_one_only_the_content_has(string project)
    {
        var strangers = Folders(project).Where(f => !GameRooms.Contains(f) && !ContentOnlyRooms.Contains(f));

        Assert.Empty(strangers);
    }

    [Fact]
    public void Every_file_of_the_game_is_in_a_room_and_in_that_rooms_namespace()
    {
        var game = Path.Combine(Root, "src", "Zentorra.Game");
        var astray = SourceFiles(game)
            .Select(f => (file: Path.GetRelativePath(game, f), ns: NamespaceOf(f)))
            .Where(f => f.ns != "Zentorra.Game." + f.file.Split(Path.DirectorySeparatorChar)[0] || !f.file.Contains(Path.DirectorySeparatorChar))
            .Select(f => $"{f.file}: {f.ns}");

        Assert.Empty(astray);
    }

    [Theory]
    [InlineData("tests/Zentorra.Game.Tests", "src/Zentorra.Game", "src/Zentorra.Content")]
    [InlineData("tests/Zentorra.App.Tests", "src/Zentorra")]
    [InlineData("tests/Zentorra.Engine.Tests", "src/Zentorra.Engine")]
    [InlineData("tests/Zentorra.Services.Tests", "src/Zentorra.Services")]
    public void Every_test_folder_is_named_after_a_room_of_what_it_tests(string tests, params string[] tested)
    {
        var rooms = tested.SelectMany(Folders).Concat(RuleFolders).ToHashSet();
        var strangers = Folders(tests).Where(f => !rooms.Contains(f));

        Assert.Empty(strangers);
    }

    // "Car" and "Cars", "Camera" and "Cameras": one room, two folders.
    [Theory]
    [InlineData("src/Zentorra.Game")]
    [InlineData("src/Zentorra.Content")]
    [InlineData("src/Zentorra.Autopilot")]
    [InlineData("src/Zentorra")]
    [InlineData("src/Zentorra.Engine")]
    [InlineData("src/Zentorra.Services")]
    [InlineData("tests/Zentorra.Game.Tests")]
    [InlineData("tests/Zentorra.App.Tests")]
    public void No_project_holds_one_room_under_two_names(string project)
    {
        var twice = Folders(project)
            .GroupBy(f => f.ToLowerInvariant().TrimEnd('s'))
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" and ", g));

        Assert.Empty(twice);
    }

    private static IEnumerable<string> Folders(string project) =>
        Directory.GetDirectories(Path.Combine(Root, project))
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(name => name is not ("bin" or "obj") && Directory.EnumerateFiles(Path.Combine(Root, project, name), "*", SearchOption.AllDirectories).Any())
            .Order(StringComparer.Ordinal);

    private static IEnumerable<string> SourceFiles(string project) =>
        Directory.EnumerateFiles(project, "*.cs", SearchOption.AllDirectories)
            .Where(f => Path.GetRelativePath(project, f).Split(Path.DirectorySeparatorChar)[0] is not ("bin" or "obj"));

    private static string? NamespaceOf(string file) =>
        File.ReadLines(file).Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith("namespace ", StringComparison.Ordinal))?["namespace ".Length..].TrimEnd(';', ' ');

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zentorra.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Zentorra.sln above the test's folder.");
    }
}
