namespace TipPaint.Engine;

/// <summary>
/// One UI object as it is drawn this frame: its frame on the canvas, the opacity its groups leave it, and whether its
/// groups let it be pressed and let pointers stop at it. <see cref="Scale"/> is the canvas's pixels per canvas unit.
/// </summary>
public readonly record struct UiElement(SceneObject Node, Canvas Canvas, UiFrame Frame, float Scale, float Alpha, bool Interactable, bool BlocksPointer)
{
    /// <summary>The rectangle in screen pixels, origin at the bottom-left.</summary>
    public Rect ScreenRect => Frame.CanvasRect.Scaled(Scale);
}
