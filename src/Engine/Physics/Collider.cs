using System.Numerics;

namespace TipPaint.Engine;

/// <summary>Base of the box colliders; the physics step pairs them and reports contacts to both objects.</summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    // Physics bookkeeping, owned by PhysicsWorld and SpatialGrid.
    internal bool Registered;
    internal bool DirtyQueued;
    internal int ProcessedStep;
    internal int QueryMark;
    internal SceneObject? Body;
    internal readonly List<ContactPair> Contacts = [];
    internal CellRange Cells;
    internal bool InGrid;
    internal bool Oversized;
    internal Vector3 BoundsMin;
    internal Vector3 BoundsMax;

    /// <summary>World corners of the box (8) or rectangle (4, z = 0), refreshed when the collider is re-tested.</summary>
    internal readonly Vector3[] Corners;

    /// <summary>World directions of the local axes (3, or 2 for a rectangle), never zero even for a flat box.</summary>
    internal readonly Vector3[] Axes;

    private protected Collider(int corners, int axes)
    {
        Corners = new Vector3[corners];
        Axes = new Vector3[axes];
    }

    /// <summary>A trigger reports overlaps without being solid.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    public abstract bool Is2D { get; }

    /// <summary>Recomputes <see cref="Corners"/>, <see cref="Axes"/> and the bounds from the object's transform.</summary>
    internal abstract void RefreshShape();

    protected internal sealed override void OnEnabled() => Owner.World.Physics.Add(this);

    protected internal sealed override void OnDisabled() => Owner.World.Physics.Remove(this);

    private protected void ShapeChanged()
    {
        if (Registered && Body is { } body)
            body.World.Physics.MarkDirty(this);
    }

    private protected void SetBoundsFromCorners()
    {
        var min = Corners[0];
        var max = Corners[0];
        for (var i = 1; i < Corners.Length; i++)
        {
            min = Vector3.Min(min, Corners[i]);
            max = Vector3.Max(max, Corners[i]);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>A stand-in direction for a collapsed axis: perpendicular to the other two.</summary>
    private protected static Vector3 OrFallback(Vector3 axis, Vector3 fallback) =>
        axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : fallback;
}
