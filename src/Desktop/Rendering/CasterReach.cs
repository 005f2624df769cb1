using System.Numerics;

namespace TipPaint.Desktop;

/// <summary>
/// The world box holding every point a caster may darken, by the same tests the box shader makes before it shades:
/// near the caster (its faces and contact shadow), or within the cone along the light where its shadow's march could
/// fall short of full light, no farther than its reach, and only between the lowest and the highest surface there is.
/// </summary>
internal static class CasterReach
{
    // The shader lifts each point off its surface by this much before the cone test; a little more for rounding.
    private const float Lift = 0.01f;

    /// <summary>The box around what the unit box taken to the world by <paramref name="boxToWorld"/> may darken.</summary>
    public static (Vector3 Min, Vector3 Max) Of(Matrix4x4 boxToWorld, Vector3 toLight, float lowestY, float highestY)
    {
        var size = new Vector3(
            new Vector3(boxToWorld.M11, boxToWorld.M12, boxToWorld.M13).Length(),
            new Vector3(boxToWorld.M21, boxToWorld.M22, boxToWorld.M23).Length(),
            new Vector3(boxToWorld.M31, boxToWorld.M32, boxToWorld.M33).Length());
        var centre = boxToWorld.Translation;
        var radius = 0.5f * size.Length();
        var reach = BoxShader.ReachOf(size);
        var near = new Vector3(radius + 0.41f + Lift);
        var (min, max) = (centre - near, centre + near);
        var (low, high) = (lowestY - Lift, highestY + Lift);

        // The cone: at a distance a along the shadow's way (−toLight), a disc across it of radius (5r + a) / √24.
        var slope = 1f / MathF.Sqrt(24f);
        var start = -5f * radius;
        var end = reach;
        // The discs sink as a grows: those wholly above the highest surface or below the lowest hold nothing to darken.
        var rise = MathF.Sqrt(MathF.Max(0f, 1f - toLight.Y * toLight.Y)) * slope;
        if (toLight.Y - rise > 1e-4f)
            end = MathF.Min(end, (centre.Y + 5f * radius * rise - low) / (toLight.Y - rise));
        if (toLight.Y + rise > 1e-4f)
            start = MathF.Max(start, (centre.Y - 5f * radius * rise - high) / (toLight.Y + rise));
        (min, max) = (min with { Y = MathF.Max(min.Y, low) }, max with { Y = MathF.Min(max.Y, high) });
        if (end <= start)
            return (min, max);
        // The discs' boxes grow and move evenly with a, so the two end discs bound all between.
        var across = new Vector3(
            MathF.Sqrt(MathF.Max(0f, 1f - toLight.X * toLight.X)),
            MathF.Sqrt(MathF.Max(0f, 1f - toLight.Y * toLight.Y)),
            MathF.Sqrt(MathF.Max(0f, 1f - toLight.Z * toLight.Z)));
        var first = centre - toLight * start;
        var last = centre - toLight * end;
        var firstAcross = across * ((5f * radius + start) * slope + Lift);
        var lastAcross = across * ((5f * radius + end) * slope + Lift);
        var coneMin = Vector3.Min(first - firstAcross, last - lastAcross);
        var coneMax = Vector3.Max(first + firstAcross, last + lastAcross);
        // Only within the caster's reach.
        var ball = new Vector3(reach + Lift);
        coneMin = Vector3.Max(coneMin, centre - ball) with { Y = MathF.Max(coneMin.Y, MathF.Max(centre.Y - ball.Y, low)) };
        coneMax = Vector3.Min(coneMax, centre + ball) with { Y = MathF.Min(coneMax.Y, MathF.Min(centre.Y + ball.Y, high)) };
        return (Vector3.Min(min, coneMin), Vector3.Max(max, coneMax));
    }
}
