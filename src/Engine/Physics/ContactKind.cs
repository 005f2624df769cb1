namespace TipPaint.Engine;

/// <summary>Which pair of colliders produced a contact: a trigger volume or two solid bodies, in 3D or 2D.</summary>
public enum ContactKind
{
    Trigger3D,
    Collision3D,
    Trigger2D,
    Collision2D,
}
