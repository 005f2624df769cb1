namespace TipPaint.Engine;

/// <summary>One point of a vibration's envelope: at <paramref name="Time"/> seconds, strength 0..1.</summary>
public readonly record struct HapticPoint(float Time, float Intensity);
