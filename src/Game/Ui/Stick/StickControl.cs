using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Player;

namespace TipPaint.Game.Ui.Stick;

/// <summary>
/// The on-screen stick at the bottom of the screen. While a gamepad is connected (or stick mode is forced) the block
/// reads the stick: the gamepad's left stick and d-pad feed it, and so does a mouse or finger drag.
/// </summary>
public sealed class StickControl : Component
{
    private const float BaseSize = 300f;
    private const float KnobSize = 130f;

    private SceneObject? _graphic;
    private RectTransform? _knob;
    private Canvas? _canvas;
    private int _touchId = -1;

    public OnScreenStick? stick;

    /// <summary>Stick mode without a gamepad, read by the block instead of swipes.</summary>
    public bool ForceStickMode;

    public bool StickMode => ForceStickMode || World.Input.GamepadConnected;

    protected override void OnCreated()
    {
        _canvas = Owner.AddComponent(new Canvas { SortingOrder = 5 });
        Owner.AddComponent<RectTransform>();
        _graphic = World.CreateObject("Stick Base", Owner);
        _graphic.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(0.5f, 0), AnchorMax = new Vector2(0.5f, 0),
            AnchoredPosition = new Vector2(0, 260), SizeDelta = new Vector2(BaseSize, BaseSize),
        });
        _graphic.AddComponent(new UiImage { Color = new Color(1f, 1f, 1f, 0.55f), CornerRadius = BaseSize / 2, ReceivesPointer = false });
        var knob = World.CreateObject("Stick Knob", _graphic);
        _knob = knob.AddComponent(new RectTransform { SizeDelta = new Vector2(KnobSize, KnobSize) });
        knob.AddComponent(new UiImage { Color = new Color(0.2f, 0.22f, 0.27f, 0.8f), CornerRadius = KnobSize / 2, ReceivesPointer = false });
        _graphic.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (stick is null || _graphic is null || _knob is null || _canvas is null)
            return;
        var mode = StickMode;
        if (MovePlayer.Instance is { } block)
        {
            block.joystick ??= stick;
            block.isJoystick = mode;
        }
        if (_graphic.ActiveSelf != mode)
            _graphic.SetActive(mode);
        if (!mode)
        {
            if (stick.IsDragging)
                stick.End();
            return;
        }

        var travel = (BaseSize - KnobSize) / 2;
        stick.Radius = Math.Max(1f, travel * _canvas.ScaleFactor);
        FollowPointer(World.Input);
        if (!stick.IsDragging)
        {
            var pad = World.Input.GamepadStick;
            stick.SetValue(pad.X, pad.Y);
        }
        _knob.AnchoredPosition = new Vector2(stick.Horizontal, stick.Vertical) * travel;
    }

    private void FollowPointer(InputState input)
    {
        var touches = input.Touches;
        if (touches.Count > 0 || _touchId >= 0)
        {
            FollowTouch(touches);
            return;
        }
        // A press on a button is the button's; the stick is drawn see-through to pointers so it still takes its own.
        if (input.WasPressed(MouseButton.Left) && !World.Ui.OwnsPointer(PointerEvent.Mouse))
            stick!.Begin(input.MousePosition);
        else if (input.WasReleased(MouseButton.Left))
            stick!.End();
        else if (input.IsHeld(MouseButton.Left))
            stick!.Drag(input.MousePosition);
    }

    private void FollowTouch(IReadOnlyList<Touch> touches)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (_touchId < 0 && touch.Phase == TouchPhase.Began && !World.Ui.OwnsPointer(touch.FingerId))
            {
                _touchId = touch.FingerId;
                stick!.Begin(touch.Position);
            }
            else if (touch.FingerId == _touchId)
            {
                if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                {
                    _touchId = -1;
                    stick!.End();
                }
                else
                {
                    stick!.Drag(touch.Position);
                }
            }
        }
    }
}
