namespace TipPaint.Engine;

/// <summary>A response list taking one argument, handed to the entries that take it.</summary>
public sealed class ResponseList<T>
{
    private ResponseEntries<Entry> _entries;

    public int Count => _entries.Count;

    public ResponseList<T> Add(object? target, Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _entries.Add(new Entry(target, call));
        return this;
    }

    public ResponseList<T> Add(object? target, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _entries.Add(new Entry(target, call));
        return this;
    }

    /// <summary>An entry handing its target to a call shared by many targets.</summary>
    public ResponseList<T> Add<TTarget>(TTarget target, ResponseCall<TTarget, T> call) where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        _entries.Add(new Entry(target, call));
        return this;
    }

    public ResponseList<T> Add<TArg>(object? target, Action<TArg> call, TArg fixedArgument)
    {
        ArgumentNullException.ThrowIfNull(call);
        Action<T> fixedCall = _ => call(fixedArgument);
        _entries.Add(new Entry(target, fixedCall));
        return this;
    }

    public void Clear() => _entries.Clear();

    /// <summary>Calls the entries present when the invoke starts; entries added or removed by them take effect next time.</summary>
    public void Invoke(T argument)
    {
        if (_entries.Count == 0)
            return;
        var walk = _entries.Take();
        try
        {
            for (var i = 0; i < walk.Count; i++)
            {
                var entry = walk[i];
                if (ResponseTarget.IsGone(entry.Target))
                    continue;
                switch (entry.Call)
                {
                    case Action<T> call:
                        call(argument);
                        break;
                    case Action call:
                        call();
                        break;
                    case IResponseCall<T> shared:
                        shared.Invoke(entry.Target!, argument);
                        break;
                }
            }
        }
        finally
        {
            _entries.Release(walk);
        }
    }

    /// <summary>The call is an <see cref="Action{T}"/>, an <see cref="Action"/> or a shared call handed the target.</summary>
    private readonly record struct Entry(object? Target, object Call) : IResponseEntry
    {
        public bool IsSet => Call is not null;
    }
}
