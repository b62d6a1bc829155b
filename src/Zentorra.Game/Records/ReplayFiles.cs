using Zentorra.Engine;
using Zentorra.Game.Replays;

namespace Zentorra.Game;

/// <summary>
/// The data folder's "replays": every run writes one, and this keeps the folder from filling
/// the disk. Kept are the last run's replay and every replay a record names (the endless and
/// the daily boards); the rest are deleted. When what is kept still passes
/// <see cref="MaxFolderBytes"/>, the oldest record replays go first (their records stay, and
/// race without a ghost); the last run's is never deleted.
/// </summary>
public static class ReplayFiles
{
    public const string FolderName = ReplayShelf.FolderName;

    /// <summary>Far above forty long runs (a minute of play is some tens of kilobytes).</summary>
    public const long MaxFolderBytes = 64L * 1024 * 1024;


    public static string? Folder(RecordsBook book) => book.folder == null ? null : Path.Combine(book.folder, FolderName);

    /// <summary>The name when that replay is in the folder, else null: a race asks for no ghost it cannot show.</summary>
    public static string? Kept(RecordsBook book, string? name) =>
        name != null && Folder(book) is { } folder && IsPlainName(name) && File.Exists(Path.Combine(folder, name)) ? name : null;

    /// <summary>Deletes the replays no record names, but for the last run's; then the oldest until the folder is under the cap.</summary>
    public static void Prune(RecordsBook book, string? lastRun, Log log, long maxBytes = MaxFolderBytes)
    {
        if (Folder(book) is not { } folder || !Directory.Exists(folder)) return;
        var named = new HashSet<string>(book.replayFiles, StringComparer.Ordinal);
        try
        {
            var kept = new List<FileInfo>();
            long total = 0;
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles())
            {
                // A replay still being written is not ours to judge yet.
                if (file.Name.EndsWith(ReplayShelf.WritingSuffix, StringComparison.Ordinal)) continue;
                if (file.Name != lastRun && !named.Contains(file.Name))
                {
                    file.Delete();
                    continue;
                }
                total += file.Length;
                if (file.Name != lastRun) kept.Add(file);
            }
            foreach (var file in kept.OrderBy(f => f.LastWriteTimeUtc))
            {
                if (total <= maxBytes) break;
                total -= file.Length;
                file.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Replays in '{folder}' could not all be tidied ({e.Message}); the next run's end tries again.");
        }
    }

    private static bool IsPlainName(string name) => name.Length > 0 && name == Path.GetFileName(name) && name is not ("." or "..");
}
