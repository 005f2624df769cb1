using System.Numerics;

namespace TipPaint.Desktop;

/// <summary>The 24 corners (4 per face, each face wound counter-clockwise seen from outside) of a unit box, and its indices.</summary>
internal static class BoxGeometry
{
    public const int VerticesPerBox = 24;
    public const int IndicesPerBox = 36;
    public const int TrianglesPerBox = 12;

    // Outward normal, then two tangents with u × v = normal.
    private static readonly (Vector3 Normal, Vector3 U, Vector3 V)[] _faces =
    [
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
    ];

    /// <summary>Writes the box's corners and normals, transformed by <paramref name="toWorld"/>, for one box slot.</summary>
    public static unsafe void Write(Matrix4x4 toWorld, float* positions, float* normals)
    {
        var p = positions;
        var n = normals;
        foreach (var (normal, u, v) in _faces)
        {
            var centre = normal * 0.5f;
            var du = u * 0.5f;
            var dv = v * 0.5f;
            var worldNormal = Vector3.TransformNormal(normal, toWorld);
            var length = worldNormal.Length();
            worldNormal = length > 1e-12f ? worldNormal / length : normal;
            for (var corner = 0; corner < 4; corner++)
            {
                var su = corner is 1 or 2 ? 1f : -1f;
                var sv = corner >= 2 ? 1f : -1f;
                var world = Vector3.Transform(centre + su * du + sv * dv, toWorld);
                *p++ = world.X;
                *p++ = world.Y;
                *p++ = world.Z;
                *n++ = worldNormal.X;
                *n++ = worldNormal.Y;
                *n++ = worldNormal.Z;
            }
        }
    }

    /// <summary>Face coordinates 0..1 for one box slot; the shader darkens a thin band along each face's edges.</summary>
    public static unsafe void WriteFaceCoordinates(float* texcoords)
    {
        for (var face = 0; face < 6; face++)
        {
            for (var corner = 0; corner < 4; corner++)
            {
                *texcoords++ = corner is 1 or 2 ? 1f : 0f;
                *texcoords++ = corner >= 2 ? 1f : 0f;
            }
        }
    }

    /// <summary>The six indices (two triangles) of face <paramref name="face"/> of the box in slot <paramref name="box"/>.</summary>
    public static unsafe void WriteFaceIndices(int box, int face, ushort* indices)
    {
        var b = (ushort)(box * VerticesPerBox + face * 4);
        indices[0] = b;
        indices[1] = (ushort)(b + 1);
        indices[2] = (ushort)(b + 2);
        indices[3] = b;
        indices[4] = (ushort)(b + 2);
        indices[5] = (ushort)(b + 3);
    }

    /// <summary>Face numbers in the order written: +X, −X, +Y, −Y, +Z, −Z.</summary>
    public const int Top = 2;

    public const int Bottom = 3;

    /// <summary>The face of a neighbour that touches face <paramref name="face"/>.</summary>
    public static int Opposite(int face) => face ^ 1;

    /// <summary>The matrix from the unit box to the world for a box of <paramref name="size"/> around <paramref name="center"/> in its object.</summary>
    public static Matrix4x4 BoxToWorld(Vector3 center, Vector3 size, Matrix4x4 localToWorld) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center) * localToWorld;

    /// <summary>The box's own size: the lengths of its edges once <paramref name="boxToWorld"/> has taken it to the world.</summary>
    public static Vector3 SizeOf(Matrix4x4 boxToWorld) => new(
        new Vector3(boxToWorld.M11, boxToWorld.M12, boxToWorld.M13).Length(),
        new Vector3(boxToWorld.M21, boxToWorld.M22, boxToWorld.M23).Length(),
        new Vector3(boxToWorld.M31, boxToWorld.M32, boxToWorld.M33).Length());

    /// <summary>Half the size of the world bounds of the (possibly turned) box, around its centre.</summary>
    public static Vector3 HalfBoundsOf(Matrix4x4 boxToWorld) => 0.5f * new Vector3(
        MathF.Abs(boxToWorld.M11) + MathF.Abs(boxToWorld.M21) + MathF.Abs(boxToWorld.M31),
        MathF.Abs(boxToWorld.M12) + MathF.Abs(boxToWorld.M22) + MathF.Abs(boxToWorld.M32),
        MathF.Abs(boxToWorld.M13) + MathF.Abs(boxToWorld.M23) + MathF.Abs(boxToWorld.M33));
}
