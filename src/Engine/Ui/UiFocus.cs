using System.Numerics;

namespace TipPaint.Engine;

/// <summary>
/// Keyboard and gamepad focus among the reachable <see cref="Selectable"/>s: Tab / Shift+Tab step through them in
/// reading order; arrows and the d-pad move to the nearest one that way; Enter, Space or gamepad A press the focused
/// one; Esc or gamepad B or Start raise <see cref="BackRequested"/>. The ring shows after a key is used and hides after a press
/// with a pointer on the UI.
/// </summary>
public sealed class UiFocus
{
    private readonly World _world;
    private readonly UiSystem _ui;
    private readonly List<Selectable> _registered = [];
    private readonly List<UiElement> _elements = [];
    private readonly List<(Selectable Item, Rect Screen)> _reachable = [];
    private const float StickPush = 0.5f;
    private const float StickRelease = 0.3f;
    private const double RepeatDelay = 0.45;
    private const double RepeatEvery = 0.12;

    private Selectable? _pressed;
    private bool _stickPushed;
    private Vector2? _held;
    private double _repeatAt;

    internal UiFocus(World world, UiSystem ui)
    {
        _world = world;
        _ui = ui;
    }

    /// <summary>The selectable that Enter would press, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>True while the focus ring should be drawn around <see cref="Focused"/>.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>The ring's colour: a warm yellow that reads on light and dark panels.</summary>
    public Color RingColor { get; set; } = new(1f, 0.78f, 0.18f);

    /// <summary>Ring line width, in canvas units.</summary>
    public float RingThickness { get; set; } = 6f;

    /// <summary>Gap between the button's edge and the ring, in canvas units.</summary>
    public float RingPadding { get; set; } = 8f;

    /// <summary>True when a navigation key did something this frame (moved, pressed, or asked to go back), so game input can leave it alone.</summary>
    public bool HandledKeyThisFrame { get; private set; }

    /// <summary>Esc, gamepad B or gamepad Start was pressed: the game may close a panel, pause, or go back a screen.</summary>
    public event Action? BackRequested;

    /// <summary>Moves the focus; null clears it.</summary>
    public void SetFocus(Selectable? target, bool showRing = true)
    {
        if (!ReferenceEquals(target, Focused))
            Release(canceled: true);
        Focused = target;
        RingVisible = showRing && target is not null;
    }

    /// <summary>Every reachable selectable with its screen rectangle, in reading order (top to bottom, then left to right).</summary>
    public IReadOnlyList<(Selectable Item, Rect Screen)> Reachable()
    {
        _reachable.Clear();
        if (_registered.Count == 0)
            return _reachable;
        var screen = _world.Input.ScreenSize;
        _ui.CollectElements(screen, _elements);
        foreach (var element in _elements)
        {
            foreach (var component in element.Node.Components)
            {
                if (component is Selectable { IsActiveAndEnabled: true, Interactable: true } selectable && element.Interactable)
                {
                    var rect = element.ScreenRect;
                    if (rect.Width > 0 && rect.Height > 0 && Covers(selectable.Owner, _ui.HitTest(rect.Center)))
                        _reachable.Add((selectable, rect));
                    break;
                }
            }
        }
        SortReadingOrder(_reachable);
        return _reachable;
    }

    internal void Track(Selectable selectable, bool enabled)
    {
        if (enabled)
        {
            if (!_registered.Contains(selectable))
                _registered.Add(selectable);
            return;
        }
        _registered.Remove(selectable);
        if (ReferenceEquals(Focused, selectable))
            SetFocus(null);
    }

    /// <summary>A press on the UI hides the ring; a press on a selectable also moves the focus there.</summary>
    internal void PointerUsed(SceneObject? target)
    {
        RingVisible = false;
        if (target?.GetComponent<Selectable>() is { IsActiveAndEnabled: true, Interactable: true } selectable && !ReferenceEquals(selectable, Focused))
        {
            Release(canceled: true);
            Focused = selectable;
        }
    }

