using System.Numerics;

namespace TipPaint.Engine;

/// <summary>A rectangle in the x/y plane, turned about z, scaled and moved with the object; z is ignored.</summary>
public sealed class BoxCollider2D : Collider
{
    private Vector2 _center;
    private Vector2 _size = Vector2.One;

    public override bool Is2D => true;

    /// <summary>Centre of the rectangle in local coordinates.</summary>
    public Vector2 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Full width and height in local coordinates.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override void WriteShape(Span<Vector3> corners, Span<Vector3> axes)
    {
        var world = Owner.Transform.LocalToWorld;
        var half = _size / 2;
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y);
            corners[i] = Flat(Vector3.Transform(new Vector3(_center + corner, 0), world));
        }
        var x = Flat(Vector3.TransformNormal(Vector3.UnitX, world));
        var y = Flat(Vector3.TransformNormal(Vector3.UnitY, world));
        axes[0] = OrFallback(x, OrFallback(Perpendicular(y), Vector3.UnitX));
        axes[1] = OrFallback(y, Perpendicular(axes[0]));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0);

    internal static Vector3 Perpendicular(Vector3 v) => new(-v.Y, v.X, 0);
}
