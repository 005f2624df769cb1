using System.Numerics;

namespace TipPaint.Engine;

/// <summary>A pointer notification: which pointer, where it is and where it went down, in screen pixels from the bottom-left.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 PressPosition)
{
    /// <summary>The mouse's pointer id; fingers use their own ids (0 and up).</summary>
    public const int Mouse = -1;

    /// <summary>The id of a press made with the keyboard or a gamepad on the focused button.</summary>
    public const int Keyboard = -2;

    public bool IsTouch => PointerId >= 0;
}
