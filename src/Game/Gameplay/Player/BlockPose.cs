using System.Numerics;

namespace TipPaint.Game.Gameplay.Player;

/// <summary>
/// A resting block: centre and whole-cell extents along world Z (width), world X (depth) and world Y (height).
/// </summary>
public readonly record struct BlockPose(Vector3 Centre, int Width, int Depth, int Height)
{
    /// <summary>The block standing with its first covered cell on cell (column, row), extents as given.</summary>
    public static BlockPose OnCell(int column, int row, int width, int depth, int height) =>
        new(new Vector3(row + (depth - 1) * 0.5f, height * 0.5f, column + (width - 1) * 0.5f), width, depth, height);

    /// <summary>The pose after an accepted tip; <paramref name="dx"/> +1 goes toward world −X, <paramref name="dz"/> +1 toward +Z.</summary>
    public BlockPose Tipped(int dx, int dz)
    {
        if (dz != 0)
            return new BlockPose(Centre + new Vector3(0, (Width - Height) * 0.5f, dz * (Width + Height) * 0.5f), Height, Depth, Width);
        return new BlockPose(Centre + new Vector3(-dx * (Depth + Height) * 0.5f, (Depth - Height) * 0.5f, 0), Width, Height, Depth);
    }

    /// <summary>Lowest covered column (world Z) and row (world X).</summary>
    public (int Column, int Row) FirstCell =>
        ((int)MathF.Round(Centre.Z - (Width - 1) * 0.5f), (int)MathF.Round(Centre.X - (Depth - 1) * 0.5f));
}
