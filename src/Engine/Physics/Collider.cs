using System.Numerics;

namespace TipPaint.Engine;

/// <summary>Base of the box colliders; the physics step pairs them and reports contacts to both objects.</summary>
public abstract class Collider : Component
{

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
    private ContactPair? _firstContact;

    private protected Collider() { }

    /// <summary>The object whose components hear the collider's contacts.</summary>
    internal SceneObject? Body => OwnerOrNull;

    /// <summary>Corners of the shape: 8 for a box, 4 for a rectangle (z = 0).</summary>
    internal int CornerCount => Is2D ? 4 : 8;

    /// <summary>Directions of the local axes: 3 for a box, 2 for a rectangle.</summary>
    internal int AxisCount => Is2D ? 2 : 3;

    /// <summary>
    /// The pairs this collider is in, in the order they began; linked through the pairs themselves, so that a
    /// collider (every tile of a board has one) holds no list, and a first contact allocates nothing.
    /// </summary>
    internal ContactList Contacts => new(this, _firstContact);

    internal bool HasContacts => _firstContact is not null;

    internal void AddContact(ContactPair pair)
    {
        pair.SetNextOf(this, null);
        if (_firstContact is null)
        {
            _firstContact = pair;
            return;
        }
        var last = _firstContact;
        while (last.NextOf(this) is { } next)
            last = next;
        last.SetNextOf(this, pair);
    }

    internal void RemoveContact(ContactPair pair)
    {
        ContactPair? before = null;
        for (var node = _firstContact; node is not null; before = node, node = node.NextOf(this))
        {
            if (node != pair)
                continue;
            if (before is null)
                _firstContact = node.NextOf(this);
            else
                before.SetNextOf(this, node.NextOf(this));
            return;
        }
    }

    internal readonly struct ContactList(Collider owner, ContactPair? first)
    {
        public Enumerator GetEnumerator() => new(owner, first);

        public struct Enumerator(Collider owner, ContactPair? first)
        {
            private ContactPair? _next = first;

            public ContactPair Current { get; private set; } = null!;

            public bool MoveNext()
            {
                if (_next is null)
                    return false;
                Current = _next;
                _next = _next.NextOf(owner);
                return true;
            }
        }
    }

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
