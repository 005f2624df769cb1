namespace TipPaint.Engine;

/// <summary>
/// Subscribers of a shared variable or event. Every change replaces the array, so a notification walks the
/// array it started with and handlers may subscribe or unsubscribe while it runs.
/// </summary>
internal sealed class HandlerList
{
    private Delegate[] _handlers = [];

    public int Count => _handlers.Length;

    public Delegate[] Snapshot => _handlers;

    public void Add(Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers = [.. _handlers, handler];
    }

    /// <summary>Removes the last matching subscription, as a multicast delegate does.</summary>
    public void Remove(Delegate? handler)
    {
        if (handler is null)
            return;
        var index = Array.LastIndexOf(_handlers, handler);
        if (index < 0)
            return;
        _handlers = [.. _handlers.AsSpan(0, index), .. _handlers.AsSpan(index + 1)];
    }
}
