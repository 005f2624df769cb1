using System.Numerics;

namespace TipPaint.Game.Gameplay.Comfort;

/// <summary>
/// The board as it was before one accepted move: the block's rest, the paint counter, and a slice of the
/// history's tile list holding the tiles that move could touch (the cells left and the cells reached).
/// </summary>
public readonly record struct MoveRecord(
    Vector3 Position, Quaternion Rotation, int Width, int Depth, int Height,
    int DirectionX, int DirectionZ, int PaintedFloors, int FirstTile, int TileCount);
