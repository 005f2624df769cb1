using System.Numerics;

namespace TipPaint.Engine;

/// <summary>Local position, rotation and scale of an object; world values are derived through the parents.</summary>
public sealed class Transform
{
    private readonly SceneObject _owner;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => _owner = owner;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkMoved();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkMoved();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkMoved();
        }
    }

    private static long _lastVersion;

    /// <summary>A stamp taken from one process-wide counter at every change of the local pose or of the parent.</summary>
    public long Version { get; private set; }

    /// <summary>
    /// The newest stamp along the parent chain: it grows whenever this transform or any parent changes (a new parent
    /// included, as that stamps this transform), so a cached world pose can be checked cheaply.
    /// </summary>
    public long HierarchyVersion
    {
        get
        {
            long newest = 0;
            for (var node = _owner; node is not null; node = node.Parent)
                newest = Math.Max(newest, node.Transform.Version);
            return newest;
        }
    }

    /// <summary>Lets the physics re-test only the colliders whose pose may have changed, and drawing caches refresh.</summary>
    internal void MarkMoved()
    {
        Version = Interlocked.Increment(ref _lastVersion);
        _owner.World.Physics.MarkMoved(_owner);
        _owner.World.Rendering.NotifyMoved(_owner);
    }

    public Transform? Parent => _owner.Parent?.Transform;

    /// <summary>Local-to-world matrix (row vectors, as System.Numerics).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);
            return Parent is { } parent ? local * parent.LocalToWorld : local;
        }
    }

    public Vector3 Position
    {
        get => Parent is { } parent ? Vector3.Transform(LocalPosition, parent.LocalToWorld) : LocalPosition;
        set
        {
            if (Parent is { } parent && Matrix4x4.Invert(parent.LocalToWorld, out var inverse))
                LocalPosition = Vector3.Transform(value, inverse);
            else
                LocalPosition = value;
        }
    }

    public Quaternion Rotation
    {
        get => Parent is { } parent ? Quaternion.Normalize(parent.Rotation * LocalRotation) : LocalRotation;
        set => LocalRotation = Parent is { } parent ? Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value) : value;
    }

    /// <summary>Product of the scales up the chain; exact for unrotated parents.</summary>
    public Vector3 LossyScale => Parent is { } parent ? parent.LossyScale * LocalScale : LocalScale;

    /// <summary>Local Euler angles in degrees, applied about Z, then X, then Y.</summary>
    public Vector3 LocalEulerAngles
    {
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Rotates about an axis through a world point, moving and turning the object.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = Quaternion.Normalize(turn * Rotation);
    }
}
