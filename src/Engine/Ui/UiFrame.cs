using System.Numerics;

namespace TipPaint.Engine;

/// <summary>
/// Where a UI rectangle lies on its canvas: its local rectangle (around its pivot) and the offset and scale that carry
/// local points to canvas units. Children are laid out inside <see cref="Local"/>.
/// </summary>
public readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, Rect Local)
{
    /// <summary>The frame of a canvas of the given size: origin at its lower-left corner, one unit per canvas unit.</summary>
    public static UiFrame ForCanvas(Vector2 size) => new(Vector2.Zero, Vector2.One, new Rect(0, 0, size.X, size.Y));

    public Vector2 ToCanvas(Vector2 local) => Origin + Scale * local;

    /// <summary>The rectangle in canvas units, after every parent's position and scale.</summary>
    public Rect CanvasRect
    {
        get
        {
            var a = ToCanvas(Local.Min);
            var b = ToCanvas(Local.Max);
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }
}
