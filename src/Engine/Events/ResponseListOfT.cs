namespace TipPaint.Engine;

/// <summary>A response list taking one argument, handed to the entries that take it.</summary>
public sealed class ResponseList<T>
{
    private readonly List<(object? Target, Action<T> Call)> _entries = [];

    public int Count => _entries.Count;

    public ResponseList<T> Add(object? target, Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _entries.Add((target, call));
        return this;
    }

    public ResponseList<T> Add(object? target, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _entries.Add((target, _ => call()));
        return this;
    }

    public ResponseList<T> Add<TArg>(object? target, Action<TArg> call, TArg fixedArgument)
    {
        ArgumentNullException.ThrowIfNull(call);
        _entries.Add((target, _ => call(fixedArgument)));
        return this;
    }

    public void Clear() => _entries.Clear();

    public void Invoke(T argument)
    {
        foreach (var (target, call) in _entries.ToArray())
        {
            if (!ResponseTarget.IsGone(target))
                call(argument);
        }
    }
}
