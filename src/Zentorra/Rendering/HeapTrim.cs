using System.Runtime.InteropServices;

namespace Zentorra.App;

/// <summary>
/// Hands the pages of freed graphics buffers back to the system. The software renderer keeps a
/// target's pixels in the C heap, and glibc's heap, once a block of some megabytes has been
/// freed, serves the next ones from memory it keeps: a kept picture made and freed at each
/// still moment, or the world's targets freed while it shows, would leave the game that much
/// bigger for good (at 1920 x 1080 it passed 230 MB). Called on the frames that free targets.
/// Only glibc has the call; with another C library the pages stay with the heap, as before.
/// </summary>
internal static partial class HeapTrim
{
    private static bool _missing = !OperatingSystem.IsLinux();

    public static void Now()
    {
        if (_missing) return;
        try
        {
            malloc_trim(0);
        }
        catch (EntryPointNotFoundException)
        {
            _missing = true;
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
