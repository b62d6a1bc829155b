using System.Runtime.InteropServices;

namespace Zentorra.App;

/// <summary>
/// SIGTERM and SIGINT end the game as a closed window does: the loop stops at the end of its
/// frame, the prefs are saved and the exit code is 0. Listening starts before anything else
/// of the start-up, so a signal that comes while the game is still being put together is
/// kept and ends the first frame instead of killing a process that may be half-way through
/// its first save.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration _terminate;
    private readonly PosixSignalRegistration _interrupt;
    private volatile bool _raised;

    private QuitSignals()
    {
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Raise);
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Raise);
    }

    /// <summary>True once either signal has come; read from any thread.</summary>
    public bool Raised => _raised;

    public static QuitSignals Listen() => new();

    private void Raise(PosixSignalContext context)
    {
        context.Cancel = true;
        _raised = true;
    }

    public void Dispose()
    {
        _terminate.Dispose();
        _interrupt.Dispose();
    }
}
