namespace TipPaint.Engine;

/// <summary>
/// An asset holding one value for the whole run. Every set notifies every subscriber, also when the value
/// does not change. A buffered variable also calls a new subscriber once when it subscribes.
/// </summary>
public class SharedVariable<T>
{
    private readonly HandlerList _handlers = new();
    private T _value;

    public SharedVariable()
        : this(default!)
    {
    }

    public SharedVariable(T initialValue) => _value = initialValue;

    public bool Buffered { get; set; }

    public int SubscriberCount => _handlers.Count;

    public T Value
    {
        get => _value;
        set
        {
            _value = value;
            foreach (var handler in _handlers.Snapshot)
                Call(handler, value);
        }
    }

    public void Subscribe(Action handler) => Add(handler);

    public void Subscribe(Action<T> handler) => Add(handler);

    public void Unsubscribe(Action handler) => _handlers.Remove(handler);

    public void Unsubscribe(Action<T> handler) => _handlers.Remove(handler);

    private void Add(Delegate handler)
    {
        _handlers.Add(handler);
        if (Buffered)
            Call(handler, _value);
    }

    private static void Call(Delegate handler, T value)
    {
        if (handler is Action plain)
            plain();
        else
            ((Action<T>)handler)(value);
    }

    public override string ToString() => $"{_value}";
}
