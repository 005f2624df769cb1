using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Game.Core;

public static class AppUtils
{
    /// <summary>Turns <paramref name="point"/> about <paramref name="pivot"/> by Euler degrees (about Z, then X, then Y).</summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Vector3 angles) =>
        pivot + Vector3.Transform(point - pivot, Rotations.FromEuler(angles));

    /// <summary>World box around the enabled renderers of the active part of the tree; a zero box at the origin when there are none.</summary>
    public static Bounds GetBounds(SceneObject obj)
    {
        Bounds? bounds = null;
        foreach (var renderer in obj.GetComponentsInChildren<Renderer>())
        {
            if (!renderer.Enabled)
                continue;
            var box = renderer.WorldBounds;
            bounds = bounds is { } grown ? grown.Encapsulate(box) : box;
        }
        return bounds ?? new Bounds(Vector3.Zero, Vector3.Zero);
    }
}
