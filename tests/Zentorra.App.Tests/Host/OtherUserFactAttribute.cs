namespace Zentorra.App.Tests.Host;

/// <summary>
/// A test that starts the game as another, unprivileged user: the superuser opens any file,
/// so what another user's file does to a player can only be seen as a player. Skipped, saying
/// why, where this process cannot switch users or that user cannot reach the built game.
/// </summary>
public sealed class OtherUserFactAttribute : FactAttribute
{
    public OtherUserFactAttribute() => Skip = OtherUser.WhyNot();
}

/// <summary>The table form of <see cref="OtherUserFactAttribute"/>.</summary>
public sealed class OtherUserTheoryAttribute : TheoryAttribute
{
    public OtherUserTheoryAttribute() => Skip = OtherUser.WhyNot();
}

/// <summary>A test that fills a small disk of its own; skipped where this process may not mount one.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !OtherUser.HasCapability(21))
            Skip = "Needs a small disk to fill, which only root with the right to mount (CAP_SYS_ADMIN) can make; run as root outside a locked-down container.";
    }
}

internal static class OtherUser
{
    public static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
            return "Needs root on Linux, to own files as one user and start the game as another.";
        if (!File.Exists("/usr/bin/setpriv") && !File.Exists("/bin/setpriv"))
            return "Needs setpriv (Debian package util-linux) to start the game as another user.";
        var game = typeof(AppHost).Assembly.Location;
        for (var dir = Path.GetDirectoryName(game); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
            if ((File.GetUnixFileMode(dir) & UnixFileMode.OtherExecute) == 0)
                return $"Another user cannot reach the built game: '{dir}' is closed to others. Build in a folder others may enter.";
        return null;
    }

    /// <summary>True when this process has the capability numbered <paramref name="bit"/>.</summary>
    public static bool HasCapability(int bit)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("CapEff:", StringComparison.Ordinal));
        return line != null && (Convert.ToUInt64(line["CapEff:".Length..].Trim(), 16) & (1UL << bit)) != 0;
    }
}
