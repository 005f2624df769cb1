/*
 * Checks how a press button moves its foreground under the mouse and how its state switches the
 * overlay. PressStage builds a button node with a foreground and an overlay nested in it, and
 * hands out the parts. A test then changes the mouse through the stage and lets Frames step the
 * host, recording the foreground's height after each frame. Movement therefore shows as a list of
 * positions that can be compared step by step.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Ui.Buttons;

namespace TipPaint.Game.Tests.Ui.Buttons;

public class ButtonTests
{
    private static (UiStage Stage, PressButton Button, RectTransform Foreground) PressStage(float dropHeight)
    {
        var stage = new UiStage();
        var node = stage.Rect("Button", new Vector2(400, 150));
        var foreground = stage.Rect("Foreground", new Vector2(400, 150), node);
        foreground.AddComponent(new UiImage());
        var overlay = stage.Rect("Overlay", new Vector2(400, 150), foreground);
        var button = node.AddComponent(new PressButton { Foreground = foreground, ForegroundOpacity = overlay, DropHeight = dropHeight });
        return (stage, button, foreground.GetComponent<RectTransform>()!);
    }

    /// <summary>
    /// Runs the frame before it reads, so the first entry is the position one frame after the
    /// latest mouse change.
    /// </summary>
    private static float[] Frames(UiStage stage, RectTransform foreground, int count)
    {
        var ys = new float[count];
        for (var i = 0; i < count; i++)
        {
            stage.Host.RunFrames(1);
            ys[i] = foreground.AnchoredPosition.Y;
        }
        return ys;
    }

    [Fact]
    public void A_held_button_sinks_a_fixed_step_each_physics_step_past_its_drop_and_rises_back_the_same_way()
    {
        var (stage, button, foreground) = PressStage(10);
        // A drop of 10 gives a step of 4 and an end at -10. The step does not divide the drop
        // evenly, which is what lets the test see the overshoot.
        Assert.Equal(4f, button.Force, 4);
        Assert.Equal(-10f, button.EndLocalY);

        stage.Mouse(down: true);
        // The press lands after the frame's physics step, so the first move comes a frame later.
        var sinking = Frames(stage, foreground, 5);
        stage.Mouse(down: false);
        var rising = Frames(stage, foreground, 5);

        // At -8 the end is not yet reached, so one more whole step goes to -12, and there it
        // stops. The release also takes effect a frame late, hence the repeated -12 before the
        // rise.
        Assert.Equal([0f, -4f, -8f, -12f, -12f], sinking, new FloatComparer());
        Assert.Equal([-12f, -8f, -4f, 0f, 0f], rising, new FloatComparer());
    }

    /// <summary>
    /// The first case holds for four frames but has no drop to travel. The second has a drop of 10,
    /// yet press and release come with no frame between them, so no physics step finds the button
    /// held.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(10f, false)]
    public void A_button_that_cannot_drop_or_is_let_go_within_one_step_never_moves(float dropHeight, bool holdLong)
    {
        var (stage, _, foreground) = PressStage(dropHeight);

        stage.Mouse(down: true);
        if (holdLong)
            stage.Host.RunFrames(4);
        stage.Mouse(down: false);

        Assert.All(Frames(stage, foreground, 4), y => Assert.Equal(0f, y));
    }

    [Fact]
    public void The_state_shows_the_overlay_while_off()
    {
        var (_, button, foreground) = PressStage(10);
        // PressStage gives the foreground one child, the overlay, so index 0 finds it.
        var overlay = foreground.Owner.Children[0];

        button.State = false;
        Assert.False(button.State);
        Assert.True(overlay.ActiveSelf);

        button.State = true;
        Assert.False(overlay.ActiveSelf);
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Values that count as equal must share a hash code, and two floats within the tolerance
        /// may differ in their bits, so one constant serves for all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
