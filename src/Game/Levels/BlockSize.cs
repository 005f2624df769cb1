namespace TipPaint.Game.Levels;

/// <summary>A block's extents in whole cells along world Z (width), world X (depth) and world Y (height).</summary>
public readonly record struct BlockSize(int Width, int Depth, int Height)
{
    /// <summary>From a template's local scale (x, y, z): x is the depth, y the height, z the width.</summary>
    public static BlockSize FromScale(int x, int y, int z) => new(z, x, y);
}
