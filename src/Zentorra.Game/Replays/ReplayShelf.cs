using Zentorra.Engine;

namespace Zentorra.Game.Replays;

/// <summary>
/// Where replays are kept (the data folder's "replays") and the game version they are
/// stamped with, both given by the app at start-up. Without a folder (tests, a world of its
/// own) runs are still recorded but no file is written.
/// </summary>
public static class ReplayShelf
{
    public const string FolderName = "replays";
    public const string Extension = ".zreplay";

    /// <summary>How a replay's file ends while it is written, before it takes its own name: tidying leaves such files alone.</summary>
    public const string WritingSuffix = ".tmp";

    /// <summary>The replays folder, or null when replays are not written.</summary>
    public static string? folder { get; private set; }

    /// <summary>The game version replays are recorded with and must match to be played.</summary>
    public static string gameVersion { get; private set; } = "unversioned";

    /// <summary>Replay files written by this process (a run's file rewritten as it goes on counts once).</summary>
    public static int written { get; private set; }

    /// <summary>The last replay file written by this process, by its name under the folder.</summary>
    public static string? lastWritten { get; private set; }

    public static void Open(string dataFolder, string version)
    {
        folder = Path.Combine(dataFolder, FolderName);
        gameVersion = version;
    }

    internal static void Reset()
    {
        folder = null;
        gameVersion = "unversioned";
        written = 0;
        lastWritten = null;
    }

    /// <summary>A file name for a run starting now: its UTC time, and a number when another run of this second has it.</summary>
    public static string NewName(DateTime utcNow)
    {
        var stem = "run-" + utcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var name = stem + Extension;
        for (int n = 2; folder != null && File.Exists(Path.Combine(folder, name)); n++) name = $"{stem}-{n}{Extension}";
        return name;
    }

    /// <summary>
    /// Writes the replay under its name, replacing the file whole (written beside it, then
    /// renamed over it), so a crash mid-write never leaves half a replay; false, with one
    /// warning, when the disk refuses.
    /// </summary>
    public static bool Save(string name, Replay replay, Log log)
    {
        if (folder == null) return false;
        var path = Path.Combine(folder, name);
        var temporary = $"{path}.{Environment.ProcessId}{WritingSuffix}";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                file.Write(ReplayFile.Write(replay));
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The replay '{name}' could not be written: {e.Message}");
            try { File.Delete(temporary); } catch (Exception) { /* the write's own failure is the one reported */ }
            return false;
        }
        if (name != lastWritten) written++;
        lastWritten = name;
        return true;
    }

    /// <summary>
    /// The replay at <paramref name="path"/> (a bare name is looked for in the replays folder).
    /// </summary>
    /// <exception cref="ReplayRefusedException">Missing, unreadable, damaged or from another version; the message names the file.</exception>
    public static Replay Load(string path)
    {
        var full = folder != null && Path.GetFileName(path) == path && !File.Exists(path) ? Path.Combine(folder, path) : path;
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadAllBytes(full, ReplayFile.MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new ReplayRefusedException($"The replay '{path}' cannot be read: {e.Message}");
        }
        try
        {
            return ReplayFile.Read(bytes, gameVersion);
        }
        catch (ReplayRefusedException e)
        {
            throw new ReplayRefusedException($"The replay '{path}' cannot be played: {e.Message}.");
        }
    }
}
