using System.Diagnostics;
using Zentorra.App.Tests.Host;

namespace Zentorra.App.Tests;

/// <summary>
/// F12 pressed on the keyboard of a virtual screen, as a player presses it: one picture in the
/// data folder's Screenshots, where the notice says, and nothing in the folder the game was
/// started from (the window library would write a picture of its own there).
/// </summary>
[Collection(WindowTests.Name)]
public sealed class ScreenshotKey_F12 : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("zentorra-f12-data-").FullName;
    private readonly string _startedFrom = Directory.CreateTempSubdirectory("zentorra-f12-cwd-").FullName;

    public void Dispose()
    {
        Directory.Delete(_data, recursive: true);
        Directory.Delete(_startedFrom, recursive: true);
    }

    private static string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo(VirtualScreen.FindOnPath("xdotool")!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    private static bool WaitFor(Func<bool> done, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            Thread.Sleep(100);
        }
        return true;
    }

    [KeyboardScreenFact]
    public void F12_saves_one_picture_in_the_data_folder_and_nothing_where_the_game_was_started()
    {
        using var screen = VirtualScreen.Start();
        using var game = AppProcess.StartIn(_startedFrom, "--scene", "DriftStage", "--data-dir", _data, "--mute", "--frames", "3000", "--seed", "1");
        Assert.True(WaitFor(() => Xdotool("search", "--onlyvisible", "--name", "Zentorra").Trim().Length > 0, 60), "the window did not open");
        Thread.Sleep(1500);

        // Held for a few frames, as a finger presses it: a press inside one frame is lost.
        Xdotool("keydown", "F12");
        Thread.Sleep(150);
        Xdotool("keyup", "F12");
        var folder = Path.Combine(_data, ScreenshotService.FolderName);
        Assert.True(WaitFor(() => Directory.Exists(folder) && Directory.GetFiles(folder).Length > 0, 10), "no screenshot in the data folder");
        Thread.Sleep(1000);
        game.Signal("TERM");
        Assert.Equal(0, game.WaitForExit().Code);

        var saved = Assert.Single(Directory.GetFiles(folder));
        Assert.Matches(@"zentorra-\d{8}-\d{6}-\d{3}\.png$", saved);
        Assert.Empty(Directory.GetFileSystemEntries(_startedFrom));
    }
}

/// <summary>A test that types on a virtual screen's keyboard; skipped, saying why, without Xvfb or xdotool.</summary>
public sealed class KeyboardScreenFactAttribute : FactAttribute
{
    public KeyboardScreenFactAttribute()
    {
        if (!VirtualScreen.Available || VirtualScreen.FindOnPath("xdotool") == null)
            Skip = "Needs Xvfb and xdotool (apt-get install xvfb xdotool) on Linux; .ci/run installs them.";
    }
}
