using System.Numerics;
using Raylib_cs;
using TipPaint.Engine;
using EngineMouse = TipPaint.Engine.MouseButton;
using RaylibMouse = Raylib_cs.MouseButton;

namespace TipPaint.Desktop;

/// <summary>Reads the window's keyboard, mouse and touch state into the engine's input, with a bottom-left origin.</summary>
internal sealed class RaylibInput
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] _keys = BuildKeyMap();
    private readonly Dictionary<int, Vector2> _lastTouches = [];

    public void Poll(InputState input)
    {
        foreach (var (raylibKey, key) in _keys)
            input.SetKey(key, Raylib.IsKeyDown(raylibKey));
        var height = Raylib.GetScreenHeight();
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), height);
        var mouse = Raylib.GetMousePosition();
        input.SetMousePosition(new Vector2(mouse.X, height - mouse.Y));
        input.SetMouseButton(EngineMouse.Left, Raylib.IsMouseButtonDown(RaylibMouse.Left));
        input.SetMouseButton(EngineMouse.Right, Raylib.IsMouseButtonDown(RaylibMouse.Right));
        input.SetMouseButton(EngineMouse.Middle, Raylib.IsMouseButtonDown(RaylibMouse.Middle));
        PollTouches(input, height);
    }

    private void PollTouches(InputState input, int height)
    {
        var seen = new HashSet<int>();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var raw = Raylib.GetTouchPosition(i);
            var position = new Vector2(raw.X, height - raw.Y);
            seen.Add(id);
            if (_lastTouches.TryGetValue(id, out var last))
            {
                var delta = position - last;
                input.AddTouch(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                input.AddTouch(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            }
            _lastTouches[id] = position;
        }
        foreach (var gone in _lastTouches.Keys.Where(id => !seen.Contains(id)).ToArray())
        {
            input.AddTouch(new Touch(gone, _lastTouches[gone], Vector2.Zero, TouchPhase.Ended));
            _lastTouches.Remove(gone);
        }
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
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
