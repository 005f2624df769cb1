using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Game.Tests.Ui;

/// <summary>A booted world with one canvas on a 540 × 960 screen (half a canvas unit per pixel), one physics step per frame.</summary>
internal sealed class UiStage
{
    public UiStage()
    {
        World = new World();
        World.RegisterScene("Ui", _ => { });
        World.Boot("Ui");
        World.Input.ScreenSize = new Vector2(540, 960);
        Canvas = World.CreateObject("Canvas");
        Canvas.AddComponent(new Canvas());
        Canvas.AddComponent<RectTransform>();
        Host = new HeadlessHost(World, World.Time.FixedDeltaTime);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public SceneObject Canvas { get; }

    /// <summary>A rectangle centred on the canvas, of the given size in canvas units.</summary>
    public SceneObject Rect(string name, Vector2 size, SceneObject? parent = null)
    {
        var node = World.CreateObject(name, parent ?? Canvas);
        node.AddComponent(new RectTransform { SizeDelta = size });
        return node;
    }

    /// <summary>Presses (or lets go of) the left mouse button at the screen's centre before the next frame.</summary>
    public void Mouse(bool down)
    {
        World.Input.SetMousePosition(World.Input.ScreenSize / 2);
        World.Input.SetMouseButton(MouseButton.Left, down);
    }
}
