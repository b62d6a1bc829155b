namespace Zentorra.Engine;

internal enum PrefKind
{
    Int,
    Float,
    String,
}

/// <summary>One stored preference: exactly one of the three kinds, compared by bits for floats.</summary>
internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? String)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f, null);

    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);

    public static PrefValue Of(string value) => new(PrefKind.String, 0, 0f, value);

    // Bitwise so that NaN equals itself and -0 differs from 0: a write that changes
    // nothing must not mark the store dirty, and one that changes the bits must.
    public bool Equals(PrefValue other) =>
        Kind == other.Kind && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(String, other.String, StringComparison.Ordinal);

    public override int GetHashCode() => HashCode.Combine(Kind, Int, BitConverter.SingleToInt32Bits(Float), String);
}
