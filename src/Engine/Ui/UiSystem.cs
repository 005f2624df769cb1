using System.Numerics;

namespace TipPaint.Engine;

/// <summary>
/// The world's UI services: canvases in drawing order, the walk that lays every UI object out, hit testing, pointer
/// routing (run each frame right after input is sampled, before any Update), keyboard and gamepad focus, and the
/// font measures labels are laid out with.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _sorted = [];
    private readonly List<UiElement> _scratch = [];
    private readonly Dictionary<int, PointerPress> _presses = [];
    private readonly List<int> _releasedOwned = [];
    private IFontMetrics _fonts = new MonospaceFontMetrics();
    private int _canvasVersion = -1;

    internal UiSystem(World world)
    {
        _world = world;
        Focus = new UiFocus(world, this);
    }

    /// <summary>Glyph measures for laying labels out; the window host sets its font's, headless runs keep a fixed-width stand-in.</summary>
    public IFontMetrics Fonts
    {
        get => _fonts;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _fonts))
                return;
            _fonts = value;
            FontsVersion++;
        }
    }

    /// <summary>Bumped when <see cref="Fonts"/> changes, so labels lay themselves out again.</summary>
    public int FontsVersion { get; private set; }

    internal TextLayout Layout { get; } = new();

    /// <summary>Keyboard and gamepad focus among the buttons on screen.</summary>
    public UiFocus Focus { get; }

    /// <summary>Any button of the world was clicked, before its own responses run (for a click sound, say).</summary>
    public event Action<UiButton>? ButtonClicked;

    internal void NotifyClicked(UiButton button) => ButtonClicked?.Invoke(button);

    /// <summary>The enabled canvases, lowest <see cref="Canvas.SortingOrder"/> first, ties in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder()
    {
        var registry = _world.Rendering;
        if (registry.CanvasVersion != _canvasVersion)
        {
            _canvasVersion = registry.CanvasVersion;
            _sorted.Clear();
            for (var i = 0; i < registry.Canvases.Count; i++)
                _sorted.Add(registry.Canvases[i]);
        }
        // Insertion sort: stable, in place, and free when already sorted.
        for (var i = 1; i < _sorted.Count; i++)
        {
            var item = _sorted[i];
            var j = i - 1;
            for (; j >= 0 && _sorted[j].SortingOrder > item.SortingOrder; j--)
                _sorted[j + 1] = _sorted[j];
            _sorted[j + 1] = item;
        }
        return _sorted;
    }

    /// <summary>
    /// Every active UI object in drawing order (a parent before its children, earlier siblings first, lower canvases
    /// first) laid out on a screen of the given size. A nested canvas is laid out in its own turn, over the whole screen.
    /// </summary>
    public void CollectElements(Vector2 screenSize, List<UiElement> into)
    {
        into.Clear();
        var canvases = CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
                continue;
            var scale = canvas.ScaleFactorFor(screenSize);
            Walk(canvas.Owner, canvas, UiFrame.ForCanvas(screenSize / scale), scale, 1f, true, true, root: true, into);
        }
    }

    private static void Walk(SceneObject node, Canvas canvas, UiFrame parent, float scale, float alpha, bool interactable, bool blocks, bool root, List<UiElement> into)
    {
        if (!node.ActiveSelf)
            return;
        var frame = parent;
        if (!root)
        {
            if (node.GetComponent<Canvas>() is not null)
                return;
            if (node.GetComponent<RectTransform>() is { } rect)
                frame = rect.LayOut(parent);
        }
        if (node.GetComponent<UiGroup>() is { IsActiveAndEnabled: true } group)
        {
            alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            interactable &= group.Interactable;
            blocks &= group.BlocksPointer;
        }
        into.Add(new UiElement(node, canvas, frame, scale, alpha, interactable, blocks));
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i], canvas, frame, scale, alpha, interactable, blocks, root: false, into);
    }

    /// <summary>The topmost object under a screen point (pixels from the bottom-left) that stops pointers, or null.</summary>
    public SceneObject? HitTest(Vector2 screenPoint) => Hit(screenPoint).Node;

    /// <summary>True when a pointer at this screen point would land on the UI, not on the board.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    /// <summary>
    /// True while the pointer (<see cref="PointerEvent.Mouse"/> or a finger id) is held after going down on the UI, and
    /// in the frame it is let go: game input must leave such a pointer alone.
    /// </summary>
    public bool OwnsPointer(int pointerId) =>
        (_presses.TryGetValue(pointerId, out var press) && press.Owned) || _releasedOwned.Contains(pointerId);

    /// <summary>The object with pointer handlers under the mouse (the one that would take a press), or null.</summary>
    public SceneObject? Hovered { get; private set; }

    /// <summary>The object whose handlers heard this pointer go down and will hear it go up, or null.</summary>
    public SceneObject? PressTarget(int pointerId) => _presses.TryGetValue(pointerId, out var press) ? press.Target : null;

    private (SceneObject? Node, SceneObject? Target) Hit(Vector2 screenPoint)
    {
        CollectElements(_world.Input.ScreenSize, _scratch);
        for (var i = _scratch.Count - 1; i >= 0; i--)
        {
            var element = _scratch[i];
            if (!element.BlocksPointer || !StopsPointer(element.Node) || !element.ScreenRect.Contains(screenPoint))
                continue;
            return (element.Node, element.Interactable ? HandlerAbove(element.Node, element.Canvas.Owner) : null);
        }
        return (null, null);
    }

    private static bool StopsPointer(SceneObject node)
    {
        foreach (var component in node.Components)
        {
            if (!component.IsActiveAndEnabled)
                continue;
            if (component is IPointerHandler
                || component is UiImage { ReceivesPointer: true }
                || component is UiLabel { ReceivesPointer: true })
                return true;
        }
        return false;
    }

    private static SceneObject? HandlerAbove(SceneObject node, SceneObject canvasRoot)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (HasHandler(at))
                return at;
            if (at == canvasRoot)
                break;
        }
        return null;
    }

    private static bool HasHandler(SceneObject node)
    {
        foreach (var component in node.Components)
        {
            if (component is IPointerHandler && component.IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    /// <summary>Routes this frame's presses and releases of the left mouse button and of every finger.</summary>
    internal void Process()
    {
        _releasedOwned.Clear();
        var input = _world.Input;
        UpdateHover(input.MousePosition);
        if (input.WasPressed(MouseButton.Left))
        {
            Down(PointerEvent.Mouse, input.MousePosition);
            // Pressed and let go between two samples: a whole click in one frame.
            if (!input.IsHeld(MouseButton.Left))
                Up(PointerEvent.Mouse, input.MousePosition, canceled: false);
        }
        else if (input.WasReleased(MouseButton.Left))
        {
            Up(PointerEvent.Mouse, input.MousePosition, canceled: input.MouseCanceled);
        }
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Down(touch.FingerId, touch.Position);
                    break;
                case TouchPhase.Ended:
                    Up(touch.FingerId, touch.Position, canceled: false);
                    break;
                case TouchPhase.Canceled:
                    Up(touch.FingerId, touch.Position, canceled: true);
                    break;
            }
        }
        Focus.Process();
    }

    private void UpdateHover(Vector2 mouse)
    {
        var now = _world.Rendering.Canvases.Count > 0 ? Hit(mouse).Target : null;
        if (now == Hovered)
            return;
        var pointer = new PointerEvent(PointerEvent.Mouse, mouse, mouse);
        if (Hovered is { IsDestroyed: false } left)
            Send(left, pointer, PointerPhase.Exit, enabledOnly: false);
        Hovered = now;
        if (now is not null)
            Send(now, pointer, PointerPhase.Enter, enabledOnly: true);
    }

    private void Down(int pointerId, Vector2 position)
    {
        // A press still open under this id lost its release (the window lost focus, say): close it first.
        if (_presses.ContainsKey(pointerId))
            Up(pointerId, position, canceled: true);
        var (node, target) = Hit(position);
        _presses[pointerId] = new PointerPress(target, position, node is not null);
        if (node is not null)
            Focus.PointerUsed(target);
        if (target is not null)
            Send(target, new PointerEvent(pointerId, position, position), PointerPhase.Down, enabledOnly: true);
    }

    private void Up(int pointerId, Vector2 position, bool canceled)
    {
        if (!_presses.Remove(pointerId, out var press))
            return;
        if (press.Owned)
            _releasedOwned.Add(pointerId);
        if (press.Target is not { IsDestroyed: false } target)
            return;
        var pointer = new PointerEvent(pointerId, position, press.Position);
        // The release reaches the pressed object even if it was hidden meanwhile, so nothing stays held down.
        Send(target, pointer, PointerPhase.Up, enabledOnly: false);
        if (!canceled && !target.IsDestroyed && target.ActiveInHierarchy && Hit(position).Target == target)
            Send(target, pointer, PointerPhase.Click, enabledOnly: true);
    }

    /// <summary>Presses or releases the object for the keyboard or gamepad, as a pointer would.</summary>
    internal static void Send(SceneObject target, PointerEvent pointer, PointerPhase phase, bool enabledOnly)
    {
        foreach (var component in target.Components)
        {
            if (component is not IPointerHandler handler || !component.IsAlive || (enabledOnly && !component.IsActiveAndEnabled))
                continue;
            try
            {
                switch (phase)
                {
                    case PointerPhase.Down:
                        handler.OnPointerDown(pointer);
                        break;
                    case PointerPhase.Up:
                        handler.OnPointerUp(pointer);
                        break;
                    case PointerPhase.Enter:
                        handler.OnPointerEnter(pointer);
                        break;
                    case PointerPhase.Exit:
                        handler.OnPointerExit(pointer);
                        break;
                    default:
                        handler.OnPointerClick(pointer);
                        break;
                }
            }
            catch (Exception error)
            {
                target.World.Log.Exception(error, $"pointer {phase.ToString().ToLowerInvariant()} on '{target.Name}'");
            }
            if (target.IsDestroyed)
                return;
        }
    }

    private readonly record struct PointerPress(SceneObject? Target, Vector2 Position, bool Owned);
}
