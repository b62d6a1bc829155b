namespace Zentorra.Engine;

/// <summary>
/// The one way the player's files reach the disk: the bytes go to a temporary file of this
/// process's own beside the file, are flushed to the disk, and the temporary is renamed over
/// the file (the old one kept as a backup where there is one), then the folder is synced so
/// the rename is on the disk too. A kill or a power cut leaves the old file or the new one,
/// never half of one, and at worst a temporary, which the next start sweeps away.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <param name="backupFileName">Where the old file goes, or null to let the new one replace it.</param>
    /// <exception cref="IOException">The disk refused (full, gone, read-only); the temporary is removed and the old file stays.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Write(string folder, string fileName, ReadOnlySpan<byte> bytes, string? backupFileName = null)
    {
        var path = Path.Combine(folder, fileName);
        // A name of this process's own: two processes must never share half-written bytes.
        var temp = Path.Combine(folder, $"{fileName}.{Environment.ProcessId}-{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (backupFileName != null && File.Exists(path)) File.Replace(temp, path, Path.Combine(folder, backupFileName), ignoreMetadataErrors: true);
            else File.Move(temp, path, overwrite: true);
            Posix.SyncFolder(folder);
        }
        catch (Exception e) when (KeptFile.IsFileFault(e) || e is ArgumentException)
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporaries of <paramref name="fileName"/> (or of every file, when null) in
    /// <paramref name="folder"/>. Only one game runs on a data folder (the app holds a lock),
    /// so a temporary found when the folder is opened was left by a game killed mid-write.
    /// </summary>
    public static void SweepStale(string folder, string? fileName = null)
    {
        try
        {
            foreach (var stale in Directory.EnumerateFiles(folder, (fileName ?? "") + "*" + TempSuffix)) TryDelete(stale);
        }
        catch (Exception e) when (KeptFile.IsFileFault(e))
        {
            // Leftovers cost a little disk, nothing more.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (KeptFile.IsFileFault(e))
        {
            // A stale temporary file is harmless: the next start removes it.
        }
    }
}
