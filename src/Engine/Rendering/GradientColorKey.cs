namespace TipPaint.Engine;

/// <summary>A colour at a time 0..1 along a gradient (alpha ignored; alpha has its own keys).</summary>
public readonly record struct GradientColorKey(Color Color, float Time);
