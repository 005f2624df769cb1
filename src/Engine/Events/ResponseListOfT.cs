namespace TipPaint.Engine;

/// <summary>A response list taking one argument, handed to the entries that take it.</summary>
public sealed class ResponseList<T>
{
    // Made on the first entry, for one: a board of tiles carries many lists that stay empty or hold one call.
    private List<(object? Target, Action<T> Call)>? _entries;
    private ReusableSnapshot<(object? Target, Action<T> Call)> _snapshot;

    public int Count => _entries?.Count ?? 0;

    public ResponseList<T> Add(object? target, Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        (_entries ??= new(1)).Add((target, call));
        return this;
    }

    public ResponseList<T> Add(object? target, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        (_entries ??= new(1)).Add((target, _ => call()));
        return this;
    }

    public ResponseList<T> Add<TArg>(object? target, Action<TArg> call, TArg fixedArgument)
    {
        ArgumentNullException.ThrowIfNull(call);
        (_entries ??= new(1)).Add((target, _ => call(fixedArgument)));
        return this;
    }

    public void Clear() => _entries?.Clear();

    /// <summary>Calls the entries present when the invoke starts; entries added or removed by them take effect next time.</summary>
    public void Invoke(T argument)
    {
        if (_entries is not { Count: > 0 } entries)
            return;
        var count = entries.Count;
        var snapshot = _snapshot.Take(entries);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var (target, call) = snapshot[i];
                if (!ResponseTarget.IsGone(target))
                    call(argument);
            }
        }
        finally
        {
            _snapshot.Release(snapshot, count);
        }
    }
}