    internal void Process()
    {
        HandledKeyThisFrame = false;
        var input = _world.Input;
        var stick = StickDirection(input.GamepadStick);
        // Buttons shown during play leave the arrows to the game: with none focused, nothing needs looking at.
        if (Focused is null && !AnyArrowItemRegistered() && !input.WasPressed(Key.Tab))
        {
            _reachable.Clear();
            BackKeys(input);
            return;
        }
        var reachable = Reachable();
        if (Focused is not null && IndexOf(reachable, Focused) < 0)
            SetFocus(null);
        var arrowItems = CountArrowItems(reachable);
        if (Focused is null && arrowItems > 0)
        {
            Focused = FirstArrowItem(reachable);
            RingVisible = false;
        }

        if (input.WasPressed(Key.Tab) && reachable.Count > 0)
        {
            var back = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
            var at = Focused is null ? -1 : IndexOf(reachable, Focused);
            var next = at < 0 ? (back ? reachable.Count - 1 : 0) : (at + (back ? -1 : 1) + reachable.Count) % reachable.Count;
            // The first Tab after using the pointer only shows where the focus is.
            if (!RingVisible && at >= 0)
                next = at;
            SetFocus(reachable[next].Item);
            HandledKeyThisFrame = true;
        }
        else if (arrowItems > 0 && (Direction(input) ?? stick) is { } direction)
        {
            if (RingVisible && Focused is not null)
            {
                if (!Focused.TakeDirection(direction))
                    Move(reachable, direction);
            }
            else
                RingVisible = Focused is not null;
            HandledKeyThisFrame = true;
        }

        // Alt+Enter belongs to the window (fullscreen).
        var alt = input.IsHeld(Key.LeftAlt) || input.IsHeld(Key.RightAlt);
        if (Focused is not null && ((input.WasPressed(Key.Enter) && !alt) || input.WasPressed(Key.Space) || input.WasPressed(GamepadButton.A)))
        {
            Release(canceled: true);
            _pressed = Focused;
            RingVisible = true;
            HandledKeyThisFrame = true;
            UiSystem.Send(Focused.Owner, KeyPointer(Focused), PointerPhase.Down, enabledOnly: true);
        }
        if (_pressed is not null && !input.IsHeld(Key.Enter) && !input.IsHeld(Key.Space) && !input.IsHeld(GamepadButton.A))
            Release(canceled: false);

        BackKeys(input);
    }

    private void BackKeys(InputState input)
    {
        if (input.WasPressed(Key.Escape) || input.WasPressed(GamepadButton.B) || input.WasPressed(GamepadButton.Start))
        {
            HandledKeyThisFrame |= BackRequested is not null;
            BackRequested?.Invoke();
        }
    }

    private bool AnyArrowItemRegistered()
    {
        for (var i = 0; i < _registered.Count; i++)
        {
            if (_registered[i].ArrowKeys)
                return true;
        }
        return false;
    }

