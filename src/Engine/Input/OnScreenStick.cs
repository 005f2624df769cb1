using System.Numerics;

namespace TipPaint.Engine;

/// <summary>
/// A virtual stick: two values in −1..1 inside the unit disc, vertical positive upward. A host feeds it from a
/// gamepad through <see cref="SetValue"/>; a drag on screen feeds it through <see cref="Begin"/>,
/// <see cref="Drag"/> and <see cref="End"/>, the offset from where the drag began scaled by <see cref="Radius"/>.
/// </summary>
public sealed class OnScreenStick : Component
{
    private float _radius = 120f;
    private Vector2 _origin;

    public float Horizontal { get; private set; }

    public float Vertical { get; private set; }

    /// <summary>A drag is being followed.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Where the drag began, in screen pixels.</summary>
    public Vector2 Origin => _origin;

    /// <summary>Drag offset in pixels that gives a full deflection.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The stick's radius must be a positive number of pixels.");
            _radius = value;
        }
    }

    /// <summary>Sets both values; a point outside the unit disc is pulled back onto its edge.</summary>
    public void SetValue(float horizontal, float vertical)
    {
        if (!float.IsFinite(horizontal) || !float.IsFinite(vertical))
        {
            Horizontal = 0;
            Vertical = 0;
            return;
        }
        var value = new Vector2(horizontal, vertical);
        var length = value.Length();
        if (length > 1)
            value /= length;
        Horizontal = Math.Clamp(value.X, -1f, 1f);
        Vertical = Math.Clamp(value.Y, -1f, 1f);
    }

    public void Begin(Vector2 screen)
    {
        _origin = screen;
        IsDragging = true;
        SetValue(0, 0);
    }

    /// <summary>Follows the drag; does nothing when no drag has begun.</summary>
    public void Drag(Vector2 screen)
    {
        if (!IsDragging)
            return;
        var offset = (screen - _origin) / _radius;
        SetValue(offset.X, offset.Y);
    }

    public void End()
    {
        IsDragging = false;
        SetValue(0, 0);
    }
}
