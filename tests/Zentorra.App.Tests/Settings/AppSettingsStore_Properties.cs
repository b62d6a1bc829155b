/*
 * Feeds AppSettingsStore.Load random bytes, damaged copies of a good file, a named pipe and a very
 * large file. LoadFrom empties the folder, writes one settings.json and loads it with a new store,
 * so each sample starts from the same state.
 */
using CsCheck;
using Zentorra.Engine;

namespace Zentorra.App.Tests.Settings;

/// <summary>Whatever sits at settings.json, loading gives sane settings and never throws or blocks.</summary>
public sealed class AppSettingsStore_Properties : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zentorra-settings-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();

    public AppSettingsStore_Properties()
    {
        Directory.CreateDirectory(_folder);
        _log.AddSink(new MemoryLogSink());
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SettingsPath => Path.Combine(_folder, AppSettingsStore.FileName);

    private AppSettings LoadFrom(byte[] bytes)
    {
        // Clears files set aside by earlier samples too, so they do not pile up over the 400 runs.
        foreach (var file in Directory.GetFiles(_folder)) File.Delete(file);
        File.WriteAllBytes(SettingsPath, bytes);
        return new AppSettingsStore(_folder, _log).Load();
    }

    [Fact]
    public void Random_and_mutated_bytes_load_as_clamped_settings()
    {
        new AppSettingsStore(_folder, _log).Save(new AppSettings { MusicVolume = 0.3f, DriftInput = DriftInput.Tap, ShowFps = true });
        var good = File.ReadAllBytes(SettingsPath);
        // Overwrites one to six bytes of a valid file, then keeps the first cut bytes; a cut of 0
        // gives an empty file. The edits go to a clone because good is shared by all samples.
        var mutated = Gen.Select(Gen.Select(Gen.Int[0, good.Length - 1], Gen.Byte).Array[1, 6], Gen.Int[0, good.Length], (edits, cut) =>
        {
            var bytes = (byte[])good.Clone();
            foreach (var (at, value) in edits) bytes[at] = value;
            return bytes[..cut];
        });

        // Settings that clamping leaves unchanged were already in range. It runs on one thread
        // because the samples share one settings.json.
        Gen.OneOf(mutated, Gen.Byte.Array[0, 400]).Sample(bytes =>
        {
            var settings = LoadFrom(bytes);
            return settings == settings.Clamped();
        }, iter: 400, threads: 1);
    }

    [Fact]
    public async Task A_pipe_or_a_huge_file_in_place_of_the_settings_is_set_aside_without_blocking()
    {
        if (!OperatingSystem.IsLinux()) return;
        await System.Diagnostics.Process.Start("mkfifo", SettingsPath).WaitForExitAsync();
        // Opening a pipe for reading can wait forever for a writer, so the load runs as a task
        // that is given ten seconds.
        var load = Task.Run(() => new AppSettingsStore(_folder, _log).Load());
        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))) == load, "loading the settings blocked on a pipe");
        Assert.Equal(new AppSettings(), await load);

        // The block closes the handle before the load, so that only the size of the file is
        // tested.
        using (var huge = File.Create(SettingsPath)) huge.SetLength(200L * 1024 * 1024);
        Assert.Equal(new AppSettings(), new AppSettingsStore(_folder, _log).Load());
        Assert.False(File.Exists(SettingsPath));
    }
}
