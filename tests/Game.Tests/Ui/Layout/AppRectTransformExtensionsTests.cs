/*
 * Checks that setting one edge inset of a stretched rectangle leaves the other three edges where
 * they were. Panel builds the starting rectangle in a layout scene, and the test moves one edge
 * and compares the placed left, bottom, width and height.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Ui.Layout;

namespace TipPaint.Game.Tests.Ui.Layout;

public sealed class AppRectTransformExtensionsTests
{
    // A panel stretched over a 300 × 200 parent, inset 10 on every side, pivot off-centre so a wrong pivot shows.
    private static (RectTransform Panel, LayoutScene Scene) Panel()
    {
        var scene = new LayoutScene(new Vector2(300, 200));
        // The size is 20 less than the parent's, giving 280 by 180. The left inset is 5 + 0.25 ×
        // 20 = 10 and the bottom one -5 + 0.75 × 20 = 10.
        var panel = scene.World.CreateObject("Panel", scene.Container.Owner).AddComponent(new RectTransform
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Pivot = new Vector2(0.25f, 0.75f),
            AnchoredPosition = new Vector2(5, -5), SizeDelta = new Vector2(-20, -20),
        });
        return (panel, scene);
    }

    /// <summary>
    /// The values are insets from the parent's edges. Left 30 leaves 300 - 30 - 10 = 260 of width,
    /// and left -5 reaches past the parent for 295.
    /// </summary>
    [Theory]
    [InlineData("left", 30, 30, 10, 260, 180)]
    [InlineData("right", 30, 10, 10, 260, 180)]
    [InlineData("top", 30, 10, 10, 280, 160)]
    [InlineData("bottom", 30, 10, 30, 280, 160)]
    [InlineData("left", -5, -5, 10, 295, 180)]
    public void Each_edge_moves_alone(string edge, float value, float x, float y, float width, float height)
    {
        var (panel, scene) = Panel();

        switch (edge)
        {
            case "left": panel.SetLeft(value); break;
            case "right": panel.SetRight(value); break;
            case "top": panel.SetTop(value); break;
            default: panel.SetBottom(value); break;
        }

        Assert.Equal([x, y, width, height], scene.Placed(panel));
    }
}
