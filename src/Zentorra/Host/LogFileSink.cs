using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// The log file in the data folder. Lines are flushed in batches, at once for warnings and
/// errors (what a crash report needs), and at the latest <see cref="DefaultFlushDelay"/>
/// after they were written, from a timer, so a game that hangs still leaves its last lines
/// in the file. The file is rotated when it grows
/// past <see cref="MaxBytes"/>: the previous part is kept as "&lt;name&gt;.1". Writing the log
/// must never take the game down: when the file cannot be opened or written (read-only
/// folder, full disk), the lines go to the console instead, after one warning saying why.
/// </summary>
public sealed class LogFileSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 8 * 1024 * 1024;
    public const int BatchLines = 64;
    public static readonly TimeSpan DefaultFlushDelay = TimeSpan.FromSeconds(1);

    private readonly object _gate = new();
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly TextWriter _console;
    private readonly TimeSpan _flushDelay;
    private readonly Timer _flushTimer;
    private StreamWriter? _file;
    private long _bytes;
    private int _pending;
    private bool _onConsole;

    /// <param name="flushDelay">How long a line may wait in the buffer; <see cref="DefaultFlushDelay"/> when null.</param>
    public LogFileSink(string path, LogLevel minimum, TextWriter console, long maxBytes = DefaultMaxBytes, TimeSpan? flushDelay = null)
    {
        _path = path;
        Minimum = minimum;
        _console = console;
        _maxBytes = maxBytes;
        _flushDelay = flushDelay ?? DefaultFlushDelay;
        _flushTimer = new Timer(_ => Flush());
        lock (_gate)
        {
            try
            {
                _file = Open(path);
            }
            catch (Exception e) when (IsWriteFault(e))
            {
                FallBack(e);
            }
        }
    }

    public LogLevel Minimum { get; }

    public string Path => _path;

    /// <summary>True once the lines go to the console because the file failed.</summary>
    public bool OnConsole
    {
        get { lock (_gate) return _onConsole; }
    }

    public void Write(LogLevel level, string message)
    {
        if (level < Minimum) return;
        lock (_gate)
        {
            if (_onConsole)
            {
                _console.Write(LogLinePrefix.For(level));
                _console.WriteLine(message);
                return;
            }
            try
            {
                var prefix = LogLinePrefix.For(level);
                _file!.Write(prefix);
                _file.WriteLine(message);
                // Close enough: the lines are nearly all ASCII.
                _bytes += prefix.Length + message.Length + 1;
                if (++_pending >= BatchLines || level >= LogLevel.Warning) FlushFile();
                else if (_pending == 1) _flushTimer.Change(_flushDelay, Timeout.InfiniteTimeSpan);
                if (_bytes >= _maxBytes) Rotate();
            }
            catch (Exception e) when (IsWriteFault(e))
            {
                FallBack(e);
                _console.Write(LogLinePrefix.For(level));
                _console.WriteLine(message);
            }
        }
    }

    /// <summary>Writes out the lines still buffered.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (_onConsole || _file == null) return;
            try
            {
                FlushFile();
            }
            catch (Exception e) when (IsWriteFault(e))
            {
                FallBack(e);
            }
        }
    }

    public void Dispose()
    {
        _flushTimer.Dispose();
        Flush();
        lock (_gate)
        {
            try
            {
                _file?.Dispose();
            }
            catch (Exception e) when (IsWriteFault(e))
            {
                // The lines that could not be written were reported when they failed.
            }
            _file = null;
        }
    }

    private void FlushFile()
    {
        _file!.Flush();
        _pending = 0;
    }

    private void Rotate()
    {
        FlushFile();
        _file!.Dispose();
        _file = null;
        File.Move(_path, _path + ".1", overwrite: true);
        _file = Open(_path);
    }

    private StreamWriter Open(string path)
    {
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        _bytes = 0;
        _pending = 0;
        return new StreamWriter(stream) { AutoFlush = false };
    }

    private void FallBack(Exception e)
    {
        _onConsole = true;
        try
        {
            _file?.Dispose();
        }
        catch (Exception again) when (IsWriteFault(again))
        {
            // The buffered lines are lost with the file; the warning below says so.
        }
        _file = null;
        _console.WriteLine($"{LogLinePrefix.For(LogLevel.Warning)}The log file '{_path}' cannot be written ({e.Message}); log lines go to the console from here on.");
    }

    private static bool IsWriteFault(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException;
}
