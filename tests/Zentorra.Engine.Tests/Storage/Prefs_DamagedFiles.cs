/*
 * Puts unusable content in place of the main prefs file and checks what the next Prefs constructor
 * makes of it: the file is moved aside under a time-stamped name and logged, and the values come
 * from the backup, or from the defaults when that is damaged too. Each Open builds a new Prefs on
 * the same temporary folder, so values read after it come from disk. The log sink is shared by the
 * stores a test opens, so message counts cover the whole test.
 */
using System.Text;

namespace Zentorra.Engine.Tests.Storage;

public sealed class Prefs_DamagedFiles : IDisposable
{
    /// <summary>
    /// Fixed, so the set-aside name, which carries the UTC time to the second, can be written out
    /// in the test, and two files set aside in one test get the same stamp.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 3, 4, 5, 6, 7, TimeSpan.Zero);

    private readonly TempFolder _dir = new();
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log = new();
    private readonly FixedClock _clock = new(Now);

    public Prefs_DamagedFiles() => _log.AddSink(_sink);

    public void Dispose() => _dir.Dispose();

    private Prefs Open() => new(_dir.Path, _log, _clock);

    /// <summary>
    /// Besides broken JSON there is valid JSON of the wrong shape or type. 4294967296 is 2^32, too
    /// big for an int, and 1e40 is above the largest float, about 3.4e38; neither may be wrapped or
    /// become infinity.
    /// </summary>
    public static TheoryData<string> Damage => new()
    {
        "",
        "{\"ints\":{\"currency\":12",
        "not json at all",
        "[1,2]",
        "{\"ints\":[]}",
        "{\"ints\":{\"currency\":\"12\"}}",
        "{\"ints\":{\"currency\":1.5}}",
        "{\"ints\":{\"currency\":4294967296}}",
        "{\"floats\":{\"DriftScore\":1e40}}",
        "{\"strings\":{\"SelectedCar\":3}}",
        "\u0000\u0000\u0000\u0000",
    };

    /// <summary>Saves currency 10 and then 20, so the backup holds 10 and the main file 20.</summary>
    private void SaveTwice()
    {
        var prefs = Open();
        prefs.SetInt("currency", 10);
        prefs.Save();
        prefs.SetInt("currency", 20);
        prefs.Save();
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_set_aside_logged_once_and_the_backup_is_used(string content)
    {
        SaveTwice();
        File.WriteAllText(_dir.File(Prefs.FileName), content);

        var prefs = Open();

        Assert.Equal(10, prefs.GetInt("currency"));
        var setAside = _dir.File(Prefs.FileName + ".damaged-20260304T050607Z");
        Assert.Equal(content, File.ReadAllText(setAside));
        // The closing quote limits the match to the main file's own path, since the set-aside path
        // starts with the same text.
        var line = Assert.Single(_sink.Lines, l => l.Message.Contains(_dir.File(Prefs.FileName) + "'"));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(setAside, line.Message);

        // The restored values are written back as the main file at the next save.
        Assert.True(prefs.IsDirty);
        prefs.SaveIfDirty();
        Assert.Equal(10, Open().GetInt("currency"));
        Assert.True(File.Exists(setAside));
    }

    [Fact]
    public void Both_files_damaged_start_from_defaults_and_keep_both_set_aside()
    {
        SaveTwice();
        File.WriteAllText(_dir.File(Prefs.FileName), "{");
        File.WriteAllText(_dir.File(Prefs.BackupFileName), "}");

        var prefs = Open();

        Assert.False(prefs.HasKey("currency"));
        // GetFiles promises no order, so the contents are sorted before comparing.
        var aside = Directory.GetFiles(_dir.Path, Prefs.FileName + ".damaged-*").Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(["{", "}"], aside);
        Assert.Equal(2, _sink.Messages.Count);

        prefs.SetInt("currency", 1);
        prefs.Save();
        Assert.Equal(1, Open().GetInt("currency"));
    }

    [Fact]
    public void A_set_aside_file_is_never_overwritten_by_a_later_one_at_the_same_time()
    {
        File.WriteAllText(_dir.File(Prefs.FileName), "first");
        // Opening alone sets the file aside; no save is needed.
        Open();
        File.WriteAllText(_dir.File(Prefs.FileName), "second");
        Open();

        var aside = Directory.GetFiles(_dir.Path, Prefs.FileName + ".damaged-*").Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(["first", "second"], aside);
    }

    [Fact]
    public void Invalid_utf8_is_damage_too()
    {
        // 0xC3 starts a two-byte UTF-8 sequence that 0x28 cannot continue, so the text is invalid
        // although the JSON round it is well formed.
        File.WriteAllBytes(_dir.File(Prefs.FileName), [.. Encoding.UTF8.GetBytes("{\"strings\":{\"k\":\""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}}")]);

        Assert.Equal("", Open().GetString("k"));
        Assert.Single(_sink.Messages);
    }

    [Fact]
    public void A_missing_main_file_falls_back_to_the_backup()
    {
        SaveTwice();
        File.Delete(_dir.File(Prefs.FileName));

        Assert.Equal(10, Open().GetInt("currency"));
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
