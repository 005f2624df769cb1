/*
 * Turns Raylib's polled device state into calls on the engine's InputState. Poll reads the screen
 * size, keys, mouse, touches and gamepad in one pass, using static tables that pair Raylib codes
 * with engine ones. Between polls only the touch positions are remembered, since Raylib gives
 * positions alone and the began, moved and ended phases come from comparing two polls. ReleaseAll
 * is the counterpart that FocusPause calls when the window loses focus.
 */
using System.Numerics;
using Raylib_cs;
using TipPaint.Engine;
using EngineMouse = TipPaint.Engine.MouseButton;
using EnginePad = TipPaint.Engine.GamepadButton;
using RaylibPad = Raylib_cs.GamepadButton;
using RaylibMouse = Raylib_cs.MouseButton;

namespace TipPaint.Desktop;

/// <summary>
/// Reads the window's keyboard, mouse, touches and first gamepad into the engine's input, with a bottom-left origin.
/// Polling allocates nothing.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] _keys = BuildKeyMap();
    /// <summary>
    /// Indexed by Raylib key code, with -1 where no game key is mapped. It must stay below _keys,
    /// because static fields are initialised in textual order and BuildReverseMap reads _keys.
    /// </summary>
    private static readonly int[] _engineKeyOf = BuildReverseMap();
    private static readonly (RaylibMouse Raylib, EngineMouse Engine)[] _buttons =
        [(RaylibMouse.Left, EngineMouse.Left), (RaylibMouse.Right, EngineMouse.Right), (RaylibMouse.Middle, EngineMouse.Middle)];
    private static readonly (RaylibPad Raylib, EnginePad Engine)[] _padButtons =
    [
        (RaylibPad.RightFaceDown, EnginePad.A), (RaylibPad.RightFaceRight, EnginePad.B),
        (RaylibPad.RightFaceLeft, EnginePad.X), (RaylibPad.RightFaceUp, EnginePad.Y),
        (RaylibPad.LeftFaceUp, EnginePad.DpadUp), (RaylibPad.LeftFaceDown, EnginePad.DpadDown),
        (RaylibPad.LeftFaceLeft, EnginePad.DpadLeft), (RaylibPad.LeftFaceRight, EnginePad.DpadRight),
        (RaylibPad.LeftTrigger1, EnginePad.LeftShoulder), (RaylibPad.RightTrigger1, EnginePad.RightShoulder),
        (RaylibPad.MiddleLeft, EnginePad.Back), (RaylibPad.MiddleRight, EnginePad.Start),
    ];

    /// <summary>
    /// Last position of each touch reported as begun and not yet ended or cancelled, already
    /// flipped to the bottom-left origin.
    /// </summary>
    private readonly Dictionary<int, Vector2> _lastTouches = [];
    private readonly HashSet<int> _seen = [];
    private readonly List<int> _gone = [];

    // Several window keys can feed one game key (both Enter keys), so they are merged before reporting.
    private readonly bool[] _keyDown = new bool[Enum.GetValues<Key>().Length];

    /// <summary>Keeps the screen size current; used alone while the window is paused.</summary>
    public static void PollScreen(InputState input) => input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Poll(InputState input)
    {
        PollScreen(input);
        // A tap shorter than a frame is down and up again by the time the keys are read; the press queue keeps it.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            // Codes outside the table or without a game key are skipped. For a tap that is already
            // over, the loop below reports the key up again in this same poll, so the input gets
            // both the press and the release.
            if (pressed > 0 && pressed < _engineKeyOf.Length && _engineKeyOf[pressed] >= 0)
                input.SetKey((Key)_engineKeyOf[pressed], true);
        }
        Array.Clear(_keyDown);
        // With main Enter held and keypad Enter up, the OR keeps Key.Enter down; reporting each
        // pair directly would let the second one release it. The key's value is the index, so each
        // mapped Key must be smaller than the number of Key values.
        foreach (var (raylibKey, key) in _keys)
            _keyDown[(int)key] |= Raylib.IsKeyDown(raylibKey);
        foreach (var (_, key) in _keys)
            input.SetKey(key, _keyDown[(int)key]);
        var height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        // Raylib counts y from the top: in a window 960 high, a mouse y of 100 becomes 860.
        input.SetMousePosition(new Vector2(mouse.X, height - mouse.Y));
        foreach (var (raylibButton, button) in _buttons)
            input.SetMouseButton(button, Raylib.IsMouseButtonDown(raylibButton));
        PollTouches(input, height);
        PollGamepad(input);
    }

    /// <summary>Lets go of everything, so nothing stays held while the window is away.</summary>
    public void ReleaseAll(InputState input)
    {
        foreach (var (_, key) in _keys)
            input.SetKey(key, false);
        input.CancelMouseButtons();
        // Fingers are cancelled, not ended, at their last known position. Once the list is
        // cleared, a finger still down at the next Poll starts again as Began.
        foreach (var (id, position) in _lastTouches)
            input.AddTouch(new Touch(id, position, Vector2.Zero, TouchPhase.Canceled));
        _lastTouches.Clear();
        input.SetGamepad(false, Vector2.Zero, Vector2.Zero);
        foreach (var (_, button) in _padButtons)
            input.SetGamepadButton(button, false);
    }

    private void PollTouches(InputState input, int height)
    {
        _seen.Clear();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var raw = Raylib.GetTouchPosition(i);
            var position = new Vector2(raw.X, height - raw.Y);
            _seen.Add(id);
            if (_lastTouches.TryGetValue(id, out var last))
            {
                // A finger going from (100, 200) to (110, 200) gives a delta of (10, 0) and Moved;
                // an unchanged position gives Stationary.
                var delta = position - last;
                input.AddTouch(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                input.AddTouch(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            }
            _lastTouches[id] = position;
        }
        // An id remembered from before but not seen in this poll has been lifted. Ids are gathered
        // first and removed afterwards, so the dictionary is not changed while its keys are
        // walked.
        foreach (var id in _lastTouches.Keys)
        {
            if (!_seen.Contains(id))
                _gone.Add(id);
        }
        foreach (var id in _gone)
        {
            // A lifted finger has no current position, so the last one is reported; it must be
            // read before the id is removed.
            input.AddTouch(new Touch(id, _lastTouches[id], Vector2.Zero, TouchPhase.Ended));
            _lastTouches.Remove(id);
        }
        _gone.Clear();
    }

    private static void PollGamepad(InputState input)
    {
        const int Pad = 0;
        var available = Raylib.IsGamepadAvailable(Pad);
        // Without a pad each button is reported as up, so one held when the pad is unplugged does
        // not stay down.
        foreach (var (raylibButton, button) in _padButtons)
            input.SetGamepadButton(button, available && Raylib.IsGamepadButtonDown(Pad, raylibButton));
        if (!available)
        {
            input.SetGamepad(false, Vector2.Zero, Vector2.Zero);
            return;
        }
        // The pad reports y down; the game's y is up.
        var stick = new Vector2(
            Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        // Opposite directions cancel out: right and up give (1, 1), left and right together give 0
        // for x.
        var dpad = new Vector2(
            (Raylib.IsGamepadButtonDown(Pad, RaylibPad.LeftFaceRight) ? 1 : 0) - (Raylib.IsGamepadButtonDown(Pad, RaylibPad.LeftFaceLeft) ? 1 : 0),
            (Raylib.IsGamepadButtonDown(Pad, RaylibPad.LeftFaceUp) ? 1 : 0) - (Raylib.IsGamepadButtonDown(Pad, RaylibPad.LeftFaceDown) ? 1 : 0));
        input.SetGamepad(true, stick, dpad);
    }

    private static int[] BuildReverseMap()
    {
        var reverse = new int[512];
        Array.Fill(reverse, -1);
        // Both Enter keys get their own slot holding the same game key. A code of 512 or more
        // would get no slot and be read only through IsKeyDown.
        foreach (var (raylibKey, key) in _keys)
        {
            if ((int)raylibKey < reverse.Length)
                reverse[(int)raylibKey] = (int)key;
        }
        return reverse;
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        // Relies on both enums numbering their letters in a row, so A + 25 is Z on either side;
        // the digits and F1 to F12 below need the same.
        for (var i = 0; i < 26; i++)
            map.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++)
            map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (var i = 0; i < 12; i++)
            map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        map.AddRange(
        [
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        ]);
        return [.. map];
    }
}
