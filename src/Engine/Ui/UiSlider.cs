using System.Numerics;

namespace TipPaint.Engine;

/// <summary>
/// A horizontal slider holding a value from 0 to 1. A press on it jumps to that point and a drag (mouse or finger)
/// follows the pointer; while it has the focus, left and right (keys or d-pad) step it by <see cref="Step"/>, and up
/// and down move the focus on. It shows the value by sizing <see cref="Fill"/> and placing <see cref="Handle"/> along
/// <see cref="Track"/>.
/// </summary>
public sealed class UiSlider : Selectable, IPointerHandler
{
    private const int NoPointer = int.MinValue;

    private float _value;
    private int _pointer = NoPointer;

    /// <summary>The rectangle the value runs along, left to right; null: the slider's own.</summary>
    public RectTransform? Track { get; set; }

    /// <summary>Stretched from the track's left edge to the value (its right anchor is set to the value).</summary>
    public RectTransform? Fill { get; set; }

    /// <summary>Anchored at the value along the track.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>One key step; values are kept on multiples of <see cref="Resolution"/>.</summary>
    public float Step { get; set; } = 0.05f;

    /// <summary>The finest difference the slider tells apart (0 for any).</summary>
    public float Resolution { get; set; } = 0.01f;

    /// <summary>Raised after every change of <see cref="Value"/>, during a drag too.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Raised when a change is complete: a drag let go, or a key step.</summary>
    public event Action<float>? ChangeEnded;

    /// <summary>True while a pointer drags it.</summary>
    public bool IsDragging => _pointer != NoPointer;

    public float Value
    {
        get => _value;
        set
        {
            var clamped = Snap(value);
            if (clamped == _value)
                return;
            _value = clamped;
            Show();
            ValueChanged?.Invoke(_value);
        }
    }

    /// <summary>Shows a value without raising <see cref="ValueChanged"/> (for a stored value read back).</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Snap(value);
        Show();
    }

    protected internal override void OnCreated() => Show();

    protected internal override void OnDisabled() => _pointer = NoPointer;

    protected internal override void OnUpdate()
    {
        if (_pointer == NoPointer)
            return;
        if (_pointer == PointerEvent.Mouse)
        {
            MoveTo(World.Input.MousePosition);
            return;
        }
        var touches = World.Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == _pointer)
                MoveTo(touches[i].Position);
        }
    }

    protected internal override bool TakeDirection(Vector2 direction)
    {
        if (MathF.Abs(direction.X) <= MathF.Abs(direction.Y))
            return false;
        if (Interactable)
        {
            Value += MathF.Sign(direction.X) * Step;
            ChangeEnded?.Invoke(_value);
        }
        return true;
    }

    void IPointerHandler.OnPointerDown(PointerEvent eventData)
    {
        // Enter or gamepad A on the focused slider has nothing to press.
        if (!Interactable || eventData.PointerId == PointerEvent.Keyboard)
            return;
        _pointer = eventData.PointerId;
        MoveTo(eventData.Position);
    }

    void IPointerHandler.OnPointerUp(PointerEvent eventData)
    {
        if (eventData.PointerId != _pointer)
            return;
        _pointer = NoPointer;
        if (!Interactable)
            return;
        MoveTo(eventData.Position);
        ChangeEnded?.Invoke(_value);
    }

    private void MoveTo(Vector2 screenPoint)
    {
        var track = (Track ?? Owner.GetComponent<RectTransform>())?.ScreenRect;
        if (track is not { Width: > 0 } rect)
            return;
        Value = (screenPoint.X - rect.XMin) / rect.Width;
    }

    private float Snap(float value)
    {
        if (!float.IsFinite(value))
            return _value;
        value = Math.Clamp(value, 0f, 1f);
        return Resolution > 0 ? Math.Clamp(MathF.Round(value / Resolution) * Resolution, 0f, 1f) : value;
    }

    private void Show()
    {
        if (Fill is { } fill)
            fill.AnchorMax = fill.AnchorMax with { X = _value };
        if (Handle is { } handle)
        {
            handle.AnchorMin = handle.AnchorMin with { X = _value };
            handle.AnchorMax = handle.AnchorMax with { X = _value };
        }
    }
}
