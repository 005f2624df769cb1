namespace TipPaint.Engine;

/// <summary>A font's extent above and below the baseline, per unit of font size.</summary>
public readonly record struct FontLine(float Ascent, float Descent)
{
    public float Height => Ascent + Descent;
}
