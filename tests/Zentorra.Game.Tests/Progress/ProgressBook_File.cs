/*
 * Checks how ProgressBook saves, reloads and recovers its file in a temporary folder made for each
 * test. The usual path is to play a book with Played, alter the file through Rewrite, then call
 * Open again and look at what the new book made of it. Damaged content has to be set aside and
 * replaced by the backup or by an empty book, while a file from a newer format is read but left
 * untouched. Log lines gathered in the memory sink show which of these paths was taken.
 */
using System.Text;
using System.Text.Json.Nodes;
using Zentorra.Engine;
using Zentorra.Game.Progress;

namespace Zentorra.Game.Tests.Progress;

/// <summary>The missions and achievements on disk, kept by the save's rules: every byte of the file is the player's to spoil.</summary>
public sealed class ProgressBook_File : IDisposable
{
    private static readonly string[] Cars = ["Arrow", "Cobra"];
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zentorra-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log = new();

    public ProgressBook_File()
    {
        Directory.CreateDirectory(_folder);
        _log.AddSink(_sink);
    }

    public void Dispose()
    {
        // An IOException, such as a file still in use, is swallowed so that cleanup can't fail a
        // test that passed.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private string FilePath => Path.Combine(_folder, ProgressBook.FileName);

    /// <summary>
    /// Builds a new book over the same folder each time, so a second call sees only what reached
    /// the disk. The fixed seed keeps the drawn missions the same from run to run.
    /// </summary>
    private ProgressBook Open() => new(new PlayerFiles(_folder, _log), seed: 5);

    /// <summary>A book with missions drawn, some progress, a completed mission and an earned achievement, saved.</summary>
    private ProgressBook Played()
    {
        var book = Open();
        book.Fill(Cars);
        book.StartRun(Cars);
        foreach (var kind in new[] { MissionKind.Corners, MissionKind.Distance, MissionKind.Perfects, MissionKind.Streak, MissionKind.Coins, MissionKind.DriftScore })
            book.Reach(kind, 1);
        book.Add(ProgressBook.Perfects, 1);
        // Save is not called here, yet callers read the file straight afterwards, so it has to be
        // on disk once the run has ended.
        book.EndRun();
        return book;
    }

    /// <summary>
    /// Goes back through ChecksummedJson.Write, so the altered file carries a matching checksum and
    /// the book has to judge the content itself. The format is read after the change, which lets a
    /// test alter that too.
    /// </summary>
    private void Rewrite(Action<JsonObject> change)
    {
        var file = ChecksummedJson.Read(File.ReadAllBytes(FilePath));
        change(file);
        File.WriteAllBytes(FilePath, ChecksummedJson.Write(ChecksummedJson.FormatOf(file)!.Value, file));
    }

    [Fact]
    public void Missions_bests_and_achievements_come_back_as_they_were_with_what_a_newer_game_added()
    {
        var book = Played();
        Rewrite(f =>
        {
            f["fromNewerGame"] = new JsonObject { ["x"] = 1 };
            ((JsonObject)f["missions"]![0]!)["hint"] = "kept";
            ((JsonObject)f["bests"]!)["jumps"] = 4;
            ((JsonObject)f["achievements"]!)["moon-landing"] = "2030-01-01T00:00:00Z";
        });

        var again = Open();
        Assert.Equal(book.missions.Select(m => (m.id, m.target, m.progress)), again.missions.Select(m => (m.id, m.target, m.progress)));
        Assert.Equal(book.Best(MissionKind.Corners), again.Best(MissionKind.Corners));
        Assert.Equal(book.EarnedOn(Achievements.All[0]), again.EarnedOn(Achievements.All[0]));
        Assert.Equal(book.achievementsEarned, again.achievementsEarned);
        // New progress and a save make the reopened book write the file itself; otherwise the
        // unknown fields would be found merely because nobody had rewritten them.
        again.Reach(MissionKind.Corners, 2);
        again.Save();

        var file = ChecksummedJson.Read(File.ReadAllBytes(FilePath));
        Assert.Equal(1, (int)file["fromNewerGame"]!["x"]!);
        Assert.Equal("kept", (string)file["missions"]![0]!["hint"]!);
        Assert.Equal(4, (int)file["bests"]!["jumps"]!);
        Assert.NotNull(file["achievements"]!["moon-landing"]);
        Assert.DoesNotContain(_sink.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Each change spoils one value and leaves the rest of the file valid, so a failure points to
    /// the one check that let it through. The casts rely on Played having left at least one mission
    /// and the bests and achievements objects.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> Damage => new()
    {
        { "a count below zero", f => f["missionsDone"] = -1 },
        { "a best below zero", f => ((JsonObject)f["bests"]!)["corners"] = -3 },
        { "a mission without a target", f => ((JsonObject)f["missions"]![0]!)["target"] = 0 },
        { "a mission already past its target", f => ((JsonObject)f["missions"]![0]!)["progress"] = 1_000_000 },
        { "missions that are not a list", f => f["missions"] = "three" },
        { "a daily day that is no date", f => f["dailyDays"] = new JsonArray("yesterday") },
        { "an achievement date that is no date", f => ((JsonObject)f["achievements"]!)["first-perfect"] = "soon" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_file_that_does_not_hold_up_is_set_aside_and_the_backup_is_used(string fault, Action<JsonObject> change)
    {
        var book = Played();
        book.Save(); // the played book is the backup now too
        var earned = book.achievementsEarned;
        Rewrite(change);

        var again = Open();
        // Guards the comparison below: with nothing earned, an empty book would match as well as
        // the restored one.
        Assert.True(earned > 0, fault);
        Assert.Equal(earned, again.achievementsEarned);
        Assert.Single(Directory.GetFiles(_folder, ProgressBook.FileName + ".damaged-*"));
        Assert.Contains(_sink.Messages, l => l.Contains("is damaged"));
        // The backup was written back as the file.
        Assert.Equal(earned, Open().achievementsEarned);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("{\"format\":1,\"checksum\":\"sha256:00\",\"missions\":[]}")]
    public void Bytes_that_are_no_progress_at_all_start_afresh_and_are_kept_aside(string bytes)
    {
        // No book has saved in this folder, so there is no backup and the only way on is an empty
        // book.
        File.WriteAllText(FilePath, bytes, Encoding.UTF8);

        var book = Open();
        book.Fill(Cars);

        Assert.Equal(ProgressBook.Slots, book.missions.Count);
        Assert.Equal(0, book.missionsDone);
        Assert.Single(Directory.GetFiles(_folder, ProgressBook.FileName + ".damaged-*"));
    }

    [Fact]
    public void A_newer_games_file_is_read_as_far_as_it_can_be_and_never_written_over()
    {
        Played();
        Rewrite(f => f["format"] = ProgressBook.FormatVersion + 1);
        var before = File.ReadAllBytes(FilePath);

        var book = Open();
        Assert.True(book.achievementsEarned > 0);
        // A whole run is played because its end would normally write the file; the bytes must
        // still equal the snapshot.
        book.StartRun(Cars);
        book.Reach(MissionKind.Corners, 500);
        book.EndRun();

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Contains(_sink.Messages, l => l.Contains("newer game"));
    }

    [Fact]
    public void A_mission_the_pool_no_longer_has_gives_its_slot_to_a_new_draw()
    {
        Played();
        // Only the second mission gets an unknown id. Loading drops it and keeps the others, so
        // the book is one short until Fill draws for the empty slot.
        Rewrite(f => ((JsonObject)f["missions"]![1]!)["id"] = "jump-the-river-3");

        var book = Open();
        Assert.Equal(ProgressBook.Slots - 1, book.missions.Count);
        book.Fill(Cars);
        Assert.Equal(ProgressBook.Slots, book.missions.Count);
        Assert.All(book.missions, m => Assert.NotNull(MissionPool.Find(m.id)));
    }
}
