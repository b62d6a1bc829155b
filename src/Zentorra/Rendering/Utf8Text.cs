using System.Buffers;
using System.Text;

namespace Zentorra.App;

/// <summary>
/// Text as the null-terminated UTF-8 that Raylib reads, written into a buffer on the stack
/// (a pooled one for long text) instead of a native copy made and freed for every draw call.
/// </summary>
public ref struct Utf8Text
{
    /// <summary>Bytes of stack the caller gives; enough for any line the UI draws.</summary>
    public const int StackBytes = 512;

    private byte[]? _rented;

    public Utf8Text(ReadOnlySpan<char> text, Span<byte> stack)
    {
        int most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        var buffer = most <= stack.Length ? stack : (_rented = ArrayPool<byte>.Shared.Rent(most));
        int length = Encoding.UTF8.GetBytes(text, buffer);
        buffer[length] = 0;
        Bytes = buffer[..(length + 1)];
    }

    /// <summary>The encoded text with its terminating zero.</summary>
    public Span<byte> Bytes { get; }

    public void Dispose()
    {
        if (_rented != null) ArrayPool<byte>.Shared.Return(_rented);
        _rented = null;
    }
}
