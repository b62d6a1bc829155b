using System.Diagnostics;

namespace Zentorra.App.Tests;

/// <summary>
/// A start in the window, with sound on, on a machine whose audio may be missing: nothing
/// from the native libraries (ALSA's probes, Raylib's trace) reaches the console, and no
/// note or warning does either; they are in the log file.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class AppConsole_Quiet : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zentorra-console-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [VirtualScreenFact]
    public void A_start_prints_no_native_noise_and_keeps_notes_in_the_log_file()
    {
        using var screen = VirtualScreen.Start();
        var app = Path.Combine(AppContext.BaseDirectory, "Zentorra.dll");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { app, "--scene", "DriftStage", "--data-dir", _folder, "--frames", "30", "--seed", "1" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the app did not finish its frames");

        Assert.Equal(0, process.ExitCode);
        Assert.Equal("", stderr.Result);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines, line => Assert.StartsWith("[error] ", line));
        Assert.Contains("[info] ", File.ReadAllText(Path.Combine(_folder, AppHost.LogFileName)));
    }
}
