using System.Numerics;

namespace TipPaint.Engine;

/// <summary>Base of the box colliders; the physics step pairs them and reports contacts to both objects.</summary>
public abstract class Collider : Component
{

    private static readonly List<ContactPair> _noContacts = [];

    // Physics bookkeeping, owned by PhysicsWorld and SpatialGrid; kept small, as every tile of a board has a collider.
    private Flags _flags;
    internal int ProcessedStep;
    internal int QueryMark;

    [Flags]
    private enum Flags : byte
    {
        Trigger = 1,
        Registered = 2,
        DirtyQueued = 4,
        InGrid = 8,
        Oversized = 16,
    }

    internal bool Registered
    {
        get => Has(Flags.Registered);
        set => Set(Flags.Registered, value);
    }

    internal bool DirtyQueued
    {
        get => Has(Flags.DirtyQueued);
        set => Set(Flags.DirtyQueued, value);
    }

    internal bool InGrid
    {
        get => Has(Flags.InGrid);
        set => Set(Flags.InGrid, value);
    }

    internal bool Oversized
    {
        get => Has(Flags.Oversized);
        set => Set(Flags.Oversized, value);
    }

    private bool Has(Flags flag) => (_flags & flag) != 0;

    private void Set(Flags flag, bool on) => _flags = on ? _flags | flag : _flags & ~flag;

    /// <summary>The bounds the grid placed the collider by; its cells follow from them.</summary>
    internal Vector3 BoundsMin;
    internal Vector3 BoundsMax;
    private List<ContactPair>? _contacts;

    private protected Collider() { }

    /// <summary>The object whose components hear the collider's contacts.</summary>
    internal SceneObject? Body => OwnerOrNull;

    /// <summary>Corners of the shape: 8 for a box, 4 for a rectangle (z = 0).</summary>
    internal int CornerCount => Is2D ? 4 : 8;

    /// <summary>Directions of the local axes: 3 for a box, 2 for a rectangle.</summary>
    internal int AxisCount => Is2D ? 2 : 3;

    /// <summary>The pairs this collider is in; most colliders (a board's tiles) never have one, so the list is made on the first.</summary>
    internal List<ContactPair> Contacts => _contacts ?? _noContacts;

    internal void AddContact(ContactPair pair) => (_contacts ??= []).Add(pair);

    internal void RemoveContact(ContactPair pair) => _contacts?.Remove(pair);

    /// <summary>A trigger reports overlaps without being solid.</summary>
    public bool IsTrigger
    {
        get => Has(Flags.Trigger);
        set
        {
            if (IsTrigger == value)
                return;
            Set(Flags.Trigger, value);
            ShapeChanged();
        }
    }

    public abstract bool Is2D { get; }

    /// <summary>
    /// Writes the world corners (<see cref="CornerCount"/>) and axis directions (<see cref="AxisCount"/>, never zero
    /// even for a flat box) from the object's current transform. Computed when needed rather than kept, so that a
    /// board of still colliders holds only their bounds.
    /// </summary>
    internal abstract void WriteShape(Span<Vector3> corners, Span<Vector3> axes);

    /// <summary>The world bounds of the shape as the object's transform now places it.</summary>
    internal void MeasureBounds(out Vector3 boundsMin, out Vector3 boundsMax)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        Span<Vector3> axes = stackalloc Vector3[3];
        WriteShape(corners, axes);
        var min = corners[0];
        var max = corners[0];
        for (var i = 1; i < CornerCount; i++)
        {
            min = Vector3.Min(min, corners[i]);
            max = Vector3.Max(max, corners[i]);
        }
        boundsMin = min;
        boundsMax = max;
    }

    protected internal sealed override void OnEnabled() => Owner.World.Physics.Add(this);

    protected internal sealed override void OnDisabled() => Owner.World.Physics.Remove(this);

    private protected void ShapeChanged()
    {
        if (Registered && Body is { } body)
            body.World.Physics.MarkDirty(this);
    }

    /// <summary>A stand-in direction for a collapsed axis: perpendicular to the other two.</summary>
    private protected static Vector3 OrFallback(Vector3 axis, Vector3 fallback) =>
        axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : fallback;
}
