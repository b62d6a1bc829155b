/*
 * Checks which way Prefs goes with a main file that is altered, of another format, rejected by
 * value rules, not a regular file or not readable: load it, set it aside and use the backup, or
 * leave it alone and report an error. Most tests call SaveTwice to get a main file and a backup
 * with different values, change the main file, then reopen and let AssertBackupUsed tell from the
 * values which one was loaded. The rest follow saving itself through blocked folders, leftover
 * files and removed keys.
 */
using System.Diagnostics;
using System.Text;

namespace Zentorra.Engine.Tests.Storage;

/// <summary>Files that parse but do not hold what the game saved: bit flips, old and new formats, odd values.</summary>
public sealed class Prefs_Integrity : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log = new();

    public Prefs_Integrity() => _log.AddSink(_sink);

    public void Dispose() => _dir.Dispose();

    private Prefs Open(IPrefValueRules? rules = null) => new(_dir.Path, _log, rules: rules);

    private string MainFile => _dir.File(Prefs.FileName);

    /// <summary>Backup: currency 10, best 3.5; main file: currency 20, best 4.5.</summary>
    private void SaveTwice()
    {
        var prefs = Open();
        prefs.SetInt("currency", 10);
        prefs.SetFloat("DriftScore", 3.5f);
        prefs.SetString("SelectedCar", "CarsData/Arrow");
        prefs.Save();
        prefs.SetInt("currency", 20);
        prefs.SetFloat("DriftScore", 4.5f);
        prefs.Save();
        // Drops what the setup logged, so a test counts only the messages its own steps cause.
        _sink.Clear();
    }

    /// <summary>
    /// 10 and 3.5 are only in the backup, so both together show that it was loaded whole.
    /// SelectedCar is the same in both files and would prove nothing. Other messages may be logged,
    /// but just one error may speak of a file set aside.
    /// </summary>
    private void AssertBackupUsed(Prefs prefs)
    {
        Assert.Equal(10, prefs.GetInt("currency"));
        Assert.Equal(3.5f, prefs.GetFloat("DriftScore"));
        Assert.Single(_sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("set aside"));
    }

    /// <summary>
    /// Each replacement leaves well-formed JSON, so parsing alone would not notice: currency 29 is
    /// as good a number as 20. Renaming "format" or "checksum" must not let the file pass as one of
    /// the older kind, which has neither and loads without a check.
    /// </summary>
    [Theory]
    [InlineData("\"ints\"", "\"hnts\"")]
    [InlineData("\"currency\"", "\"currencz\"")]
    [InlineData("\"currency\": 20", "\"currency\": 29")]
    [InlineData("4.5", "4.7")]
    [InlineData("Arrow", "Arrox")]
    [InlineData("\"format\"", "\"formaT\"")]
    [InlineData("\"checksum\"", "\"checksuM\"")]
    public void A_changed_name_or_value_fails_the_checksum_and_the_backup_is_used(string from, string to)
    {
        SaveTwice();
        var text = File.ReadAllText(MainFile);
        // Guards the test itself: were the text not in the file, Replace would change nothing and
        // an intact file would be opened.
        Assert.Contains(from, text);
        File.WriteAllText(MainFile, text.Replace(from, to));

        AssertBackupUsed(Open());
    }

    [Theory]
    [InlineData("ints")]
    [InlineData("currency")]
    public void Invalid_utf8_in_a_name_is_damage_and_the_backup_is_used(string name)
    {
        SaveTwice();
        var bytes = File.ReadAllBytes(MainFile);
        // IndexOf finds the opening quote, and 2 more skips it and the first letter, so in "ints"
        // the n and t are overwritten and the quotes stay. The character index serves as a byte
        // offset only while the text before it is ASCII.
        var at = Encoding.UTF8.GetString(bytes).IndexOf("\"" + name + "\"", StringComparison.Ordinal) + 2;
        bytes[at] = 0xC3;
        bytes[at + 1] = 0x28;
        File.WriteAllBytes(MainFile, bytes);

        AssertBackupUsed(Open());
    }

    /// <summary>
    /// The first three rows lack all content, the strings section and a checksum; the last has a
    /// checksum, but "x" is no hash. The second and third show that a file without a checksum is
    /// accepted only if it looks like an older one in full.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"ints\":{\"currency\":20},\"floats\":{}}")]
    [InlineData("{\"format\":1,\"ints\":{},\"floats\":{},\"strings\":{}}")]
    [InlineData("{\"format\":2,\"checksum\":\"x\",\"ints\":{},\"floats\":{},\"strings\":{}}")]
    public void A_file_missing_what_every_save_writes_is_damage(string content)
    {
        SaveTwice();
        File.WriteAllText(MainFile, content);

        AssertBackupUsed(Open());
    }

    [Fact]
    public void A_file_from_before_the_checksum_still_loads_and_is_saved_with_one()
    {
        // Neither format nor checksum, but all three sections are there, which sets it apart from
        // the damaged files above.
        File.WriteAllText(MainFile, "{\"ints\":{\"currency\":7},\"floats\":{\"DriftScore\":1.25},\"strings\":{\"SelectedCar\":\"CarsData/Bison\"}}");

        var prefs = Open();
        Assert.Equal(7, prefs.GetInt("currency"));
        Assert.Equal(1.25f, prefs.GetFloat("DriftScore"));
        Assert.Empty(_sink.Messages);

        prefs.SetInt("help", 1);
        prefs.Save();
        Assert.Contains("\"checksum\"", File.ReadAllText(MainFile));
        Assert.Equal(7, Open().GetInt("currency"));
    }

    [Fact]
    public void Sections_of_another_version_are_kept_through_a_save()
    {
        // 9000000000 does not fit an int, and the section name is not one the store reads, so both
        // have to be carried along to the next save.
        File.WriteAllText(MainFile, "{\"ints\":{\"currency\":7},\"floats\":{},\"strings\":{},\"longs\":{\"bigBank\":9000000000}}");
        var prefs = Open();
        prefs.SetInt("currency", 8);
        prefs.Save();

        var text = File.ReadAllText(MainFile);
        Assert.Contains("\"longs\"", text);
        Assert.Contains("9000000000", text);
        // Loading again without a message shows that the checksum still matches with the extra
        // section in the file.
        Assert.Equal(8, Open().GetInt("currency"));
        Assert.Empty(_sink.Messages);
    }

    [Fact]
    public void A_save_without_keys_the_game_removed_says_which_in_the_log()
    {
        var prefs = Open();
        prefs.SetInt("reviveCoins", 3);
        prefs.SetInt("currency", 1);
        prefs.Save();
        // The first save put the key on disk, so the second is the one that leaves it out and has
        // to name it.
        prefs.DeleteKey("reviveCoins");
        prefs.Save();

        Assert.Contains("Prefs saved without the keys the game removed: reviveCoins.", _sink.Messages);
    }

    /// <summary>
    /// A rule returns null to accept a value or the reason for rejecting it; keys it does not know
    /// pass.
    /// </summary>
    private sealed class NoNegativeCoins : IPrefValueRules
    {
        public string? Check(string key, int value) => key == "currency" && value < 0 ? "is negative" : null;

        public string? Check(string key, float value) => key == "DriftScore" && !float.IsFinite(value) ? "is not finite" : null;
    }

    /// <summary>
    /// JSON has no literals for NaN and infinity, so they stand as strings in the floats section.
    /// They are readable as floats, and it is the rules that make them damage here.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"currency\":-5},\"floats\":{},\"strings\":{}}")]
    [InlineData("{\"ints\":{},\"floats\":{\"DriftScore\":\"NaN\"},\"strings\":{}}")]
    [InlineData("{\"ints\":{},\"floats\":{\"DriftScore\":\"Infinity\"},\"strings\":{}}")]
    public void A_value_the_rules_reject_is_damage(string content)
    {
        SaveTwice();
        File.WriteAllText(MainFile, content);

        AssertBackupUsed(Open(new NoNegativeCoins()));
    }

    public static TheoryData<string> SpecialFiles => new() { "fifo", "device link", "link loop", "folder", "huge" };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task Only_a_regular_file_of_sane_size_is_read(string kind)
    {
        // On other systems the test ends here and counts as passed, since mkfifo and /dev/zero
        // cannot be relied on there.
        if (!OperatingSystem.IsLinux()) return;
        SaveTwice();
        File.Delete(MainFile);
        switch (kind)
        {
            // Opening a fifo for reading normally waits for a writer, and none comes.
            case "fifo": await Process.Start("mkfifo", MainFile).WaitForExitAsync(); break;
            // /dev/zero never ends, so reading up to its end would not finish.
            case "device link": File.CreateSymbolicLink(MainFile, "/dev/zero"); break;
            case "link loop":
                File.CreateSymbolicLink(MainFile, MainFile + ".other");
                File.CreateSymbolicLink(MainFile + ".other", MainFile);
                break;
            case "folder": Directory.CreateDirectory(MainFile); break;
            case "huge":
                // One byte over the limit, made by setting the length so that no data has to be
                // written.
                using (var f = File.Create(MainFile)) f.SetLength(SafeFile.DefaultMaxBytes + 1L);
                break;
        }

        // Runs as a task against a ten-second limit, so an open that blocks fails the test instead
        // of hanging the run.
        var opened = Task.Run(() => Open());
        Assert.True(await Task.WhenAny(opened, Task.Delay(TimeSpan.FromSeconds(10))) == opened, "opening the prefs blocked");
        AssertBackupUsed(await opened);
        // The cause in the player's words, never a permission that is not the trouble.
        Assert.DoesNotContain(_sink.Lines, l => l.Message.Contains("permission", StringComparison.OrdinalIgnoreCase));
        if (kind == "link loop") Assert.Contains(_sink.Lines, l => l.Message.Contains("a loop of symbolic links"));
    }

    [Fact]
    public void A_folder_in_place_of_the_backup_is_set_aside_once_and_saving_goes_on()
    {
        SaveTwice();
        File.Delete(_dir.File(Prefs.BackupFileName));
        Directory.CreateDirectory(_dir.File(Prefs.BackupFileName));
        var prefs = Open();

        // After the two saves the main file holds 40 and the backup 30. A single warning and a
        // single set-aside folder show that the second save found nothing left to move.
        for (int coins = 30; coins <= 40; coins += 10)
        {
            prefs.SetInt("currency", coins);
            prefs.Save();
        }

        var line = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith($"Prefs backup '{_dir.File(Prefs.BackupFileName)}' is a folder", line.Message);
        Assert.Single(Directory.GetDirectories(_dir.Path, Prefs.DamagedPrefix + "*"));
        Assert.Equal(40, Open().GetInt("currency"));
        // The save before the last is the backup again.
        File.Delete(MainFile);
        Assert.Equal(30, Open().GetInt("currency"));
    }

    [Fact]
    public void A_failing_save_is_reported_once_until_a_save_succeeds_again()
    {
        var prefs = Open();
        Directory.Delete(_dir.Path, recursive: true);
        // A file at the folder's path makes saving fail whatever rights the user has, which a
        // read-only folder would not do for root.
        File.WriteAllText(_dir.Path, "a file where the folder was");
        for (int i = 0; i < 3; i++)
        {
            prefs.SetInt("currency", i + 1);
            prefs.Save();
        }
        Assert.Single(_sink.Lines, l => l.Level == LogLevel.Error);

        File.Delete(_dir.Path);
        // With the blocker gone the save makes the folder again and writes the last value set, 3,
        // although the saves before it failed.
        prefs.Save();
        Assert.Equal(3, Open().GetInt("currency"));
        Assert.Single(_sink.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_save_are_removed_at_the_next_start()
    {
        File.WriteAllText(_dir.File(Prefs.FileName + ".4242-0123.tmp"), "{\"ints\":");
        var prefs = Open();
        prefs.SetInt("currency", 1);
        prefs.Save();

        // No backup is expected either, because this was the first save and there was no earlier
        // main file to keep.
        Assert.Equal([Prefs.FileName], Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// File modes do not stop root from reading, so the setup below would have no effect there.
    /// </summary>
    [NotRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void An_unreadable_file_is_an_error_left_in_place_and_never_saved_over()
    {
        SaveTwice();
        File.SetUnixFileMode(MainFile, UnixFileMode.None);
        try
        {
            var prefs = Open();
            // A change and a save while the main file is unreadable must not replace it; the 20
            // read at the end proves it was left alone.
            prefs.SetInt("currency", 1);
            prefs.Save();

            Assert.Empty(Directory.GetFiles(_dir.Path, Prefs.DamagedPrefix + "*"));
            var line = Assert.Single(_sink.Lines, l => l.Level == LogLevel.Error);
            Assert.Contains("cannot be read", line.Message);
        }
        finally
        {
            // Restored even when an assertion fails; the last Open needs it to read the file.
            File.SetUnixFileMode(MainFile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Assert.Equal(20, Open().GetInt("currency"));
    }
}
