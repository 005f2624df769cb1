namespace TipPaint.Engine;

/// <summary>Background of its camera: <see cref="Gradient"/> drawn vertically, time 0 at the bottom, 1 at the top.</summary>
public sealed class SkyGradient : Component
{
    public Gradient Gradient { get; set; } = new();
}
