/*
 * Keeps a box as a local centre and size, and computes its eight world corners and three axes from
 * the owner's current matrix whenever WriteShape is called.
 */
using System.Numerics;

namespace TipPaint.Engine;

/// <summary>An oriented box in the object's local space, turned, scaled and moved with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public override bool Is2D => false;

    /// <summary>Centre of the box in local coordinates.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Full edge lengths in local coordinates.</summary>
    public Vector3 Size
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
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i choose the sign on X, Y and Z: i = 5 gives (+X, -Y, +Z).
            var corner = new Vector3(
                (i & 1) == 0 ? -half.X : half.X,
                (i & 2) == 0 ? -half.Y : half.Y,
                (i & 4) == 0 ? -half.Z : half.Z);
            corners[i] = Vector3.Transform(_center + corner, world);
        }
        // TransformNormal leaves out the translation, so these are edge directions that still
        // carry the scale.
        var x = Vector3.TransformNormal(Vector3.UnitX, world);
        var y = Vector3.TransformNormal(Vector3.UnitY, world);
        var z = Vector3.TransformNormal(Vector3.UnitZ, world);
        // A scale of 0 on X makes x zero, while Cross(y, z) is still perpendicular to the
        // remaining face. The next two lines read axes already written, so their order matters.
        axes[0] = OrFallback(x, OrFallback(Vector3.Cross(y, z), Vector3.UnitX));
        axes[1] = OrFallback(y, OrFallback(Vector3.Cross(z, axes[0]), Vector3.UnitY));
        axes[2] = OrFallback(z, OrFallback(Vector3.Cross(axes[0], axes[1]), Vector3.UnitZ));
    }
}
