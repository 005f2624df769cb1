/*
 * Values 0 to 2 index InputState's three-element mouse arrays.
 */
namespace TipPaint.Engine;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
