/*
 * Checks PlayerFiles against real files in a temporary folder made for each test. The tests use
 * Keep for a single named file and Shelf for a folder of files, and go round both with File and
 * Directory to plant leftovers and inspect results. Opening is what triggers the sweep, so
 * anything to be swept must be on disk before Keep or Shelf is called.
 */
namespace Zentorra.Engine.Tests.Storage;

/// <summary>
/// The one owner of the player's files: a file kept beside the save and a shelf of whole files
/// go through the same writer, leave no temporary behind, and what a killed game left half
/// written is swept when they are opened.
/// </summary>
public sealed class PlayerFiles_Shelves : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly Log _log = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void What_a_game_killed_mid_write_left_is_swept_when_the_files_are_opened_and_nothing_else()
    {
        var shelf = Directory.CreateDirectory(_dir.File("replays")).FullName;
        // Each temporary carries its target's full name in front, which ties it to one file: here
        // one for the shelf, one for records.json, and one for notes.json, which is never opened.
        File.WriteAllText(Path.Combine(shelf, "run-1.zreplay.4242-0f.tmp"), "half a run");
        File.WriteAllText(Path.Combine(shelf, "run-1.zreplay"), "a run");
        File.WriteAllText(_dir.File("records.json.4242-0f.tmp"), "half a book");
        File.WriteAllText(_dir.File("notes.json.4242-0f.tmp"), "another file's");

        var files = new PlayerFiles(_dir.Path, _log);
        Assert.NotNull(files.Keep("records.json", "Records"));
        Assert.NotNull(files.Shelf("replays"));

        Assert.Equal(["run-1.zreplay"], Directory.GetFiles(shelf).Select(Path.GetFileName));
        Assert.False(File.Exists(_dir.File("records.json.4242-0f.tmp")));
        // Another file's temporary is that file's to sweep when it is opened.
        Assert.True(File.Exists(_dir.File("notes.json.4242-0f.tmp")));
    }

    [Fact]
    public void A_shelf_writes_whole_files_under_plain_names_only()
    {
        var shelf = new PlayerFiles(_dir.Path, _log).Shelf("replays")!;

        Assert.True(shelf.Write("a.zreplay", [1, 2, 3], out _));
        // The second write is shorter on purpose: writing over the old bytes in place would leave
        // [4, 5, 3].
        Assert.True(shelf.Write("a.zreplay", [4, 5], out _));
        Assert.Equal([4, 5], File.ReadAllBytes(shelf.PathOf("a.zreplay")));
        Assert.Equal(["a.zreplay"], shelf.Files().Select(f => f.Name));
        Assert.True(shelf.Contains("a.zreplay"));

        // Even sub/a.zreplay is refused, though it would stay inside the shelf. The name is passed
        // as the assertion message to show which one failed.
        foreach (var name in new[] { "../prefs.json", "..", "", "sub/a.zreplay", "/etc/passwd" })
        {
            Assert.False(shelf.Write(name, [1], out var fault), name);
            Assert.Contains("not a plain file name", fault);
            Assert.False(shelf.Contains(name), name);
        }
        // From the shelf, ../prefs.json would resolve to this path, so its absence shows the
        // refused write touched nothing.
        Assert.False(File.Exists(_dir.File("prefs.json")));
    }

    [Fact]
    public void Each_file_and_shelf_is_one_object_and_what_the_game_owns_on_them_is_opened_once()
    {
        var files = new PlayerFiles(_dir.Path, _log, "1.2.3");
        Assert.Same(files.Keep("records.json", "Records"), files.Keep("records.json", "Records"));
        Assert.Same(files.Shelf("replays"), files.Shelf("replays"));
        int opened = 0;
        var first = files.Own(_ => new List<int> { ++opened });
        // This call brings its own factory but gets the first list back without running it, so
        // opened stays 1.
        Assert.Same(first, files.Own(_ => new List<int> { ++opened }));
        Assert.Equal(1, opened);
        Assert.Equal("1.2.3", files.gameVersion);

        // With no folder there is nowhere to write: Keep and Shelf give null, and save exists but
        // has no path, so callers must handle both.
        var inMemory = new PlayerFiles(_log);
        Assert.Null(inMemory.Keep("records.json", "Records"));
        Assert.Null(inMemory.Shelf("replays"));
        Assert.Null(inMemory.save.FilePath);
    }
}
