/*
 * Lays out children in rows and columns and compares where they end up with positions worked out
 * by hand. The main test takes its cases from a table: it builds a layout scene, adds the
 * container and its children, runs frames and reads each rectangle from the container's lower-left
 * corner. The remaining tests cover what a table row cannot express, such as children that are
 * hidden or added later, a container with nothing to place, and a row inside a column.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Ui.Layout;
using M = TipPaint.Game.Ui.Layout.MainAxisAlignment;
using X = TipPaint.Game.Ui.Layout.CrossAxisAlignment;

namespace TipPaint.Game.Tests.Ui.Layout;

public sealed class FlexLayoutTests
{
    /// <summary>A child: its size, its flex (null: no marker) and its scale.</summary>
    public readonly record struct Kid(float W, float H, int? Flex = null, float Scale = 1);

    /// <summary>
    /// A row or column of the given size with children, laid out by the alignments; <see cref="Expected"/> holds each
    /// child's left, bottom, width and height from the container's lower-left corner.
    /// </summary>
    public sealed record Case(
        string Name, bool IsRow, Vector2 Size, Kid[] Kids, MainAxisAlignment Main, CrossAxisAlignment Cross,
        float[][] Expected, VerticalDirection Direction = VerticalDirection.Down)
    {
        /// <summary>
        /// A record would otherwise print its members; the name alone keeps a failing case easy to
        /// find.
        /// </summary>
        public override string ToString() => Name;
    }

    private static readonly Vector2 _row = new(300, 80);
    /// <summary>
    /// Together 200 wide, which leaves 100 free in the 300 of the row. The different sizes make a
    /// swapped order or a wrong cross position visible.
    /// </summary>
    private static readonly Kid[] _three = [new(50, 20), new(100, 40), new(50, 20)];
    /// <summary>
    /// The 100 of free space split over the three children, and also half of the share that flex 1
    /// gets in the flex case.
    /// </summary>
    private const float Third = 100f / 3;

    /// <summary>
    /// Free space of 100 gives gaps of 50 for SpaceBetween, a third of 100 for SpaceAround with
    /// half of that at the ends, and 25 for SpaceEvenly. Y counts from the bottom: centred in a
    /// height of 80, a child 20 high sits at 30 and one 40 high at 20. With flex 1 and 2 beside a
    /// fixed 100, the remaining 200 splits into 66.67 and 133.33. Children of 350 in 300 overflow
    /// by 50, so Center starts at -25. In the last column 400 - 150 = 250 is divided into three
    /// gaps.
    /// </summary>
    public static TheoryData<Case> Cases =>
    [
        new("row Start", true, _row, _three, M.Start, X.Center, [[0, 30, 50, 20], [50, 20, 100, 40], [150, 30, 50, 20]]),
        new("row End keeps child order, the last at the right edge", true, _row, _three, M.End, X.Center,
            [[100, 30, 50, 20], [150, 20, 100, 40], [250, 30, 50, 20]]),
        new("row Center shifts by half the free space", true, _row, _three, M.Center, X.Center,
            [[50, 30, 50, 20], [100, 20, 100, 40], [200, 30, 50, 20]]),
        new("row SpaceBetween", true, _row, _three, M.SpaceBetween, X.Center, [[0, 30, 50, 20], [100, 20, 100, 40], [250, 30, 50, 20]]),
        new("row SpaceAround", true, _row, _three, M.SpaceAround, X.Center,
            [[Third / 2, 30, 50, 20], [100, 20, 100, 40], [200 + Third, 30, 50, 20]]),
        new("row SpaceEvenly", true, _row, _three, M.SpaceEvenly, X.Center, [[25, 30, 50, 20], [100, 20, 100, 40], [225, 30, 50, 20]]),
        new("row Up with Start: reverse order from the left", true, _row, _three, M.Start, X.Center,
            [[150, 30, 50, 20], [50, 20, 100, 40], [0, 30, 50, 20]], VerticalDirection.Up),
        new("row Up with End: the first child at the right edge", true, _row, _three, M.End, X.Center,
            [[250, 30, 50, 20], [150, 20, 100, 40], [100, 30, 50, 20]], VerticalDirection.Up),
        new("row cross Start: top edges line up", true, _row, _three, M.Start, X.Start,
            [[0, 60, 50, 20], [50, 40, 100, 40], [150, 60, 50, 20]]),
        new("row cross End: bottom edges line up", true, _row, _three, M.Start, X.End,
            [[0, 0, 50, 20], [50, 0, 100, 40], [150, 0, 50, 20]]),
        new("row Stretch: every child as high as the row, centred", true, _row, _three, M.Start, X.Stretch,
            [[0, 0, 50, 80], [50, 0, 100, 80], [150, 0, 50, 80]]),
        new("flex 1 and 2 share the rest, placed as Start whatever the alignment", true, _row,
            [new(100, 20), new(10, 20, 1), new(10, 20, 2)], M.Center, X.Center,
            [[0, 30, 100, 20], [100, 30, 2 * Third, 20], [100 + 2 * Third, 30, 4 * Third, 20]]),
        new("flex 0 keeps its own width", true, _row, [new(50, 20, 0), new(10, 20, 1)], M.Start, X.Center,
            [[0, 30, 50, 20], [50, 30, 250, 20]]),
        new("overflow: a flexible child gets width 0", true, _row, [new(200, 20), new(150, 20), new(10, 20, 1)], M.Center, X.Center,
            [[0, 30, 200, 20], [200, 30, 150, 20], [350, 30, 0, 20]]),
        new("overflow: Center starts left of the start edge by half the overflow", true, _row, [new(200, 20), new(150, 20)], M.Center, X.Center,
            [[-25, 30, 200, 20], [175, 30, 150, 20]]),
        new("SpaceBetween with one child: at the start edge", true, _row, [new(50, 20)], M.SpaceBetween, X.Center, [[0, 30, 50, 20]]),
        new("a scaled child is measured at its drawn size", true, _row, [new(50, 20, Scale: 2), new(50, 20)], M.Start, X.Center,
            [[0, 20, 100, 40], [100, 30, 50, 20]]),
        new("column Start: down from the top edge", false, new(80, 400), [new(40, 100), new(40, 100)], M.Start, X.Center,
            [[20, 300, 40, 100], [20, 200, 40, 100]]),
        new("column End: the last child at the bottom", false, new(80, 400), [new(40, 100), new(40, 100)], M.End, X.Center,
            [[20, 100, 40, 100], [20, 0, 40, 100]]),
        new("column cross Start and flex: left edges, the flexible child fills the rest", false, new(80, 400),
            [new(40, 100), new(40, 10, 1)], M.Start, X.Start, [[0, 300, 40, 100], [0, 0, 40, 300]]),
        new("column Stretch: every child as wide as the column", false, new(80, 400), [new(40, 100), new(20, 50)], M.SpaceEvenly, X.Stretch,
            [[0, 400 - 250f / 3 - 100, 80, 100], [0, 250f / 3, 80, 50]]),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Children_are_placed_along_the_axis_and_aligned_across_it(Case c)
    {
        var scene = new LayoutScene(c.Size);
        if (c.IsRow)
            scene.Box<Row>(c.Main, c.Cross, c.Direction);
        else
            scene.Box<Column>(c.Main, c.Cross, c.Direction);
        // Select is lazy, so ToArray is what creates the children here, before the frames run.
        // Without it they would appear only when read, and anew on each pass.
        var kids = c.Kids.Select(k => scene.Child(k.W, k.H, k.Flex, k.Scale)).ToArray();

        scene.Host.RunFrames(2);

        var placed = kids.Select(scene.Placed).ToArray();
        // The lengths are compared first because Zip stops at the shorter sequence and would hide
        // a missing child. The tolerance of 0.01 takes in the rounding of the thirds.
        Assert.True(
            placed.Length == c.Expected.Length && placed.Zip(c.Expected).All(p => p.First.Zip(p.Second).All(v => MathF.Abs(v.First - v.Second) < 0.01f)),
            $"placed {Show(placed)}, expected {Show(c.Expected)}");
    }

    /// <summary>
    /// The invariant culture keeps the decimal point, since a decimal comma would blend with the
    /// commas between the values.
    /// </summary>
    private static string Show(float[][] rects) => string.Join(" ", rects.Select(r => $"({string.Join(", ", r.Select(v => v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)))})"));

    [Fact]
    public void The_children_are_those_active_when_the_row_starts()
    {
        var scene = new LayoutScene(new Vector2(300, 80));
        scene.Box<Row>(M.Start);
        var first = scene.Child(50, 20);
        var hiddenEarly = scene.Child(70, 20);
        var last = scene.Child(50, 20);
        // Hidden before the first frame, so the row never counts it and leaves no gap of 70 for
        // it.
        hiddenEarly.Owner.SetActive(false);
        scene.Host.RunFrames(1);

        // From here on the row has started. Hiding one child and adding another must not cause a
        // new layout.
        first.Owner.SetActive(false);
        var late = scene.Child(40, 20);
        late.AnchoredPosition = new Vector2(7, 9);
        scene.Host.RunFrames(1);

        // Still 50, the width of the first child: 120 would mean that the early hidden child was
        // counted, 0 that the row closed up after the later hiding.
        Assert.Equal(50, scene.Placed(last)[0]);
        Assert.Equal(new Vector2(7, 9), late.AnchoredPosition);
        // The position set by hand and the centre anchors both survive, so the row has not touched
        // the late child.
        Assert.Equal(new Vector2(0.5f, 0.5f), late.AnchorMin);
    }

    [Fact]
    public void A_row_without_active_children_changes_nothing()
    {
        var scene = new LayoutScene(new Vector2(300, 80));
        // Stretch would make a placed child 80 high, so the unchanged 50 by 20 below shows that
        // the hidden one was left out.
        scene.Box<Row>(M.SpaceBetween, X.Stretch);
        var hidden = scene.Child(50, 20);
        hidden.Owner.SetActive(false);

        scene.Host.RunFrames(2);

        Assert.Equal(new Vector2(0.5f, 0.5f), hidden.AnchorMin);
        Assert.Equal(new Vector2(50, 20), hidden.SizeDelta);
    }

    [Fact]
    public void Rows_nest_in_columns_each_placing_only_its_own_children()
    {
        var scene = new LayoutScene(new Vector2(300, 200));
        scene.Box<Column>(M.Start, X.Stretch);
        // The row starts with a width of 0 and gets its 300 from the column's Stretch. The
        // button's place depends on that width, so the result holds only if the row works with the
        // stretched size.
        var row = scene.Child(0, 100);
        row.Owner.AddComponent(new Row { mainAxisAlignment = M.End });
        var button = scene.World.CreateObject("Button", row.Owner).AddComponent(new RectTransform { SizeDelta = new Vector2(60, 40) });
        var below = scene.Child(0, 50);

        scene.Host.RunFrames(2);

        // The column fills from the top of its 200: the row takes 100 to 200, the next child 50 to
        // 100.
        Assert.Equal([0, 100, 300, 100], scene.Placed(row));
        Assert.Equal([0, 50, 300, 50], scene.Placed(below));
        // End puts the button at 300 - 60 = 240. No cross alignment is given to this row, and (100
        // - 40) / 2 = 30 shows that the default is centred.
        Assert.Equal(new Rect(240, 30, 60, 40), Relative(button, row));
    }

    private static Rect Relative(RectTransform child, RectTransform parent)
    {
        // Both rectangles are in canvas coordinates, so subtracting the parent's corner gives the
        // place inside that parent. The scene's Placed measures from the outer container and would
        // not do for a nested child.
        var r = child.CanvasRect;
        return r with { X = r.X - parent.CanvasRect.X, Y = r.Y - parent.CanvasRect.Y };
    }
}
