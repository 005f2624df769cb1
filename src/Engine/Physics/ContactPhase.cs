/*
 * Tells contact handlers whether an overlap began, lasts or ended; a step delivers Exit before
 * Enter, then Stay.
 */
namespace TipPaint.Engine;

public enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
