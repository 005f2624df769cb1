using System.Numerics;

namespace TipPaint.Engine;

/// <summary>
/// A rectangle the keyboard and gamepad can focus and press: Enter, Space or gamepad A press it as a pointer would
/// (down on the key's press, up and click on its release), reaching the <see cref="IPointerHandler"/>s on its object.
/// It is reachable while enabled, interactable, and not covered where its centre is (a press there would land on it).
/// </summary>
public class Selectable : Component
{
    /// <summary>False: it cannot be focused, and a button ignores clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// True (the default): arrow keys and the d-pad move the focus to and from it, and it takes the focus when nothing
    /// has it. False for buttons shown during play, whose arrow keys belong to the game; Tab still reaches them.
    /// </summary>
    public bool ArrowKeys { get; set; } = true;

    /// <summary>
    /// An arrow key or d-pad direction (repeats included) while this has the focus and its ring shows. True: it used
    /// the direction (a slider steps) and keeps the focus; false (the default): the focus moves that way.
    /// </summary>
    protected internal virtual bool TakeDirection(Vector2 direction) => false;
}
