namespace TipPaint.Engine;

/// <summary>A key of an <see cref="AnimationCurve"/>: a time, a value, and the slopes arriving at and leaving it.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
