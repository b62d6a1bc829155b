namespace Zentorra.Game.Replays;

/// <summary>
/// A recording's values in pages of one fixed size: the first page is made with the buffer,
/// before the run, and a full buffer takes one more page rather than copying what it holds
/// into a bigger array. So a long run makes garbage only in the frame a page is added, and
/// only a page's worth; the recorder tells the world so that frame is counted as growth.
/// </summary>
internal sealed class PagedBuffer<T>
{
    private readonly T[][] _pages;
    private readonly int _pageBits, _pageMask;
    private int _pagesMade;

    /// <param name="pageBits">A page holds 2^pageBits values.</param>
    /// <param name="maxValues">The buffer never holds more: a page beyond it is refused.</param>
    public PagedBuffer(int pageBits, int maxValues)
    {
        _pageBits = pageBits;
        _pageMask = (1 << pageBits) - 1;
        _pages = new T[(maxValues + _pageMask) >> pageBits][];
        _pages[0] = new T[1 << pageBits];
        _pagesMade = 1;
    }

    /// <summary>Values the pages made so far hold; a value at this index needs <see cref="AddPage"/> first.</summary>
    public int Capacity => _pagesMade << _pageBits;

    public T this[int index]
    {
        get => _pages[index >> _pageBits][index & _pageMask];
        set => _pages[index >> _pageBits][index & _pageMask] = value;
    }

    /// <summary>Makes room for one more page of values; false when the buffer already has every page it may.</summary>
    public bool AddPage()
    {
        if (_pagesMade == _pages.Length) return false;
        _pages[_pagesMade++] = new T[1 << _pageBits];
        return true;
    }

    /// <summary>The first <paramref name="count"/> values, in order, as one new array.</summary>
    public T[] ToArray(int count)
    {
        var all = new T[count];
        for (int page = 0, start = 0; start < count; page++, start += 1 << _pageBits)
            Array.Copy(_pages[page], 0, all, start, Math.Min(1 << _pageBits, count - start));
        return all;
    }
}
