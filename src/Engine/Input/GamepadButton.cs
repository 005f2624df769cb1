namespace TipPaint.Engine;

/// <summary>Buttons of the first gamepad, named by their place on an Xbox-style pad (A at the bottom of the right face).</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
}
