namespace TipPaint.Engine;

/// <summary>
/// A component that answers pointer presses on its object's rectangle. A press goes to the nearest object, from the
/// topmost rectangle hit upward, that has an enabled handler; every handler on that object hears it. The release goes
/// to the same object wherever the pointer is then; a click follows a release over that same object. The mouse also
/// enters and leaves the object it is over.
/// </summary>
public interface IPointerHandler
{
    void OnPointerEnter(PointerEvent eventData) { }

    void OnPointerExit(PointerEvent eventData) { }

    void OnPointerDown(PointerEvent eventData) { }

    void OnPointerUp(PointerEvent eventData) { }

    void OnPointerClick(PointerEvent eventData) { }
}
