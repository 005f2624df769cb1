namespace TipPaint.Engine;

/// <summary>Base of the box colliders; the physics step pairs them and reports contacts to both objects.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps without being solid.</summary>
    public bool IsTrigger { get; set; }

    public abstract bool Is2D { get; }
}
