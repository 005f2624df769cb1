namespace TipPaint.Engine;

/// <summary>
/// A state of an <see cref="Animator"/>: a named animation of <see cref="Length"/> seconds that poses its object for a
/// normalized time (0 its start, 1 its end).
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length, Action<float> pose, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(pose);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Name = name;
        Length = length;
        Pose = pose;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds from start to end at speed 1.</summary>
    public float Length { get; }

    /// <summary>Applies the animation at a point of it, 0 to 1.</summary>
    public Action<float> Pose { get; }

    /// <summary>A looping state starts again after its end; otherwise it holds its end pose.</summary>
    public bool Loop { get; }

    /// <summary>The point of the animation a normalized time shows: wrapped for a loop, else clamped to 0..1.</summary>
    public float PointAt(float normalizedTime)
    {
        if (!float.IsFinite(normalizedTime))
            return normalizedTime > 0 ? 1f : 0f;
        return Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
    }
}
