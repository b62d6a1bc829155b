namespace Zentorra.Engine;

/// <summary>
/// One attribute array of a mesh: a buffer that only grows, and how much of it is used.
/// A strip rewritten every frame at a changing length then allocates only while it grows.
/// </summary>
internal struct MeshBuffer<T>
{
    private T[]? _items;

    public int Count;

    public readonly ReadOnlySpan<T> Span => _items == null ? ReadOnlySpan<T>.Empty : _items.AsSpan(0, Count);

    public void Set(ReadOnlySpan<T> values)
    {
        if (_items == null || _items.Length < values.Length)
            _items = new T[Math.Max(values.Length, (_items?.Length ?? 0) * 2)];
        values.CopyTo(_items);
        Count = values.Length;
    }

    public readonly MeshBuffer<T> Copy() => new() { _items = Span.ToArray(), Count = Count };
}
