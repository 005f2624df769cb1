namespace TipPaint.Engine;

/// <summary>A reference that the scene's wiring must set was left empty.</summary>
public sealed class UnassignedReferenceException : InvalidOperationException
{
    public UnassignedReferenceException(string message) : base(message) { }

    public UnassignedReferenceException() : base("A required reference is not set.") { }

    public UnassignedReferenceException(string message, Exception inner) : base(message, inner) { }
}
