using TipPaint.Engine;
using TipPaint.Game.Gameplay.Painting;

namespace TipPaint.Game.Gameplay.Comfort;

/// <summary>One tile's paint as it was before a move.</summary>
public readonly record struct TileState(FloorChangeCollor Tile, Material? Material, bool Painted);
