using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zentorra.App;

/// <summary>
/// On Linux, ALSA prints every failed probe for a sound card straight to standard error
/// (some thirty lines on a machine without one) while the audio device looks for a way
/// to play. Those lines are swallowed here; whether audio came up is reported by Raylib's
/// own log and the game's, in the log file.
/// </summary>
public static unsafe class AlsaErrors
{
    private const string Library = "libasound.so.2";

    /// <summary>Quiets ALSA for this process; does nothing where ALSA is not installed.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    // ALSA's handler is variadic; the fixed arguments are all it needs to read, and it reads none.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [DllImport(Library)]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