    /// <summary>One step each time the left stick is pushed past half its travel from nearer the centre.</summary>
    private Vector2? StickDirection(Vector2 stick)
    {
        var length = stick.Length();
        if (_stickPushed)
        {
            if (length < StickRelease)
                _stickPushed = false;
            return null;
        }
        if (length <= StickPush)
            return null;
        _stickPushed = true;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y)
            ? new Vector2(MathF.Sign(stick.X), 0)
            : new Vector2(0, MathF.Sign(stick.Y));
    }

    private void Release(bool canceled)
    {
        if (_pressed is not { } pressed)
            return;
        _pressed = null;
        if (!pressed.IsAlive)
            return;
        var pointer = KeyPointer(pressed);
        UiSystem.Send(pressed.Owner, pointer, PointerPhase.Up, enabledOnly: false);
        if (!canceled && pressed.IsActiveAndEnabled && pressed.Interactable)
            UiSystem.Send(pressed.Owner, pointer, PointerPhase.Click, enabledOnly: true);
    }

    private PointerEvent KeyPointer(Selectable target)
    {
        var centre = target.Owner.GetComponent<RectTransform>() is { } rect ? rect.ScreenRect.Center : Vector2.Zero;
        return new PointerEvent(PointerEvent.Keyboard, centre, centre);
    }

    private void Move(IReadOnlyList<(Selectable Item, Rect Screen)> reachable, Vector2 direction)
    {
        var from = IndexOf(reachable, Focused!);
        if (from < 0)
            return;
        var origin = reachable[from].Screen.Center;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < reachable.Count; i++)
        {
            var (item, screen) = reachable[i];
            if (i == from || !item.ArrowKeys)
                continue;
            var offset = screen.Center - origin;
            var along = Vector2.Dot(offset, direction);
            if (along <= 0.5f)
                continue;
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best >= 0)
            SetFocus(reachable[best].Item);
    }

    /// <summary>A direction pressed this frame, or, while it stays held, again after a pause and then at a steady pace.</summary>
    private Vector2? Direction(InputState input)
    {
        var now = _world.Time.UnscaledTime;
        if (Arrow(input, held: false) is { } pressed)
        {
            _held = pressed;
            _repeatAt = now + RepeatDelay;
            return pressed;
        }
        if (_held is not { } held || Arrow(input, held: true) != held)
        {
            _held = null;
            return null;
        }
        if (now < _repeatAt)
            return null;
        _repeatAt = now + RepeatEvery;
        return held;
    }

    // Up, down, left, right: the first arrow key or d-pad direction pressed this frame, or held.
    private static Vector2? Arrow(InputState input, bool held)
    {
        if (Is(input, held, Key.Up, GamepadButton.DpadUp))
            return Vector2.UnitY;
        if (Is(input, held, Key.Down, GamepadButton.DpadDown))
            return -Vector2.UnitY;
        if (Is(input, held, Key.Left, GamepadButton.DpadLeft))
            return -Vector2.UnitX;
        if (Is(input, held, Key.Right, GamepadButton.DpadRight))
            return Vector2.UnitX;
        return null;
    }

    private static bool Is(InputState input, bool held, Key key, GamepadButton pad) =>
        held ? input.IsHeld(key) || input.IsHeld(pad) : input.WasPressed(key) || input.WasPressed(pad);

    /// <summary>True when the hit object is the selectable's own or lies under it.</summary>
    private static bool Covers(SceneObject owner, SceneObject? hit)
    {
        for (var at = hit; at is not null; at = at.Parent)
        {
            if (at == owner)
                return true;
        }
        return false;
    }

    private static int IndexOf(IReadOnlyList<(Selectable Item, Rect Screen)> list, Selectable item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].Item, item))
                return i;
        }
        return -1;
    }

    private static int CountArrowItems(IReadOnlyList<(Selectable Item, Rect Screen)> list)
    {
        var count = 0;
        for (var i = 0; i < list.Count; i++)
            count += list[i].Item.ArrowKeys ? 1 : 0;
        return count;
    }

    private static Selectable? FirstArrowItem(IReadOnlyList<(Selectable Item, Rect Screen)> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Item.ArrowKeys)
                return list[i].Item;
        }
        return null;
    }

    // Insertion sort: the lists are short, and rows compare by overlap, which is not a strict order a library sort could rely on.
    private static void SortReadingOrder(List<(Selectable Item, Rect Screen)> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            for (; j >= 0 && ComesBefore(item.Screen, list[j].Screen); j--)
                list[j + 1] = list[j];
            list[j + 1] = item;
        }
    }

    private static bool ComesBefore(Rect a, Rect b)
    {
        var sameRow = MathF.Abs(a.Center.Y - b.Center.Y) < MathF.Min(a.Height, b.Height) * 0.5f;
        return sameRow ? a.Center.X < b.Center.X : a.Center.Y > b.Center.Y;
    }
}
