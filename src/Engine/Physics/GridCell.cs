/*
 * Keys the spatial grid's dictionary by value, so equal indices reach the same collider list.
 */
namespace TipPaint.Engine;

internal readonly record struct GridCell(int X, int Y, int Z);
