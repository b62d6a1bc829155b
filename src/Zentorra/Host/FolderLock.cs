using System.Runtime.InteropServices;

namespace Zentorra.App;

/// <summary>
/// An advisory lock on the data folder itself (flock on the folder opened for reading). It
/// needs nothing of the folder but that it can be listed, so it holds where the lock file
/// cannot be opened: a file another user owns, a folder in the file's place, a disk too full
/// to create a file. Linux and macOS; elsewhere there is none.
/// </summary>
internal sealed partial class FolderLock : IDisposable
{
    private const int LockExclusive = 2, LockNonBlocking = 4, Unlock = 8;

    private int _fd;

    private FolderLock(int fd) => _fd = fd;

    /// <summary>The lock, or null with <paramref name="heldByAnother"/> or the <paramref name="fault"/> that kept it.</summary>
    public static FolderLock? TryTake(string folder, out bool heldByAnother, out string fault)
    {
        heldByAnother = false;
        fault = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            fault = "this system has no folder locks";
            return null;
        }
        // Closed on exec, so a page opened in the browser never inherits the lock.
        int fd = open(folder, OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000);
        if (fd < 0)
        {
            fault = "the folder cannot be opened: " + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            return null;
        }
        if (flock(fd, LockExclusive | LockNonBlocking) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            close(fd);
            heldByAnother = errno == WouldBlock;
            fault = "the folder cannot be locked: " + Marshal.GetPInvokeErrorMessage(errno);
            return null;
        }
        return new FolderLock(fd);
    }

    /// <summary>Takes an advisory lock on a file already open, without waiting; false, with the errno, when it cannot.</summary>
    public static bool TryLockOpenFile(Microsoft.Win32.SafeHandles.SafeFileHandle file, out int errno)
    {
        errno = 0;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return true;
        if (flock((int)file.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0) return true;
        errno = Marshal.GetLastPInvokeError();
        return false;
    }

    /// <summary>
    /// Lets go of a lock taken with <see cref="TryLockOpenFile"/>. Closing alone is not enough: a
    /// child process forked at that moment and not yet past its exec shares the open file, and
    /// with it the lock, so the folder would stay held after the game let go.
    /// </summary>
    public static void UnlockOpenFile(Microsoft.Win32.SafeHandles.SafeFileHandle file)
    {
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) && !file.IsClosed) flock((int)file.DangerousGetHandle(), Unlock);
    }

    /// <summary>What the lock call answers when another process holds the lock.</summary>
    public static int WouldBlock => OperatingSystem.IsMacOS() ? 35 : 11;

    public void Dispose()
    {
        if (_fd < 0) return;
        // Unlocked before it is closed, for the same reason as a locked file (UnlockOpenFile).
        flock(_fd, Unlock);
        close(_fd);
        _fd = -1;
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(int fd, int operation);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
