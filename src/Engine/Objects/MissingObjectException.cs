namespace TipPaint.Engine;

/// <summary>A destroyed object or component was reached through a stale reference.</summary>
public sealed class MissingObjectException : InvalidOperationException
{
    public MissingObjectException(string message) : base(message) { }

    public MissingObjectException() : base("The object has been destroyed.") { }

    public MissingObjectException(string message, Exception inner) : base(message, inner) { }
}
