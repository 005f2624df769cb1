/*
 * Checks the layout arithmetic of UI rectangles against worked numbers: anchors, pivot, position
 * and size delta give a rectangle in canvas units, and the canvas scale turns units into pixels.
 * PortraitCanvas builds a world with one canvas, AddRect hangs rectangles below it, and the tests
 * read the results without running a frame. The default 540 × 960 screen has scale 0.5, so its
 * canvas measures 1080 × 1920 units.
 */
using System.Numerics;

namespace TipPaint.Engine.Tests.Ui;

public class RectLayoutTests
{
    private static (World World, SceneObject Canvas) PortraitCanvas(Vector2? screen = null)
    {
        var world = new World(randomSeed: 1);
        world.Input.ScreenSize = screen ?? new Vector2(540, 960);
        var canvas = world.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        return (world, canvas);
    }

    private static RectTransform AddRect(World world, SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var node = world.CreateObject("rect", parent);
        return node.AddComponent(new RectTransform
        {
            AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = pivot, AnchoredPosition = position, SizeDelta = sizeDelta,
        });
    }

    /// <summary>
    /// The size is the anchor span plus the size delta, and the position offsets the pivot from its
    /// share of that span. In the second row the width is 1080 - 40 = 1040 and the pivot lies at
    /// (540, 1920 - 20), so the lower-left corner is (540 - 520, 1900 - 150) = (20, 1750).
    /// </summary>
    public static TheoryData<float[], Rect> Placements => new()
    {
        // anchorMin x,y, anchorMax x,y, pivot x,y, position x,y, sizeDelta x,y
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], new Rect(440, 910, 200, 100) },
        { [0, 1, 1, 1, 0.5f, 1, 0, -20, -40, 150], new Rect(20, 1750, 1040, 150) },
        { [0, 0, 1, 1, 0, 0, 50, 100, -100, -200], new Rect(50, 100, 980, 1720) },
        { [1, 0, 1, 0, 1, 0, -10, 10, 300, 200], new Rect(770, 10, 300, 200) },
        { [0.25f, 0, 0.75f, 0, 0, 0, 0, 0, 0, 80], new Rect(270, 0, 540, 80) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_rectangle_is_placed_by_its_anchors_pivot_position_and_size(float[] v, Rect expected)
    {
        var (world, canvas) = PortraitCanvas();
        var rect = AddRect(world, canvas, new(v[0], v[1]), new(v[2], v[3]), new(v[4], v[5]), new(v[6], v[7]), new(v[8], v[9]));

        Assert.Equal(expected, rect.CanvasRect);
        Assert.Equal(new Vector2(expected.Width, expected.Height), rect.Rect.Size);
        // Rect is measured from the pivot, unlike CanvasRect: the first row, 200 × 100 with a
        // centred pivot, starts at (-100, -50).
        Assert.Equal(-rect.Pivot * rect.Rect.Size, rect.Rect.Min);
    }

    [Fact]
    public void A_parent_scale_shrinks_its_children_about_its_pivot()
    {
        var (world, canvas) = PortraitCanvas();
        var panel = AddRect(world, canvas, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 400));
        panel.LocalScale = new Vector2(0.5f, 0.5f);
        var fill = AddRect(world, panel.Owner, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var badge = AddRect(world, panel.Owner, new(1, 1), new(1, 1), new(1, 1), new(-20, 0), new(100, 100));

        Assert.Equal(new Rect(440, 860, 200, 200), panel.CanvasRect);
        Assert.Equal(new Rect(440, 860, 200, 200), fill.CanvasRect);
        // Unscaled, the badge's top right corner is (180, 200) from the panel's pivot at (540,
        // 960). Halved, that puts the corner at (630, 1060), and the badge, now 50 × 50, starts at
        // (580, 1010).
        Assert.Equal(new Rect(580, 1010, 50, 50), badge.CanvasRect);
    }

    [Fact]
    public void Set_size_with_current_anchors_keeps_the_anchors_and_sets_the_size()
    {
        var (world, canvas) = PortraitCanvas();
        var bar = AddRect(world, canvas, new(0.2f, 0.5f), new(0.8f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(10, 10));

        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 700);
        bar.SetSizeWithCurrentAnchors(RectAxis.Vertical, 90);

        Assert.Equal(new Vector2(0.2f, 0.5f), bar.AnchorMin);
        Assert.Equal(new Vector2(0.8f, 0.5f), bar.AnchorMax);
        Assert.Equal(700, bar.Rect.Width, 3);
        Assert.Equal(90, bar.Rect.Height, 3);
        // The anchors span 0.6 × 1080 = 648 units, so a width of 700 leaves 52 for the size delta.
        Assert.Equal(52, bar.SizeDelta.X, 3);
    }

    /// <summary>
    /// The ratios are taken against 1080 × 1920, so a 1920 × 1080 screen has 1.7778 and 0.5625.
    /// Expand picks the smaller, match 0 the width's, match 1 the height's, and match 0.5 their
    /// geometric mean, which is 1 where a plain average would give 1.17. A screen of size zero
    /// falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, CanvasScaleMode.Expand, 0f, 0.5f)]
    [InlineData(1080, 1920, CanvasScaleMode.Expand, 0f, 1f)]
    [InlineData(1920, 1080, CanvasScaleMode.Expand, 0f, 0.5625f)]
    [InlineData(540, 1200, CanvasScaleMode.Expand, 0f, 0.5f)]
    [InlineData(1920, 1080, CanvasScaleMode.MatchWidthOrHeight, 0f, 1.77778f)]
    [InlineData(1920, 1080, CanvasScaleMode.MatchWidthOrHeight, 1f, 0.5625f)]
    [InlineData(1920, 1080, CanvasScaleMode.MatchWidthOrHeight, 0.5f, 1f)]
    [InlineData(0, 0, CanvasScaleMode.Expand, 0f, 1f)]
    public void The_canvas_scale_follows_the_screen(float width, float height, CanvasScaleMode mode, float match, float expected)
    {
        var canvas = new Canvas { ScaleMode = mode, MatchWidthOrHeight = match };

        Assert.Equal(expected, canvas.ScaleFactorFor(new Vector2(width, height)), 4);
    }

    [Fact]
    public void In_landscape_the_whole_reference_height_stays_on_screen_and_rects_scale_to_pixels()
    {
        var (world, canvas) = PortraitCanvas(new Vector2(1920, 1080));
        var topBar = AddRect(world, canvas, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 150));

        var size = canvas.GetComponent<Canvas>()!.Size;
        Assert.Equal(1920, size.Y, 3);
        // At scale 0.5625 the width grows to 1920 / 0.5625, about 3413 units.
        Assert.True(size.X >= 1080);
        var screen = topBar.ScreenRect;
        Assert.Equal(1920, screen.Width, 2);
        Assert.Equal(1080, screen.YMax, 2);
        Assert.Equal(150 * 0.5625f, screen.Height, 2);
    }
}
