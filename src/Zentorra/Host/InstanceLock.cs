namespace Zentorra.App;

/// <summary>
/// One game per data folder: two would overwrite each other's saves and logs. The lock is a
/// file held open exclusively while the game runs; the operating system lets go of it when
/// the process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "zentorra.lock";

    private readonly FileStream? _stream;

    private InstanceLock(FileStream? stream, string? warning)
    {
        _stream = stream;
        Warning = warning;
    }

    /// <summary>Set when no lock could be taken for a reason other than another game (a read-only folder); the game runs on.</summary>
    public string? Warning { get; }

    /// <summary>The lock, or null with the reason when another game holds the folder.</summary>
    public static InstanceLock? TryAcquire(string folder, out string error)
    {
        error = "";
        var path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            stream.Write(pid);
            stream.Flush();
            return new InstanceLock(stream, null);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            error = $"The data folder '{folder}' is in use by another Zentorra. Close that one, or start this one with another --data-dir.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing can be saved in such a folder either, so two games cannot overwrite each other.
            return new InstanceLock(null, $"No lock file could be made in '{folder}' ({e.Message}); another game on this folder would not be noticed.");
        }
    }

    // What .NET reports when another process holds the exclusive lock: the sharing violation
    // on Windows, the would-block errno of the lock call (EAGAIN) on Linux and macOS.
    private static bool IsHeldByAnother(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) == 32
        : e.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);

    public void Dispose() => _stream?.Dispose();
}
