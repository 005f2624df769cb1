namespace TipPaint.Engine;

/// <summary>An asset-held event with one typed argument; subscribers run in subscription order.</summary>
public class SharedEvent<T>
{
    private readonly HandlerList _handlers = new();

    public int SubscriberCount => _handlers.Count;

    public void Subscribe(Action<T> handler) => _handlers.Add(handler);

    public void Unsubscribe(Action<T> handler) => _handlers.Remove(handler);

    public void Raise(T item)
    {
        foreach (var handler in _handlers.Snapshot)
            ((Action<T>)handler)(item);
    }
}
