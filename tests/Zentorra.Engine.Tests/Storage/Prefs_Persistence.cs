/*
 * Covers the ordinary life of a Prefs store: values set in memory, written by Save or SaveIfDirty,
 * and read back by a second store on the same folder. That second Open is what proves a value
 * reached the disk, since the first store would answer from memory. IsDirty ties the steps
 * together: a real change sets it, a successful save clears it, and a failed save leaves it set so
 * that SaveIfDirty tries again. A store without a usable folder keeps working in memory.
 */
namespace Zentorra.Engine.Tests.Storage;

public sealed class Prefs_Persistence : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log = new();

    public Prefs_Persistence() => _log.AddSink(_sink);

    public void Dispose() => _dir.Dispose();

    private Prefs Open() => new(_dir.Path, _log);

    [Fact]
    public void Values_survive_a_new_instance_on_the_same_folder()
    {
        var prefs = Open();
        prefs.SetInt("currency", int.MinValue);
        prefs.SetInt("car0", 1);
        prefs.SetFloat("DriftScore", 1234.567f);
        // Quotes, a backslash and a line break need escaping in JSON; the accented letters and the
        // emoji take two and four bytes in UTF-8.
        prefs.SetString("SelectedCar", "CarsData/\"Taxi\" \\ ünïcødé 🚗\n");
        prefs.SetString("Gender", "");
        prefs.Save();

        var again = Open();
        Assert.Equal(int.MinValue, again.GetInt("currency"));
        Assert.Equal(1, again.GetInt("car0"));
        Assert.Equal(1234.567f, again.GetFloat("DriftScore"));
        Assert.Equal("CarsData/\"Taxi\" \\ ünïcødé 🚗\n", again.GetString("SelectedCar"));
        // GetString gives "" for an absent key too, so only HasKey shows that the empty string was
        // stored.
        Assert.True(again.HasKey("Gender"));
        Assert.False(again.IsDirty);
        Assert.Empty(_sink.Messages);
    }

    // Bit patterns, so that -0 and the extremes reach the test unchanged.
    [Theory]
    [InlineData(0x3DCCCCCD)] // 0.1
    [InlineData(unchecked((int)0x80000000))] // -0
    [InlineData(0x00000001)] // smallest subnormal
    [InlineData(0x007FFFFF)] // largest subnormal
    [InlineData(0x7F7FFFFF)] // max
    [InlineData(unchecked((int)0xFF7FFFFF))] // min
    [InlineData(0x4B800001)] // 16777218, first step of 2
    [InlineData(0x449A522B)] // 1234.5677
    [InlineData(unchecked((int)0xFFC00000))] // NaN as .NET makes it
    [InlineData(0x7F800000)] // +infinity
    [InlineData(unchecked((int)0xFF800000))] // -infinity
    public void Floats_keep_their_exact_bits(int bits)
    {
        var prefs = Open();
        prefs.SetFloat("f", BitConverter.Int32BitsToSingle(bits));
        prefs.Save();

        // Compared as bits because as floats -0 equals 0, and a lost sign would go unnoticed.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(Open().GetFloat("f")));
    }

    [Fact]
    public void Absent_keys_and_other_kinds_read_as_the_default()
    {
        var prefs = Open();
        prefs.SetString("distance", "12");
        prefs.SetInt("SelectedCar", 3);

        Assert.Equal(0, prefs.GetInt("never"));
        Assert.Equal(7, prefs.GetInt("never", 7));
        Assert.Equal(0f, prefs.GetFloat("never"));
        Assert.Equal("", prefs.GetString("never"));
        // The stored string "12" is not converted: a key of another kind reads as if it were
        // absent.
        Assert.Equal(0, prefs.GetInt("distance"));
        Assert.Equal(0f, prefs.GetFloat("distance"));
        Assert.Equal("fallback", prefs.GetString("SelectedCar", "fallback"));
        Assert.Equal(0, prefs.GetInt("Distance")); // keys are case-sensitive
    }

    [Fact]
    public void Only_real_changes_make_the_store_dirty()
    {
        var prefs = Open();
        Assert.False(prefs.IsDirty);
        prefs.SetInt("help", 1);
        Assert.True(prefs.IsDirty);
        prefs.SaveIfDirty();
        Assert.False(prefs.IsDirty);

        // Setting the value already held and deleting a key that is not there change nothing, so
        // no save is due.
        prefs.SetInt("help", 1);
        prefs.DeleteKey("never");
        Assert.False(prefs.IsDirty);

        prefs.SetFloat("help", 1f); // same key, other kind
        Assert.True(prefs.IsDirty);
        prefs.Save();
        prefs.DeleteKey("help");
        Assert.True(prefs.IsDirty);
        prefs.SaveIfDirty();
        Assert.False(Open().HasKey("help"));
    }

    [Fact]
    public void Save_is_atomic_leaves_no_temporary_file_and_keeps_the_previous_file_as_backup()
    {
        var prefs = Open();
        prefs.SetInt("currency", 10);
        prefs.Save();
        // The first save has no earlier file to keep, so there is no backup yet.
        Assert.False(File.Exists(_dir.File(Prefs.BackupFileName)));

        prefs.SetInt("currency", 20);
        prefs.Save();

        Assert.Equal([Prefs.FileName, Prefs.BackupFileName], Directory.GetFiles(_dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The backup is parsed directly, because a Prefs opened on this folder would take the main
        // file with 20.
        Assert.Equal(10, PrefsFile.Read(File.ReadAllBytes(_dir.File(Prefs.BackupFileName)), new())["currency"].Int);
        Assert.Equal(20, Open().GetInt("currency"));
    }

    [Fact]
    public void The_folder_is_created_when_missing()
    {
        // Two levels are missing, so the parent has to be created as well.
        var folder = Path.Combine(_dir.Path, "a", "b");
        var prefs = new Prefs(folder, _log);
        prefs.SetInt("x", 1);
        prefs.Save();

        Assert.Equal(1, new Prefs(folder, _log).GetInt("x"));
        Assert.Equal(Path.Combine(folder, Prefs.FileName), prefs.FilePath);
    }

    [Fact]
    public void A_folder_that_cannot_be_used_is_logged_and_the_store_runs_in_memory()
    {
        // No directory can be created below a regular file, so the constructor is sure to fail to
        // set up its folder.
        var blocker = _dir.File("file");
        File.WriteAllText(blocker, "not a folder");

        var prefs = new Prefs(Path.Combine(blocker, "prefs"), _log);
        prefs.SetInt("x", 1);
        prefs.Save();

        Assert.Equal(1, prefs.GetInt("x"));
        // A null FilePath marks a store that is not backed by a file.
        Assert.Null(prefs.FilePath);
        // The one message is about the folder; the Save above must not add another.
        Assert.Single(_sink.Messages);
    }

    [Fact]
    public void The_in_memory_store_touches_no_disk()
    {
        var prefs = new Prefs(_log);
        prefs.SetString("k", "v");
        prefs.Save();

        Assert.Equal("v", prefs.GetString("k"));
        // Save clears the dirty flag even with nothing to write to, so SaveIfDirty does not find
        // the same change again and again.
        Assert.False(prefs.IsDirty);
        Assert.Null(prefs.FilePath);
    }

    [Fact]
    public void A_failed_save_is_logged_keeps_the_store_dirty_and_a_later_save_succeeds()
    {
        var prefs = Open();
        prefs.SetInt("currency", 5);
        // The folder is replaced after the store was opened, so the failure falls in Save and not
        // in the constructor.
        Directory.Delete(_dir.Path, recursive: true);
        File.WriteAllText(_dir.Path, "a file where the folder was");

        prefs.Save();

        // Were the flag cleared here, the SaveIfDirty below would do nothing and the 5 would never
        // reach the disk.
        Assert.True(prefs.IsDirty);
        Assert.StartsWith("Prefs could not be saved", Assert.Single(_sink.Messages));

        File.Delete(_dir.Path);
        prefs.SaveIfDirty();
        Assert.False(prefs.IsDirty);
        Assert.Equal(5, Open().GetInt("currency"));
    }

    [Fact]
    public void A_string_with_a_lone_surrogate_is_saved_with_a_replacement_character()
    {
        var prefs = Open();
        prefs.SetString("Gender", "x\uD800y");
        prefs.SetInt("currency", 5);
        prefs.Save();

        var again = Open();
        Assert.Equal(5, again.GetInt("currency"));
        Assert.Equal("x\uFFFDy", again.GetString("Gender"));
        Assert.Empty(_sink.Messages);
    }
}
