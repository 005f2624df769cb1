using System.Numerics;

namespace TipPaint.Engine;

/// <summary>
/// A UI rectangle placed inside its parent's: the anchors are fractions of the parent rectangle, the pivot a fraction
/// of this one, <see cref="AnchoredPosition"/> moves the pivot from the anchors' reference point and
/// <see cref="SizeDelta"/> is the size beyond the anchors' span. Units are canvas units, y up. On the object that
/// holds the <see cref="Canvas"/> the rectangle is the whole canvas.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Scales this rectangle and its children about the pivot.</summary>
    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>The rectangle around the pivot, in this rectangle's own units.</summary>
    public Rect Rect => ComputeFrame().Local;

    /// <summary>The rectangle in canvas units, after every parent's position and scale.</summary>
    public Rect CanvasRect => ComputeFrame().CanvasRect;

    /// <summary>The rectangle in screen pixels, origin at the bottom-left.</summary>
    public Rect ScreenRect => CanvasRect.Scaled(FindCanvas()?.ScaleFactor ?? 1f);

    /// <summary>Keeps the anchors and sets the size along one axis.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentFrame().Local.Size;
        var span = (AnchorMax - AnchorMin) * parentSize;
        SizeDelta = axis == RectAxis.Horizontal
            ? new Vector2(size - span.X, SizeDelta.Y)
            : new Vector2(SizeDelta.X, size - span.Y);
    }

    /// <summary>Lays this rectangle out inside the frame of its parent.</summary>
    public UiFrame LayOut(in UiFrame parent)
    {
        var p = parent.Local;
        var anchorLow = p.Min + AnchorMin * p.Size;
        var anchorHigh = p.Min + AnchorMax * p.Size;
        var size = anchorHigh - anchorLow + SizeDelta;
        var pivot = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition;
        var local = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        return new UiFrame(parent.ToCanvas(pivot), parent.Scale * LocalScale, local);
    }

    /// <summary>The frame computed up the parent chain; the host walks the tree top-down instead.</summary>
    public UiFrame ComputeFrame()
    {
        if (Owner.GetComponent<Canvas>() is { } canvas)
            return UiFrame.ForCanvas(canvas.Size);
        return LayOut(ParentFrame());
    }

    private UiFrame ParentFrame()
    {
        for (var node = Owner.Parent; node is not null; node = node.Parent)
        {
            if (node.GetComponent<RectTransform>() is { } parent)
                return parent.ComputeFrame();
            if (node.GetComponent<Canvas>() is { } canvas)
                return UiFrame.ForCanvas(canvas.Size);
        }
        return UiFrame.ForCanvas(Vector2.Zero);
    }

    private Canvas? FindCanvas()
    {
        for (var node = Owner; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Canvas>() is { } canvas)
                return canvas;
        }
        return null;
    }
}
