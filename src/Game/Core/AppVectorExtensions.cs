/*
 * Returns a copy with one component replaced; Vector3 is a value type, so the caller's own vector
 * stays unchanged.
 */
using System.Numerics;

namespace TipPaint.Game.Core;

public static class AppVectorExtensions
{
    public static Vector3 WithX(this Vector3 vector, float value) => vector with { X = value };

    public static Vector3 WithY(this Vector3 vector, float value) => vector with { Y = value };

    public static Vector3 WithZ(this Vector3 vector, float value) => vector with { Z = value };
}
