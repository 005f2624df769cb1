/*
 * Describes a board in plain values, so two snapshots compare by content.
 */
namespace TipPaint.Game.Tests.Gameplay.Comfort;

internal readonly record struct BoardState(string Block, string Tiles, int PaintedFloors, int Moves);
