namespace TipPaint.Desktop;

/// <summary>Room kept free around the framed board, as fractions of the window (the HUD sits at the top and bottom).</summary>
internal readonly record struct FramingMargins(float Left, float Right, float Bottom, float Top)
{
    public static FramingMargins Default => new(0.06f, 0.06f, 0.14f, 0.14f);
}
