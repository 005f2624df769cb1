using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Game.Ui.Layout;

/// <summary>
/// Sets one edge of a rectangle as an offset from its anchors, leaving the other edges where they are: the lower-left
/// corner's offset from the lower-left anchor, and the upper-right corner's from the upper-right anchor.
/// </summary>
public static class AppRectTransformExtensions
{
    public static void SetLeft(this RectTransform rt, float left) => SetOffsetMin(rt, new Vector2(left, OffsetMin(rt).Y));

    public static void SetRight(this RectTransform rt, float right) => SetOffsetMax(rt, new Vector2(-right, OffsetMax(rt).Y));

    public static void SetTop(this RectTransform rt, float top) => SetOffsetMax(rt, new Vector2(OffsetMax(rt).X, -top));

    public static void SetBottom(this RectTransform rt, float bottom) => SetOffsetMin(rt, new Vector2(OffsetMin(rt).X, bottom));

    public static Vector2 OffsetMin(this RectTransform rt) => rt.AnchoredPosition - rt.SizeDelta * rt.Pivot;

    public static Vector2 OffsetMax(this RectTransform rt) => rt.AnchoredPosition + rt.SizeDelta * (Vector2.One - rt.Pivot);

    // Moving the lower-left corner by d grows the size by −d; the pivot follows so that the upper-right corner stays.
    private static void SetOffsetMin(RectTransform rt, Vector2 offset)
    {
        var d = offset - OffsetMin(rt);
        rt.SizeDelta -= d;
        rt.AnchoredPosition += d * (Vector2.One - rt.Pivot);
    }

    private static void SetOffsetMax(RectTransform rt, Vector2 offset)
    {
        var d = offset - OffsetMax(rt);
        rt.SizeDelta += d;
        rt.AnchoredPosition += d * rt.Pivot;
    }
}
