/*
 * Checks the touch stick's output, which comes either from SetValue directly or from a Begin,
 * Drag, End sequence. Both ways confine the result to the unit disc. A drag is measured from the
 * point given to Begin and divided by Radius, and it counts only between Begin and End.
 */
using System.Numerics;

namespace TipPaint.Engine.Tests.Input;

public class OnScreenStickTests
{
    private const float Tolerance = 1e-6f;

    [Theory]
    [InlineData(0.5f, -0.25f, 0.5f, -0.25f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(3f, 0f, 1f, 0f)]
    [InlineData(0f, -2f, 0f, -1f)]
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)]
    [InlineData(-3f, 4f, -0.6f, 0.8f)]
    [InlineData(float.NaN, 0.5f, 0f, 0f)]
    [InlineData(float.PositiveInfinity, 0f, 0f, 0f)]
    public void Set_values_are_kept_inside_the_unit_disc(float h, float v, float expectedH, float expectedV)
    {
        var stick = new OnScreenStick();

        // Too long a vector is shortened without turning: (-3, 4) has length 5 and becomes (-0.6,
        // 0.8). One non-finite component zeroes both axes, so the valid 0.5 beside NaN is dropped
        // as well.
        stick.SetValue(h, v);

        Assert.Equal(expectedH, stick.Horizontal, Tolerance);
        Assert.Equal(expectedV, stick.Vertical, Tolerance);
    }

    [Theory]
    [InlineData(60f, 0f, 0.5f, 0f)]
    [InlineData(0f, -96f, 0f, -0.8f)]
    [InlineData(-240f, 0f, -1f, 0f)]
    [InlineData(120f, 120f, 0.70710677f, 0.70710677f)]
    public void A_drag_gives_its_offset_over_the_radius(float dx, float dy, float expectedH, float expectedV)
    {
        var stick = new OnScreenStick();
        // An origin away from zero makes the test fail if the position were used in place of the
        // offset. The default radius is 120, so 60 gives 0.5 and -96 gives -0.8.
        var origin = new Vector2(300, 150);

        stick.Begin(origin);
        stick.Drag(origin + new Vector2(dx, dy));

        Assert.Equal(expectedH, stick.Horizontal, Tolerance);
        Assert.Equal(expectedV, stick.Vertical, Tolerance);
    }

    [Fact]
    public void The_values_fall_to_zero_at_the_end_and_a_drag_without_a_begin_does_nothing()
    {
        var stick = new OnScreenStick { Radius = 50 };

        stick.Begin(new Vector2(10, 10));
        stick.Drag(new Vector2(35, 10));
        // The pointer moved 25 of a radius of 50.
        Assert.Equal(0.5f, stick.Horizontal, Tolerance);
        stick.End();
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));

        // The earlier origin must not linger after End, or this drag would give a deflection.
        stick.Drag(new Vector2(60, 60));
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));
        Assert.False(stick.IsDragging);

        stick.Begin(new Vector2(100, 100));
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));
        stick.Drag(new Vector2(100, 75));
        // The second Begin sets a new origin, so the offset is 75 - 100 = -25, or -0.5 of the
        // radius.
        Assert.Equal(-0.5f, stick.Vertical, Tolerance);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_radius_that_is_not_a_positive_length_is_refused(float radius)
    {
        var stick = new OnScreenStick();

        Assert.Throws<ArgumentOutOfRangeException>(() => stick.Radius = radius);
        // The setter refuses the value before storing it, so the default remains.
        Assert.Equal(120f, stick.Radius);
    }
}
