using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Ui.Layout;

namespace TipPaint.Game.Tests.Ui.Layout;

/// <summary>A canvas at its reference size (one unit a pixel) holding one container rectangle in its middle.</summary>
public sealed class LayoutScene
{
    public LayoutScene(Vector2 containerSize)
    {
        World = new World(randomSeed: 1);
        World.Input.ScreenSize = Canvas.DefaultReferenceResolution;
        var canvas = World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        Container = World.CreateObject("Container", canvas).AddComponent(new RectTransform { SizeDelta = containerSize });
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public RectTransform Container { get; }

    public T Box<T>(MainAxisAlignment main, CrossAxisAlignment cross = CrossAxisAlignment.Center, VerticalDirection direction = VerticalDirection.Down)
        where T : RenderBox, new() =>
        Container.Owner.AddComponent(new T { mainAxisAlignment = main, crossAxisAlignment = cross, verticalDirection = direction });

    /// <summary>A child of the container; <paramref name="flex"/> null means no <see cref="Expanded"/> marker.</summary>
    public RectTransform Child(float width, float height, int? flex = null, float scale = 1)
    {
        var child = World.CreateObject("Child", Container.Owner);
        if (flex is { } f)
            child.AddComponent(new Expanded { Flex = f });
        return child.AddComponent(new RectTransform { SizeDelta = new Vector2(width, height), LocalScale = new Vector2(scale) });
    }

    /// <summary>Where the child is drawn: left, bottom, width and height from the container's lower-left corner.</summary>
    public float[] Placed(RectTransform child)
    {
        var rect = child.CanvasRect;
        var origin = Container.CanvasRect.Min;
        return [rect.X - origin.X, rect.Y - origin.Y, rect.Width, rect.Height];
    }
}
