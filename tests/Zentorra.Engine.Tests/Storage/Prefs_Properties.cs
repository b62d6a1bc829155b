/*
 * Opens prefs on a main file with altered bytes and sorts the result into main values, backup
 * values or lost. The constructor makes two real saves and keeps the bytes of both files; OpenWith
 * then lays out a fresh folder from a changed main file and the intact backup for each trial. One
 * test tries each single-bit flip, the other random edits, cuts and plain noise.
 */
using CsCheck;
using Xunit.Abstractions;

namespace Zentorra.Engine.Tests.Storage;

/// <summary>
/// Whatever bytes sit in the main file, opening the prefs never throws and never gives
/// values other than the main file's own or the backup's: a damaged file costs at most the
/// last save, never a value the backup holds.
/// </summary>
public sealed class Prefs_Properties : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly ITestOutputHelper _output;
    private readonly Log _log = new();
    private readonly byte[] _main;
    private readonly byte[] _backup;

    public Prefs_Properties(ITestOutputHelper output)
    {
        _output = output;
        _log.AddSink(new MemoryLogSink());
        var prefs = new Prefs(_dir.Path, _log);
        Write(prefs, 10);
        Write(prefs, 20);
        _main = File.ReadAllBytes(_dir.File(Prefs.FileName));
        _backup = File.ReadAllBytes(_dir.File(Prefs.BackupFileName));
    }

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// All values but car0 depend on n, so a mix of the two saves matches neither 10 nor 20.
    /// </summary>
    private static void Write(Prefs prefs, int n)
    {
        prefs.SetInt("currency", n);
        prefs.SetInt("car0", 1);
        prefs.SetFloat("DriftScore", n + 0.25f);
        prefs.SetString("SelectedCar", "CarsData/Arrow" + n);
        prefs.Save();
    }

    /// <summary>
    /// Lost covers defaults and mixed values alike.
    /// </summary>
    private enum Outcome { Main, Backup, Lost }

    private Outcome OpenWith(byte[] main)
    {
        // Clears what the trial before left behind, such as files set aside, so trials do not
        // affect each other or pile up.
        foreach (var file in Directory.GetFiles(_dir.Path)) File.Delete(file);
        File.WriteAllBytes(_dir.File(Prefs.FileName), main);
        File.WriteAllBytes(_dir.File(Prefs.BackupFileName), _backup);
        var prefs = new Prefs(_dir.Path, _log);
        bool Holds(int n) => prefs.GetInt("currency") == n && prefs.GetInt("car0") == 1
            && prefs.GetFloat("DriftScore") == n + 0.25f && prefs.GetString("SelectedCar") == "CarsData/Arrow" + n;
        return Holds(20) ? Outcome.Main : Holds(10) ? Outcome.Backup : Outcome.Lost;
    }

    [Fact]
    public void Every_single_bit_flip_of_a_save_gives_its_own_values_or_the_backup()
    {
        var lost = new List<string>();
        var outcomes = new Dictionary<Outcome, int>();
        for (int bit = 0; bit < _main.Length * 8; bit++)
        {
            var flipped = (byte[])_main.Clone();
            // Bit 19, for example, is bit 3 of byte 2, flipped with the mask 8.
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            var outcome = OpenWith(flipped);
            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
            // Collected rather than asserted at once, so a failure lists all the flips that lose
            // values.
            if (outcome == Outcome.Lost) lost.Add($"byte {bit / 8} bit {bit % 8}");
        }
        _output.WriteLine($"{_main.Length * 8} flips: {string.Join(", ", outcomes.Select(o => $"{o.Key} {o.Value}"))}");
        Assert.Empty(lost);
    }

    [Fact]
    public void Mutated_and_random_bytes_never_lose_what_the_backup_holds()
    {
        var mutation = Gen.Select(Gen.Int[0, _main.Length - 1], Gen.Byte).Array[1, 6];
        // One to six bytes are replaced, then the array is cut to between zero and its full
        // length, so edits past the cut vanish.
        var mutated = Gen.Select(mutation, Gen.Int[0, _main.Length], (edits, cut) =>
        {
            var bytes = (byte[])_main.Clone();
            foreach (var (at, value) in edits) bytes[at] = value;
            return bytes[..cut];
        });
        var anything = Gen.OneOf(mutated, Gen.Byte.Array[0, 600]);

        // One thread only, because all samples rewrite the same folder.
        anything.Sample(bytes => OpenWith(bytes) != Outcome.Lost, iter: LongTests.Enabled ? 20_000 : 400, threads: 1);
    }
}
