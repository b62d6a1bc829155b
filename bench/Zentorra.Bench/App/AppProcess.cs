using System.Diagnostics;
using System.Text.Json;
using Zentorra.App;

namespace Zentorra.Bench;

/// <summary>Starts the built app as a player would, a process of its own, and reads the JSON line of <c>--stats</c>.</summary>
internal static class AppProcess
{
    public static string AppPath => typeof(GameWindow).Assembly.Location;

    public static ProcessStartInfo StartInfo(string dataFolder, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(AppPath);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataFolder);
        return info;
    }

    /// <summary>Runs the app to its end and returns its figures.</summary>
    public static JsonDocument RunForStats(params string[] args)
    {
        var folder = Directory.CreateTempSubdirectory("zentorra-bench-").FullName;
        try
        {
            using var process = Process.Start(StartInfo(folder, args)) ?? throw new InvalidOperationException("Could not start the app.");
            var stderr = process.StandardError.ReadToEndAsync();
            var stdout = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"The app exited with {process.ExitCode}: {stderr.Result.Trim()}");
            // The figures are the last line; any log lines come before it.
            return JsonDocument.Parse(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(l => l.StartsWith('{')));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
