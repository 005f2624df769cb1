namespace TipPaint.Engine;

/// <summary>
/// One call shared by many entries of response lists, each handing it its own target: wired on thousands of objects
/// (the tiles of a board) it makes no delegate per object. Make it once, from a static lambda, and add it with each target.
/// </summary>
public sealed class ResponseCall<TTarget, T> : IResponseCall<T> where TTarget : class
{
    private readonly Action<TTarget, T> _call;

    public ResponseCall(Action<TTarget, T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _call = call;
    }

    void IResponseCall<T>.Invoke(object target, T argument) => _call((TTarget)target, argument);
}

/// <summary>A shared call as a response list invokes it.</summary>
internal interface IResponseCall<in T>
{
    void Invoke(object target, T argument);
}
