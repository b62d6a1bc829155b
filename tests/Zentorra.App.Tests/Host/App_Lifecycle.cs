using Zentorra.Engine;

namespace Zentorra.App.Tests.Host;

/// <summary>The game as a process: one per data folder, signals that save, folders it cannot write.</summary>
public sealed class App_Lifecycle : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zentorra-tests", Guid.NewGuid().ToString("N"));

    public App_Lifecycle() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_second_game_on_the_same_folder_exits_2_naming_the_folder()
    {
        using var held = InstanceLock.TryAcquire(_dir, out _);

        using var second = AppProcess.Start("--headless", "--frames", "5", "--data-dir", _dir);
        var (code, _, err) = second.WaitForExit();

        Assert.Equal(2, code);
        Assert.Equal($"The data folder '{_dir}' is in use by another Zentorra. Close that one, or start this one with another --data-dir.", err.Trim());
        Assert.False(File.Exists(Path.Combine(_dir, AppHost.LogFileName)));
    }

    [Fact]
    public void A_terminate_signal_saves_and_exits_0() => SignalSavesAndExits0("TERM");

    [InterruptHeardFact]
    public void An_interrupt_signal_saves_and_exits_0() => SignalSavesAndExits0("INT");

    [Fact]
    public void A_terminate_signal_while_the_game_is_still_starting_exits_0()
    {
        using var game = AppProcess.Start("--headless", "--scene", "DriftStage", "--autopilot", "--data-dir", _dir);
        // The lock is the first thing the game makes, well before its content and its first frame.
        WaitFor(() => File.Exists(Path.Combine(_dir, InstanceLock.FileName)), "the lock file");

        game.Signal("TERM");

        Assert.Equal(0, game.WaitForExit().Code);
    }

    private void SignalSavesAndExits0(string signal)
    {
        using var game = AppProcess.Start("--headless", "--scene", "DriftStage", "--autopilot", "--seed", "3", "--log-level", "debug", "--data-dir", _dir);
        var log = Path.Combine(_dir, AppHost.LogFileName);
        // The autopilot's first press marks "help" and starts the first drift, whose skid marks
        // log a debug line; the log reaches the file within a second of it.
        WaitFor(() => File.Exists(log) && ReadShared(log).Contains("MeshCount", StringComparison.Ordinal), "the first drift in the log");

        game.Signal(signal);
        var (code, _, _) = game.WaitForExit();

        Assert.Equal(0, code);
        var prefs = new Prefs(_dir, new Log());
        Assert.Equal(1, prefs.GetInt("help"));
    }

    private static void WaitFor(Func<bool> happened, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!happened())
        {
            Assert.True(DateTime.UtcNow < until, $"no sign of {what} within 30 s");
            Thread.Sleep(1);
        }
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_still_runs_with_the_log_on_the_console()
    {
        using var game = AppProcess.Start("--headless", "--frames", "30", "--data-dir", "/proc/self");
        var (code, _, err) = game.WaitForExit();

        Assert.Equal(0, code);
        Assert.Single(err.Split('\n'), l => l.StartsWith("[warn] The log file", StringComparison.Ordinal));
    }
}

/// <summary>
/// A test that interrupts the game; skipped where this process, and so the game it starts,
/// ignores the interrupt signal, as the background jobs of a script do.
/// </summary>
public sealed class InterruptHeardFactAttribute : FactAttribute
{
    public InterruptHeardFactAttribute()
    {
        if (InterruptIgnored())
            Skip = "This test run ignores SIGINT (a background job of a shell), so the game it starts never hears one; run it in the foreground.";
    }

    private static bool InterruptIgnored()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return false;
        var line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        // Bit 1 of the mask is signal 2, SIGINT.
        return line != null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & 0x2) != 0;
    }
}
