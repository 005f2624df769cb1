using System.Numerics;

namespace TipPaint.Engine;

/// <summary>
/// Input as the game sees it, sampled once per frame before Update. The host reports raw state at any time;
/// pressed / released are the differences between two samples. Positions are pixels from the bottom-left.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _pressedSinceSample = [];
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mousePressed = new bool[3];
    private readonly bool[] _mouseReleased = new bool[3];
    private readonly bool[] _mousePressedSinceSample = new bool[3];
    private bool _mouseCanceledSinceSample;
    private static readonly int _padButtons = Enum.GetValues<GamepadButton>().Length;
    private readonly bool[] _padDown = new bool[_padButtons];
    private readonly bool[] _padHeld = new bool[_padButtons];
    private readonly bool[] _padPressed = new bool[_padButtons];
    private readonly bool[] _padReleased = new bool[_padButtons];
    private readonly bool[] _padPressedSinceSample = new bool[_padButtons];
    private readonly List<Touch> _pendingTouches = [];
    private Touch[] _touches = [];
    private Vector2 _rawMouse;
    private bool _rawGamepadConnected;
    private Vector2 _rawGamepadStick;
    private Vector2 _rawGamepadDpad;

    public Vector2 MousePosition { get; private set; }

    public Vector2 ScreenSize { get; set; } = new(540, 960);

    public IReadOnlyList<Touch> Touches => _touches;

    public bool AnyKeyPressed => _pressed.Count > 0;

    public bool GamepadConnected { get; private set; }

    /// <summary>
    /// The gamepad's direction, each axis −1..1 with y up: the d-pad while one of its buttons is held, else the left
    /// stick with <see cref="GamepadDeadZone"/> applied. Zero with no gamepad.
    /// </summary>
    public Vector2 GamepadStick { get; private set; }

    /// <summary>Stick deflections up to this length count as centred; the rest of the range is rescaled to 0..1.</summary>
    public float GamepadDeadZone { get; set; } = 0.2f;

    public bool IsHeld(Key key) => _held.Contains(key);

    public bool WasPressed(Key key) => _pressed.Contains(key);

    public bool WasReleased(Key key) => _released.Contains(key);

    public bool IsHeld(MouseButton button) => _mouseHeld[(int)button];

    public bool WasPressed(MouseButton button) => _mousePressed[(int)button];

    public bool WasReleased(MouseButton button) => _mouseReleased[(int)button];

    /// <summary>This frame's mouse releases came from <see cref="CancelMouseButtons"/>, not from the player.</summary>
    public bool MouseCanceled { get; private set; }

    public bool IsHeld(GamepadButton button) => _padHeld[(int)button];

    public bool WasPressed(GamepadButton button) => _padPressed[(int)button];

    public bool WasReleased(GamepadButton button) => _padReleased[(int)button];

    // Host side: raw state, reported whenever the host polls its devices.

    public void SetKey(Key key, bool down)
    {
        if (down && _down.Add(key))
            _pressedSinceSample.Add(key);
        else if (!down)
            _down.Remove(key);
    }

    public void SetMouseButton(MouseButton button, bool down)
    {
        if (down && !_mouseDown[(int)button])
            _mousePressedSinceSample[(int)button] = true;
        _mouseDown[(int)button] = down;
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if (down && !_padDown[(int)button])
            _padPressedSinceSample[(int)button] = true;
        _padDown[(int)button] = down;
    }

    /// <summary>Lets go of every mouse button as a cancel (the window lost focus, say): the UI hears the release but no click.</summary>
    public void CancelMouseButtons()
    {
        for (var i = 0; i < _mouseDown.Length; i++)
        {
            _mouseCanceledSinceSample |= _mouseDown[i] || _mouseHeld[i];
            _mouseDown[i] = false;
        }
    }

    public void SetMousePosition(Vector2 position) => _rawMouse = position;

    public void AddTouch(Touch touch) => _pendingTouches.Add(touch);

    /// <summary>The first gamepad's raw left stick (y up) and d-pad (each axis −1, 0 or 1).</summary>
    public void SetGamepad(bool connected, Vector2 leftStick, Vector2 dpad)
    {
        _rawGamepadConnected = connected;
        _rawGamepadStick = leftStick;
        _rawGamepadDpad = dpad;
    }

    /// <summary>A radial dead zone: shorter deflections give zero, longer ones are rescaled so the edge of the zone is 0 and full travel 1.</summary>
    public static Vector2 ApplyDeadZone(Vector2 raw, float deadZone)
    {
        if (!float.IsFinite(raw.X) || !float.IsFinite(raw.Y))
            return Vector2.Zero;
        var length = raw.Length();
        var zone = Math.Clamp(deadZone, 0f, 0.99f);
        if (length <= zone)
            return Vector2.Zero;
        var scaled = Math.Min(1f, (length - zone) / (1f - zone));
        return raw * (scaled / length);
    }

    /// <summary>Takes this frame's view of the raw state. A press and release between two samples still counts as a press.</summary>
    internal void Sample()
    {
        _pressed.Clear();
        _released.Clear();
        foreach (var key in _pressedSinceSample)
            _pressed.Add(key);
        foreach (var key in _held)
        {
            if (!_down.Contains(key))
                _released.Add(key);
        }
        _held.Clear();
        foreach (var key in _down)
            _held.Add(key);
        _pressedSinceSample.Clear();
        for (var i = 0; i < 3; i++)
        {
            _mousePressed[i] = _mousePressedSinceSample[i];
            _mouseReleased[i] = _mouseHeld[i] && !_mouseDown[i];
            _mouseHeld[i] = _mouseDown[i];
            _mousePressedSinceSample[i] = false;
        }
        for (var i = 0; i < _padButtons; i++)
        {
            _padPressed[i] = _padPressedSinceSample[i];
            _padReleased[i] = _padHeld[i] && !_padDown[i];
            _padHeld[i] = _padDown[i];
            _padPressedSinceSample[i] = false;
        }
        MouseCanceled = _mouseCanceledSinceSample;
        _mouseCanceledSinceSample = false;
        MousePosition = _rawMouse;
        GamepadConnected = _rawGamepadConnected;
        if (!_rawGamepadConnected)
            GamepadStick = Vector2.Zero;
        else if (_rawGamepadDpad != Vector2.Zero)
            GamepadStick = Vector2.Clamp(_rawGamepadDpad, -Vector2.One, Vector2.One);
        else
            GamepadStick = ApplyDeadZone(_rawGamepadStick, GamepadDeadZone);
        _touches = [.. _pendingTouches];
        _pendingTouches.Clear();
    }
}
