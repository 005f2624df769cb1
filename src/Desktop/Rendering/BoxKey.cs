using System.Numerics;

namespace TipPaint.Desktop;

/// <summary>
/// The world bounds of an unturned box in thousandths of a unit, so that neighbouring tiles of a board find each
/// other exactly and a face that touches an equal box is known to be hidden.
/// </summary>
internal readonly record struct BoxKey(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ)
{
    private const float Scale = 1000f;

    /// <summary>The key of a box whose matrix from the unit box keeps the world axes, else null.</summary>
    public static BoxKey? Of(Matrix4x4 boxToWorld)
    {
        const float Tilt = 1e-4f;
        if (MathF.Abs(boxToWorld.M12) > Tilt || MathF.Abs(boxToWorld.M13) > Tilt || MathF.Abs(boxToWorld.M21) > Tilt ||
            MathF.Abs(boxToWorld.M23) > Tilt || MathF.Abs(boxToWorld.M31) > Tilt || MathF.Abs(boxToWorld.M32) > Tilt)
            return null;
        var half = new Vector3(MathF.Abs(boxToWorld.M11), MathF.Abs(boxToWorld.M22), MathF.Abs(boxToWorld.M33)) * 0.5f;
        var centre = boxToWorld.Translation;
        if (!float.IsFinite(centre.X + centre.Y + centre.Z + half.X + half.Y + half.Z) || MathF.Abs(centre.X) + MathF.Abs(centre.Y) + MathF.Abs(centre.Z) > 1e6f)
            return null;
        var min = centre - half;
        var max = centre + half;
        return new BoxKey(Q(min.X), Q(min.Y), Q(min.Z), Q(max.X), Q(max.Y), Q(max.Z));
    }

    /// <summary>The equal box just beyond face <paramref name="face"/> (the order of <see cref="BoxGeometry"/>: +X, −X, +Y, −Y, +Z, −Z).</summary>
    public BoxKey Beyond(int face)
    {
        var (dx, dy, dz) = (MaxX - MinX, MaxY - MinY, MaxZ - MinZ);
        return face switch
        {
            0 => this with { MinX = MinX + dx, MaxX = MaxX + dx },
            1 => this with { MinX = MinX - dx, MaxX = MaxX - dx },
            2 => this with { MinY = MinY + dy, MaxY = MaxY + dy },
            3 => this with { MinY = MinY - dy, MaxY = MaxY - dy },
            4 => this with { MinZ = MinZ + dz, MaxZ = MaxZ + dz },
            _ => this with { MinZ = MinZ - dz, MaxZ = MaxZ - dz },
        };
    }

    private static int Q(float value) => (int)MathF.Round(value * Scale);
}
