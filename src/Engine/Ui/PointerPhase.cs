/*
 * Tells apart the five pointer notifications, matching the methods of IPointerHandler.
 */
namespace TipPaint.Engine;

internal enum PointerPhase
{
    Down,
    Up,
    Click,
    Enter,
    Exit,
}
