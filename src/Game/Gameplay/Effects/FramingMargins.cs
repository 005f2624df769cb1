namespace TipPaint.Game.Gameplay.Effects;

/// <summary>Room kept free around the framed board, as fractions of the screen (the HUD sits at the top and bottom).</summary>
public readonly record struct FramingMargins(float Left, float Right, float Bottom, float Top)
{
    public static FramingMargins Default => new(0.06f, 0.06f, 0.14f, 0.14f);
}
