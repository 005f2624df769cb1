namespace TipPaint.Engine;

/// <summary>
/// A copy of a list taken before walking it, kept for the next walk so that steady use allocates nothing. A walk
/// started while another is under way (a response raising its own list) gets a fresh copy.
/// </summary>
internal struct ReusableSnapshot<T>
{
    private T[]? _array;
    private bool _inUse;

    /// <summary>The first <c>items.Count</c> entries hold the items; hand the result back to <see cref="Release"/>.</summary>
    public T[] Take(List<T> items)
    {
        var count = items.Count;
        T[] copy;
        if (_inUse)
        {
            copy = new T[count];
        }
        else
        {
            if (_array is null || _array.Length < count)
                _array = new T[count];
            copy = _array;
            _inUse = true;
        }
        items.CopyTo(copy);
        return copy;
    }

    public void Release(T[] copy, int count)
    {
        // Dropped references, so the copy keeps nothing alive.
        Array.Clear(copy, 0, count);
        if (copy == _array)
            _inUse = false;
    }
}
