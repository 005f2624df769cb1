/*
 * Checks how CurvedText bends the laid-out vertices of the UiLabel on the same object, and what
 * makes it bend them again. Build puts both components on one 1000 × 200 rectangle, and frames
 * must run on the stage's host before there is a bend to look at. The tests then read the bent
 * corners from the label's TextInfo and the number of bends so far from Bends. Flat lays the same
 * text out on a second label without a curve, as the baseline for the comparisons.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Ui.Text;

namespace TipPaint.Game.Tests.Ui.Text;

public class CurvedTextTests
{
    /// <summary>
    /// Without a curve the component keeps its own default VertexCurve, which the lift test
    /// measures.
    /// </summary>
    private static (UiStage Stage, UiLabel Label, CurvedText Curve) Build(string text, AnimationCurve? curve = null)
    {
        var stage = new UiStage();
        var node = stage.Rect("Title", new Vector2(1000, 200));
        var label = node.AddComponent(new UiLabel { Text = text, FontSize = 80 });
        var curved = curve is null ? new CurvedText() : new CurvedText { VertexCurve = curve };
        node.AddComponent(curved);
        return (stage, label, curved);
    }

    /// <summary>Each visible character's four corners, as laid out without any bend.</summary>
    private static Vector2[] Flat(UiLabel label)
    {
        var copy = new UiLabel { Text = label.Text, FontSize = label.FontSize, Alignment = label.Alignment };
        // The copy gets the same parent and size as the label's rectangle, so both layouts match
        // vertex for vertex and differ only by the bend.
        label.Owner.World.CreateObject("Flat", label.Owner.Parent).AddComponent(new RectTransform { SizeDelta = label.Owner.GetComponent<RectTransform>()!.SizeDelta })
            .Owner.AddComponent(copy);
        return copy.ForceMeshUpdate().Vertices.ToArray();
    }

    private static Vector2[] Bent(UiLabel label) => label.TextInfo.Vertices.ToArray();

    [Fact]
    public void The_default_curve_lifts_characters_by_up_to_twenty_units_and_turns_them_along_its_slope()
    {
        var (stage, label, curve) = Build("WWWWWWWWWWWWWWWWWWWW");
        stage.Host.RunFrames(2);

        var flat = Flat(label);
        var bent = Bent(label);
        Assert.Equal(1, curve.Bends);
        Assert.Equal(10f, curve.CurveScale);
        // A character has four vertices in a row, bottom-left at c * 4 and bottom-right at c * 4 +
        // 3. Averaging the two cancels the turn and leaves the lift: bottoms moved from 0 and 0 to
        // 15 and 19 give 17.
        var lifts = Enumerable.Range(0, flat.Length / 4)
            .Select(c => (bent[c * 4].Y + bent[c * 4 + 3].Y - flat[c * 4].Y - flat[c * 4 + 3].Y) / 2).ToArray();
        // Characters meet the curve at separate points, so the highest one may fall a little short
        // of the full 20; the extra 0.01 allows for float rounding.
        Assert.InRange(lifts.Max(), 17f, 20.01f);
        Assert.InRange(lifts.Min(), -1f, 3f);
        // Rising toward the first hump: the bottom-right corner sits higher than the bottom-left.
        var first = 2;
        Assert.True(bent[first * 4 + 3].Y > bent[first * 4].Y, "a character on a rising slope leans up to the right");
        // The text itself is never changed.
        Assert.Equal("WWWWWWWWWWWWWWWWWWWW", label.Text);
    }

    [Fact]
    public void A_flat_curve_leaves_every_character_where_it_was()
    {
        var (stage, label, _) = Build("Level complete", new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 0), new Keyframe(1, 0)));
        stage.Host.RunFrames(2);

        var flat = Flat(label);
        var bent = Bent(label);
        // Equal lengths are required first, so the loop below cannot run past the end of the bent
        // vertices.
        Assert.Equal(flat.Length, bent.Length);
        for (var i = 0; i < flat.Length; i++)
            Assert.True(Vector2.Distance(flat[i], bent[i]) < 1e-3f, $"vertex {i}: {bent[i]}, laid out at {flat[i]}");
    }

    [Fact]
    public void Only_the_label_the_scale_and_the_second_key_bring_a_new_bend()
    {
        var (stage, label, curve) = Build("Arc");
        stage.Host.RunFrames(2);
        Assert.Equal(1, curve.Bends);

        // Keys count from 0, so this is the third key. Moving it alone leaves the count at 1,
        // while moving key 1 below raises it.
        curve.VertexCurve.MoveKey(2, new Keyframe(0.5f, 5f));
        stage.Host.RunFrames(4);
        Assert.Equal(1, curve.Bends);

        curve.VertexCurve.MoveKey(1, new Keyframe(0.25f, 3f));
        stage.Host.RunFrames(4);
        Assert.Equal(2, curve.Bends);

        // Four frames follow each change but the count rises by just one, so a bend must not set
        // off another bend.
        label.Text = "Arch";
        stage.Host.RunFrames(4);
        Assert.Equal(3, curve.Bends);

        curve.CurveScale = 5f;
        stage.Host.RunFrames(4);
        Assert.Equal(4, curve.Bends);
    }

    [Fact]
    public void A_layout_made_elsewhere_after_the_rectangle_changed_is_bent_again()
    {
        var (stage, label, curve) = Build("WWWWWWWWWW");
        stage.Host.RunFrames(2);

        label.Owner.GetComponent<RectTransform>()!.SizeDelta = new Vector2(900, 160);
        // As the renderer does when it draws the label in its new rectangle.
        _ = label.TextInfo;
        // Reading TextInfo has already laid the label out and cleared this flag, so the curve has
        // to notice the fresh, unbent layout in some other way.
        Assert.False(label.HavePropertiesChanged);
        stage.Host.RunFrames(2);

        Assert.Equal(2, curve.Bends);
        // Bottom-left corners of the ten characters. Unbent, the same letters on one line share a
        // base line, so a spread above 10 units shows the new layout was bent.
        var bottoms = Enumerable.Range(0, 10).Select(c => Bent(label)[c * 4].Y).ToArray();
        Assert.True(bottoms.Max() - bottoms.Min() > 10, string.Join(", ", bottoms));
    }

    [Fact]
    public void An_empty_label_is_rebuilt_but_nothing_is_bent()
    {
        var (stage, label, curve) = Build("");
        stage.Host.RunFrames(3);

        // The cleared flag below shows that the label was still laid out, although no bend was
        // counted.
        Assert.Equal(0, curve.Bends);
        Assert.False(label.HavePropertiesChanged);
    }
}
