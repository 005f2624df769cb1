namespace TipPaint.Tools.Skins;

/// <summary>The pattern a skin's texture shows; the material's colour tints it.</summary>
internal enum SkinPattern
{
    Plain,
    Stripes,
    Checks,
    Dots,
    Zigzag,
    Diamonds,
}
