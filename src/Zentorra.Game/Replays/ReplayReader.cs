using System.Buffers.Binary;
using System.Text;

namespace Zentorra.Game.Replays;

/// <summary>
/// Reads a replay's body field by field, little-endian, and never past its end: every read
/// and every count is measured against the bytes left before anything is taken or made, so
/// a hostile length costs a refusal, not an allocation.
/// </summary>
internal ref struct ReplayReader(ReadOnlySpan<byte> body)
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private ReadOnlySpan<byte> _rest = body;

    /// <summary>Bytes not read yet.</summary>
    public readonly int left => _rest.Length;

    public ReadOnlySpan<byte> Bytes(int n)
    {
        if (n < 0 || n > _rest.Length) throw ReplayFile.Short();
        var taken = _rest[..n];
        _rest = _rest[n..];
        return taken;
    }

    public byte Byte() => Bytes(1)[0];

    public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Bytes(4));

    public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Bytes(4));

    /// <summary>A count of items of <paramref name="bytesEach"/> bytes that must all fit in what is left.</summary>
    public int Count(int bytesEach, string what)
    {
        int n = Int();
        if (n < 0) throw ReplayFile.Damaged($"it counts {n} {what}");
        if ((long)n * bytesEach > _rest.Length) throw ReplayFile.Short();
        return n;
    }

    /// <summary>Text as .NET's BinaryWriter writes it: a 7-bit-encoded length, then UTF-8, here no longer than <see cref="ReplayFile.MaxTextBytes"/>.</summary>
    public string Text(string what)
    {
        int length = 0;
        for (int shift = 0; ; shift += 7)
        {
            // Five groups carry 32 bits; a length needing more is no length.
            if (shift > 28) throw ReplayFile.Damaged($"the length of {what} does not read");
            byte b = Byte();
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
        }
        if (length < 0 || length > ReplayFile.MaxTextBytes) throw ReplayFile.Damaged($"{what} is {length} bytes long");
        try
        {
            return StrictUtf8.GetString(Bytes(length));
        }
        catch (DecoderFallbackException)
        {
            throw ReplayFile.Damaged($"{what} is not text");
        }
    }
}
