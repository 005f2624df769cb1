using System.Numerics;

namespace TipPaint.Desktop;

/// <summary>
/// The world box holding every point whose shading a caster changes, from what the box shader computes: its contact
/// shadow reaches 0.4 beyond the box, and its soft shadow darkens a point only if the ray toward the light passes, at
/// some distance t along it (at most 9), within t / 5 of the box, no farther than the caster's reach; and only points
/// between the lowest and the highest still surface matter.
/// </summary>
internal static class CasterReach
{
    // The shader lifts each point off its surface before the march; a little more for rounding.
    private const float Lift = 0.01f;
    private const float Contact = 0.4f;
    private const float Penumbra = 0.2f;
    private const float LongestMarch = 9f;

    /// <summary>The box around what the unit box taken to the world by <paramref name="boxToWorld"/> may darken.</summary>
    public static (Vector3 Min, Vector3 Max) Of(Matrix4x4 boxToWorld, Vector3 toLight, float lowestY, float highestY)
    {
        var centre = boxToWorld.Translation;
        var half = BoxGeometry.HalfBoundsOf(boxToWorld);
        var (low, high) = (lowestY - Lift, highestY + Lift);
        var near = half + new Vector3(Contact + Lift);
        var (min, max) = (centre - near, centre + near);

        // At t along the ray, the points that come within t / 5 of the box: the box moved by −t · toLight and grown by
        // t / 5. Both change evenly with t, so the two ends of the range of t bound all between.
        var start = 0f;
        var end = LongestMarch;
        if (toLight.Y - Penumbra > 1e-4f)
            end = MathF.Min(end, (centre.Y + half.Y - low) / (toLight.Y - Penumbra));
        if (toLight.Y + Penumbra > 1e-4f)
            start = MathF.Max(start, (centre.Y - half.Y - high) / (toLight.Y + Penumbra));
        if (end > start)
        {
            foreach (var t in (ReadOnlySpan<float>)[start, end])
            {
                var moved = centre - toLight * t;
                var grown = half + new Vector3(t * Penumbra + Lift);
                (min, max) = (Vector3.Min(min, moved - grown), Vector3.Max(max, moved + grown));
            }
        }
        // Only within the caster's reach, and between the surfaces there are.
        var ball = new Vector3(BoxShader.ReachOf(BoxGeometry.SizeOf(boxToWorld)) + Lift);
        min = Vector3.Max(min, centre - ball);
        max = Vector3.Min(max, centre + ball);
        return (min with { Y = MathF.Max(min.Y, low) }, max with { Y = MathF.Min(max.Y, high) });
    }
}
