namespace TipPaint.Engine;

/// <summary>
/// An ordered list of calls, each bound to a target. Invoking it calls the entries in order, skips an entry
/// whose target has been destroyed, and lets an error escape to the invoker.
/// </summary>
public sealed class ResponseList
{
    // Made on the first entry, for one: a board of tiles carries many lists that stay empty or hold one call.
    private List<(object? Target, Action Call)>? _entries;
    private ReusableSnapshot<(object? Target, Action Call)> _snapshot;

    public int Count => _entries?.Count ?? 0;

    public ResponseList Add(object? target, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        (_entries ??= new(1)).Add((target, call));
        return this;
    }

    /// <summary>An entry calling a one-argument operation with an argument fixed when it is wired.</summary>
    public ResponseList Add<TArg>(object? target, Action<TArg> call, TArg fixedArgument)
    {
        ArgumentNullException.ThrowIfNull(call);
        (_entries ??= new(1)).Add((target, () => call(fixedArgument)));
        return this;
    }

    public void Clear() => _entries?.Clear();

    /// <summary>Calls the entries present when the invoke starts; entries added or removed by them take effect next time.</summary>
    public void Invoke()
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
                    call();
            }
        }
        finally
        {
            _snapshot.Release(snapshot, count);
        }
    }
}
