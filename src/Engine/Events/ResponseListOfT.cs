namespace TipPaint.Engine;

/// <summary>A response list taking one argument, handed to the entries that take it.</summary>
public sealed class ResponseList<T>
{
    private ResponseEntries<Entry> _entries;

    public int Count => _entries.Count;

    public ResponseList<T> Add(object? target, Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _entries.Add(new Entry(target, call, PlainCaller.Instance));
        return this;
    }

    public ResponseList<T> Add(object? target, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _entries.Add(new Entry(target, call, NoArgumentCaller.Instance));
        return this;
    }

    /// <summary>
    /// An entry handing its target to a call shared by many targets (a static lambda), so that wiring the same
    /// answer on thousands of objects makes no delegate per object.
    /// </summary>
    public ResponseList<T> Add<TTarget>(TTarget target, Action<TTarget, T> call) where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        _entries.Add(new Entry(target, call, TargetCaller<TTarget>.Instance));
        return this;
    }

    public ResponseList<T> Add<TArg>(object? target, Action<TArg> call, TArg fixedArgument)
    {
        ArgumentNullException.ThrowIfNull(call);
        Action<T> fixedCall = _ => call(fixedArgument);
        _entries.Add(new Entry(target, fixedCall, PlainCaller.Instance));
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
                if (!ResponseTarget.IsGone(entry.Target))
                    entry.Caller.Call(entry.Call, entry.Target, argument);
            }
        }
        finally
        {
            _entries.Release(walk);
        }
    }

    private readonly record struct Entry(object? Target, Delegate Call, Caller Caller) : IResponseEntry
    {
        public bool IsSet => Caller is not null;
    }

    /// <summary>Calls an entry's delegate by its shape; one shared instance per shape.</summary>
    private abstract class Caller
    {
        public abstract void Call(Delegate call, object? target, T argument);
    }

    private sealed class PlainCaller : Caller
    {
        public static readonly PlainCaller Instance = new();

        public override void Call(Delegate call, object? target, T argument) => ((Action<T>)call)(argument);
    }

    private sealed class NoArgumentCaller : Caller
    {
        public static readonly NoArgumentCaller Instance = new();

        public override void Call(Delegate call, object? target, T argument) => ((Action)call)();
    }

    private sealed class TargetCaller<TTarget> : Caller where TTarget : class
    {
        public static readonly TargetCaller<TTarget> Instance = new();

        public override void Call(Delegate call, object? target, T argument) => ((Action<TTarget, T>)call)((TTarget)target!, argument);
    }
}
