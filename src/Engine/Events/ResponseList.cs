namespace TipPaint.Engine;

/// <summary>
/// An ordered list of calls, each bound to a target. Invoking it calls the entries in order, skips an entry
/// whose target has been destroyed, and lets an error escape to the invoker.
/// </summary>
public sealed class ResponseList
{
    private ResponseEntries<Entry> _entries;

    public int Count => _entries.Count;

    public ResponseList Add(object? target, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _entries.Add(new Entry(target, call));
        return this;
    }

    /// <summary>An entry calling a one-argument operation with an argument fixed when it is wired.</summary>
    public ResponseList Add<TArg>(object? target, Action<TArg> call, TArg fixedArgument)
    {
        ArgumentNullException.ThrowIfNull(call);
        _entries.Add(new Entry(target, () => call(fixedArgument)));
        return this;
    }

    public void Clear() => _entries.Clear();

    /// <summary>Calls the entries present when the invoke starts; entries added or removed by them take effect next time.</summary>
    public void Invoke()
    {
        if (_entries.Count == 0)
            return;
        var walk = _entries.Take();
        try
        {
            for (var i = 0; i < walk.Count; i++)
            {
                var (target, call) = walk[i];
                if (!ResponseTarget.IsGone(target))
                    call();
            }
        }
        finally
        {
            _entries.Release(walk);
        }
    }

    private readonly record struct Entry(object? Target, Action Call) : IResponseEntry
    {
        public bool IsSet => Call is not null;
    }
}
