using System.Numerics;

namespace TipPaint.Engine;

/// <summary>
/// Separating-axis tests between box shapes (parallelepipeds in 3D, parallelograms in 2D). Two shapes overlap only
/// when their projections overlap by more than the tolerance on every candidate axis, so faces that merely touch
/// do not count.
/// </summary>
internal static class Separation
{
    public static bool Overlap3D(Collider a, Collider b, float tolerance)
    {
        Span<Vector3> cornersA = stackalloc Vector3[8];
        Span<Vector3> cornersB = stackalloc Vector3[8];
        Span<Vector3> edgesA = stackalloc Vector3[3];
        Span<Vector3> edgesB = stackalloc Vector3[3];
        a.WriteShape(cornersA, edgesA);
        b.WriteShape(cornersB, edgesB);
        Span<Vector3> axes = stackalloc Vector3[15];
        var count = 0;
        AddFaceNormals(edgesA, axes, ref count);
        AddFaceNormals(edgesB, axes, ref count);
        foreach (var edgeA in edgesA)
        {
            foreach (var edgeB in edgesB)
                Add(Vector3.Cross(edgeA, edgeB), axes, ref count);
        }
        return OverlapOnAll(cornersA, cornersB, axes[..count], tolerance);
    }

    public static bool Overlap2D(Collider a, Collider b, float tolerance)
    {
        Span<Vector3> cornersA = stackalloc Vector3[4];
        Span<Vector3> cornersB = stackalloc Vector3[4];
        Span<Vector3> edgesA = stackalloc Vector3[2];
        Span<Vector3> edgesB = stackalloc Vector3[2];
        a.WriteShape(cornersA, edgesA);
        b.WriteShape(cornersB, edgesB);
        Span<Vector3> axes = stackalloc Vector3[4];
        var count = 0;
        foreach (var edge in edgesA)
            Add(BoxCollider2D.Perpendicular(edge), axes, ref count);
        foreach (var edge in edgesB)
            Add(BoxCollider2D.Perpendicular(edge), axes, ref count);
        return OverlapOnAll(cornersA, cornersB, axes[..count], tolerance);
    }

    private static void AddFaceNormals(ReadOnlySpan<Vector3> edges, Span<Vector3> axes, ref int count)
    {
        Add(Vector3.Cross(edges[1], edges[2]), axes, ref count);
        Add(Vector3.Cross(edges[2], edges[0]), axes, ref count);
        Add(Vector3.Cross(edges[0], edges[1]), axes, ref count);
    }

    // Parallel edges give no axis of their own; the face normals already cover that direction.
    private static void Add(Vector3 axis, Span<Vector3> axes, ref int count)
    {
        var lengthSquared = axis.LengthSquared();
        if (lengthSquared > 1e-10f)
            axes[count++] = axis / MathF.Sqrt(lengthSquared);
    }

    private static bool OverlapOnAll(ReadOnlySpan<Vector3> a, ReadOnlySpan<Vector3> b, ReadOnlySpan<Vector3> axes, float tolerance)
    {
        foreach (var axis in axes)
        {
            var (minA, maxA) = Project(a, axis);
            var (minB, maxB) = Project(b, axis);
            if (MathF.Min(maxA, maxB) - MathF.Max(minA, minB) > tolerance)
                continue;
            // A flat shape has no depth to give: it counts when it lies well inside the other.
            if (Inside(minA, maxA, minB, maxB, tolerance) || Inside(minB, maxB, minA, maxA, tolerance))
                continue;
            return false;
        }
        return axes.Length > 0;
    }

    // False for NaN, so a broken transform never counts as overlap.
    private static bool Inside(float min, float max, float outerMin, float outerMax, float tolerance) =>
        min - outerMin > tolerance && outerMax - max > tolerance;

    private static (float Min, float Max) Project(ReadOnlySpan<Vector3> corners, Vector3 axis)
    {
        var min = float.PositiveInfinity;
        var max = float.NegativeInfinity;
        foreach (var corner in corners)
        {
            var d = Vector3.Dot(corner, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }
}
