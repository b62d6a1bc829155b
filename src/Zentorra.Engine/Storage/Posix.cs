using System.Runtime.InteropServices;

namespace Zentorra.Engine;

/// <summary>
/// The two file-system calls .NET does not offer: the type of what sits at a path without
/// opening it (opening a FIFO blocks), and syncing a folder so a rename survives a power cut.
/// Linux only; elsewhere the callers fall back to what .NET can do.
/// </summary>
internal static partial class Posix
{
    public const int ENOENT = 2;
    public const int EACCES = 13;
    public const int ELOOP = 40;

    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int ModeTypeMask = 0xF000;
    private const int RegularFile = 0x8000;

    /// <summary>False when the call failed (<paramref name="errno"/> says why; 0 when the platform has no such call).</summary>
    public static bool TryStat(string path, out bool isRegular, out long size, out int errno)
    {
        isRegular = false;
        size = 0;
        errno = 0;
        if (!OperatingSystem.IsLinux()) return false;
        // struct statx has the same layout on every Linux architecture: mode at 28, size at 40.
        Span<byte> buffer = stackalloc byte[256];
        int result;
        try
        {
            result = statx(AtFdCwd, path, 0, StatxType | StatxSize, ref MemoryMarshal.GetReference(buffer));
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
        if (result != 0)
        {
            errno = Marshal.GetLastPInvokeError();
            return false;
        }
        int mode = BitConverter.ToUInt16(buffer.Slice(28, 2));
        isRegular = (mode & ModeTypeMask) == RegularFile;
        size = BitConverter.ToInt64(buffer.Slice(40, 8));
        return true;
    }

    /// <summary>Flushes a folder's entries (a rename) to the disk; false when it could not.</summary>
    public static bool SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return false;
        int fd = open(folder, 0);
        if (fd < 0) return false;
        try
        {
            return fsync(fd) == 0;
        }
        finally
        {
            close(fd);
        }
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, ref byte buffer);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
