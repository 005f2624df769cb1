using System.Numerics;

namespace TipPaint.Engine.Tests.Ui;

/// <summary>
/// A booted world with one canvas on a 1080 × 1920 screen, so one canvas unit is one pixel, and helpers to place
/// rectangles by their lower-left corner and size, press pointers and keys, and record what handlers heard.
/// </summary>
internal sealed class UiScene
{
    public UiScene()
    {
        World = new World(randomSeed: 1);
        Log = new MemoryLogSink();
        World.Log.AddSink(Log);
        World.Input.ScreenSize = new Vector2(1080, 1920);
        World.RegisterScene("Ui", _ => { });
        World.Boot("Ui");
        Canvas = AddCanvas(0);
    }

    public World World { get; }

    public MemoryLogSink Log { get; }

    public SceneObject Canvas { get; }

    public InputState Input => World.Input;

    public List<string> Heard { get; } = [];

    /// <summary>Off unless a test looks at the mouse entering and leaving.</summary>
    public bool RecordHover { get; set; }

    public SceneObject AddCanvas(int sortingOrder)
    {
        var canvas = World.CreateObject($"canvas {sortingOrder}");
        canvas.AddComponent(new Canvas { SortingOrder = sortingOrder });
        canvas.AddComponent<RectTransform>();
        return canvas;
    }

    /// <summary>A rectangle at (x, y) with the given size, in canvas units from the parent's lower-left corner.</summary>
    public SceneObject Rect(string name, SceneObject parent, float x, float y, float width, float height)
    {
        var node = World.CreateObject(name, parent);
        node.AddComponent(new RectTransform
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero,
            AnchoredPosition = new Vector2(x, y), SizeDelta = new Vector2(width, height),
        });
        return node;
    }

    /// <summary>A rectangle with a handler that writes "name down", "name up" and "name click" into <see cref="Heard"/>.</summary>
    public SceneObject Target(string name, SceneObject parent, float x, float y, float width, float height)
    {
        var node = Rect(name, parent, x, y, width, height);
        node.AddComponent(new Recorder(this, name));
        return node;
    }

    public void Frame() => World.Frame(1 / 60.0);

    public void MouseDown(Vector2 at)
    {
        Input.SetMousePosition(at);
        Input.SetMouseButton(MouseButton.Left, true);
        Frame();
    }

    public void MouseUp(Vector2 at)
    {
        Input.SetMousePosition(at);
        Input.SetMouseButton(MouseButton.Left, false);
        Frame();
    }

    public void Click(Vector2 at)
    {
        MouseDown(at);
        MouseUp(at);
    }

    public void Touch(int finger, Vector2 at, TouchPhase phase)
    {
        Input.AddTouch(new Touch(finger, at, Vector2.Zero, phase));
        Frame();
    }

    /// <summary>Presses the keys together for one frame, then lets them go in the next.</summary>
    public void Tap(params Key[] keys)
    {
        foreach (var key in keys)
            Input.SetKey(key, true);
        Frame();
        foreach (var key in keys)
            Input.SetKey(key, false);
        Frame();
    }

    private sealed class Recorder(UiScene scene, string name) : Component, IPointerHandler
    {
        public void OnPointerDown(PointerEvent eventData) => scene.Heard.Add($"{name} down");

        public void OnPointerUp(PointerEvent eventData) => scene.Heard.Add($"{name} up");

        public void OnPointerClick(PointerEvent eventData) => scene.Heard.Add($"{name} click");

        public void OnPointerEnter(PointerEvent eventData)
        {
            if (scene.RecordHover)
                scene.Heard.Add($"{name} enter");
        }

        public void OnPointerExit(PointerEvent eventData)
        {
            if (scene.RecordHover)
                scene.Heard.Add($"{name} exit");
        }
    }
}
