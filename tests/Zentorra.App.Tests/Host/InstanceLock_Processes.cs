using System.Diagnostics;

namespace Zentorra.App.Tests.Host;

/// <summary>
/// Two games started on one data folder where the lock file cannot simply be opened for
/// writing: the second is always refused while the first runs, and where no lock at all can
/// be had the game does not start. Real processes, real owners, a really full disk.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class InstanceLock_Processes : IDisposable
{
    // The unprivileged user of every Linux system.
    private const int Nobody = 65534;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "zentorra-tests", Guid.NewGuid().ToString("N"));
    private readonly string _dir;
    private bool _mounted;

    public InstanceLock_Processes()
    {
        _dir = Path.Combine(_root, "data");
        Directory.CreateDirectory(_dir);
        // Another user must be able to reach the folder through its parents.
        File.SetUnixFileMode(_root, (UnixFileMode)0b111_101_101);
    }

    public void Dispose()
    {
        if (_mounted) Run("umount", _dir);
        Directory.Delete(_root, recursive: true);
    }

    private string LockPath => Path.Combine(_dir, InstanceLock.FileName);

    private string InUse => $"The data folder '{_dir}' is in use by another Zentorra. Close that one, or start this one with another --data-dir.";

    public static TheoryData<string, int?, int?> ForeignOwners => new()
    {
        // A start with sudo left the lock file behind, readable by the player or not at all.
        { "0644", Nobody, Nobody },
        { "0600", Nobody, Nobody },
        // That start is still running when the player starts another.
        { "0644", null, Nobody },
    };

    [OtherUserTheory]
    [MemberData(nameof(ForeignOwners))]
    public void A_lock_file_another_user_owns_still_keeps_a_second_game_out(string mode, int? first, int? second)
    {
        Chown(_dir, Nobody);
        File.WriteAllText(LockPath, "");
        File.SetUnixFileMode(LockPath, (UnixFileMode)Convert.ToInt32(mode, 8));

        AssertSecondRefused(first, second);
    }

    [Fact]
    public void A_folder_in_place_of_the_lock_file_still_keeps_a_second_game_out()
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(LockPath);

        AssertSecondRefused(null, null);
    }

    [FullDiskFact]
    public void A_full_disk_still_keeps_a_second_game_out()
    {
        // Room for the folder and one file: the filler takes every byte, and no lock file can be made.
        var (code, err) = Run("mount", "-t", "tmpfs", "-o", "size=256k,nr_inodes=2", "tmpfs", _dir);
        Assert.True(code == 0, err);
        _mounted = true;
        try
        {
            using var fill = File.Create(Path.Combine(_dir, "filler"));
            fill.Write(new byte[512 * 1024]);
            fill.Flush();
        }
        catch (IOException)
        {
            // The disk is full, which is the point.
        }
        Assert.ThrowsAny<IOException>(() => File.Create(Path.Combine(_dir, "one more")).Dispose());

        AssertSecondRefused(null, null);
    }

    [OtherUserFact]
    public void Where_no_lock_can_be_had_the_game_refuses_to_start_in_one_line()
    {
        // The player may save in the folder (write and enter) but not list it, and a folder sits where the lock file goes.
        Directory.CreateDirectory(LockPath);
        File.SetUnixFileMode(_dir, (UnixFileMode)0b111_011_011);

        using var game = AppProcess.StartAs(Nobody, "--headless", "--frames", "5", "--data-dir", _dir);
        var (code, _, err) = game.WaitForExit();

        Assert.Equal(2, code);
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Cannot lock the data folder '{_dir}' ({InstanceLock.FileName}: a folder is in its place; the folder cannot be opened: ", line);
        Assert.False(File.Exists(Path.Combine(_dir, "prefs.json")));
    }

    private void AssertSecondRefused(int? first, int? second)
    {
        using var running = AppProcess.StartAs(first, "--headless", "--data-dir", _dir);
        WaitUntilHoldingALock(running);

        using var late = AppProcess.StartAs(second, "--headless", "--frames", "5", "--data-dir", _dir);
        var (code, _, err) = late.WaitForExit();

        Assert.Equal(2, code);
        Assert.Equal(InUse, err.Trim());
    }

    // The kernel's table of locks names the process holding each one.
    private static void WaitUntilHoldingALock(AppProcess game)
    {
        var pid = game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!File.ReadLines("/proc/locks").Any(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [_, "FLOCK", _, _, var holder, ..] && holder == pid))
        {
            Assert.True(DateTime.UtcNow < until, "the first game took no lock within 30 s");
            Thread.Sleep(20);
        }
    }

    private static void Chown(string path, int uid) => Assert.Equal(0, Run("chown", $"{uid}:{uid}", path).Code);

    private static (int Code, string Err) Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var err = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, err);
    }
}
