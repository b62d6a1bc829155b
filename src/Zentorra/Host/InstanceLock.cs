namespace Zentorra.App;

/// <summary>
/// One game per data folder: two would overwrite each other's saves, and one of them would
/// lose the player's coins. The lock is taken twice over: the lock file held open exclusively
/// (for reading only when another user owns it, as a start with sudo leaves it), and, on
/// Linux and macOS, an advisory lock on the folder itself, which holds when the file cannot
/// be opened at all. Every game takes both that it can get, so two games always meet on one
/// of them. Where neither can be had the game does not start: better no game than two on one
/// bank. The operating system lets go of both when the process ends, however it ends, so a
/// crash never leaves the folder locked.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "zentorra.lock";

    private readonly FileStream? _file;
    private readonly FolderLock? _folder;

    private InstanceLock(FileStream? file, FolderLock? folder)
    {
        _file = file;
        _folder = folder;
    }

    /// <summary>The lock, or null with the one line that says why not: another game holds the folder, or no lock can be had in it.</summary>
    public static InstanceLock? TryAcquire(string folder, out string error)
    {
        error = "";
        var file = TryOpenLockFile(Path.Combine(folder, FileName), out bool fileHeld, out string fileFault);
        var folderLock = FolderLock.TryTake(folder, out bool folderHeld, out string folderFault);
        if (fileHeld || folderHeld)
        {
            file?.Dispose();
            folderLock?.Dispose();
            error = $"The data folder '{folder}' is in use by another Zentorra. Close that one, or start this one with another --data-dir.";
            return null;
        }
        if (file == null && folderLock == null)
        {
            error = $"Cannot lock the data folder '{folder}' ({FileName}: {fileFault}; {folderFault}), so another game on it could not be kept out. Start with another --data-dir.";
            return null;
        }
        if (file is { CanWrite: true }) WriteProcessId(file);
        return new InstanceLock(file, folderLock);
    }

    private static FileStream? TryOpenLockFile(string path, out bool heldByAnother, out string fault)
    {
        heldByAnother = false;
        fault = "";
        try
        {
            FileStream stream;
            try
            {
                stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            }
            catch (UnauthorizedAccessException) when (File.Exists(path))
            {
                // Someone else's file, left by a start as another user: it can still be held.
                stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None, bufferSize: 0);
            }
            // .NET's own lock can be switched off for the whole process; this one cannot.
            if (!FolderLock.TryLockOpenFile(stream.SafeFileHandle, out int errno))
            {
                stream.Dispose();
                heldByAnother = errno == FolderLock.WouldBlock;
                fault = "it cannot be locked (error " + errno + ")";
                return null;
            }
            return stream;
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            heldByAnother = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = Directory.Exists(path) ? "a folder is in its place" : e.Message;
            return null;
        }
    }

    // Who holds the lock, for a player who wonders; a full disk may refuse even these few bytes.
    // The file is opened unbuffered, so bytes the disk refused are not tried again, and fail
    // again, when the lock is let go at the end of the game.
    private static void WriteProcessId(FileStream file)
    {
        try
        {
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"));
            file.Flush();
        }
        catch (IOException)
        {
            // The lock holds without them.
        }
    }

    // What .NET reports when another process holds the exclusive lock: the sharing violation
    // on Windows, the would-block errno of the lock call (EAGAIN) on Linux and macOS.
    private static bool IsHeldByAnother(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) == 32 : e.HResult == FolderLock.WouldBlock;

    public void Dispose()
    {
        if (_file != null) FolderLock.UnlockOpenFile(_file.SafeFileHandle);
        _file?.Dispose();
        _folder?.Dispose();
    }
}
