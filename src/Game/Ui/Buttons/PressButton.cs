using TipPaint.Engine;

namespace TipPaint.Game.Ui.Buttons;

/// <summary>
/// A <see cref="StateButton"/> whose <see cref="Foreground"/> sinks by <see cref="DropHeight"/> while a pointer (or the
/// focused-button key) holds it down and rises back when let go, moving <see cref="Force"/> each physics step, so it
/// travels <see cref="DropHeight"/> in about 0.05 s at any physics rate.
/// </summary>
public class PressButton : StateButton, IPointerHandler
{
    /// <summary>The part that sinks; its local y is its rectangle's anchored y (or its transform's, outside the UI).</summary>
    public SceneObject? Foreground;

    public float DropHeight;

    public bool ButtonPressed;

    public float StartLocalY;

    public float EndLocalY;

    public float Force = 0.1f;

    void IPointerHandler.OnPointerDown(PointerEvent pointer) => ButtonPressed = true;

    void IPointerHandler.OnPointerUp(PointerEvent pointer) => ButtonPressed = false;

    protected override void OnCreated()
    {
        StartLocalY = LocalY(RequireForeground());
        EndLocalY = StartLocalY - DropHeight;
        Force = DropHeight / (0.05f / World.Time.FixedDeltaTime);
    }

    protected override void OnFixedUpdate() => UpdatePressedPosition();

    /// <summary>One step of the press: down while held until past the end, up while let go until back; never clamped.</summary>
    public void UpdatePressedPosition()
    {
        var foreground = RequireForeground();
        var y = LocalY(foreground);
        if (ButtonPressed)
        {
            if (y > EndLocalY)
                SetLocalY(foreground, y - Force);
        }
        else if (y < StartLocalY)
        {
            SetLocalY(foreground, y + Force);
        }
    }

    private SceneObject RequireForeground() =>
        Foreground ?? throw new UnassignedReferenceException($"The button '{Owner.Name}' has no Foreground to press.");

    private static float LocalY(SceneObject node) =>
        node.GetComponent<RectTransform>() is { } rect ? rect.AnchoredPosition.Y : node.Transform.LocalPosition.Y;

    private static void SetLocalY(SceneObject node, float y)
    {
        if (node.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
            return;
        }
        var position = node.Transform.LocalPosition;
        node.Transform.LocalPosition = position with { Y = y };
    }
}
