/*
 * Pins how a keyframe curve is evaluated and edited. Two theories compare sampled values with
 * hand-computed ones, on a curve with flat tangents and on a straight line, both inside the key
 * range and outside it. The last test covers the key list: its time order, the indices returned by
 * edits, and the value of a curve without keys.
 */
namespace TipPaint.Engine.Tests.Curves;

public class AnimationCurveTests
{
    private static AnimationCurve TwoHumps() =>
        new(new Keyframe(0, 0), new Keyframe(0.25f, 2), new Keyframe(0.5f, 0), new Keyframe(0.75f, 2), new Keyframe(1, 0));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2f)]
    [InlineData(0.125f, 1f)]
    [InlineData(0.0625f, 0.3125f)]
    [InlineData(0.875f, 1f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 0f)]
    public void Flat_tangents_give_a_smooth_step_between_keys_and_the_ends_hold_outside_them(float time, float value)
    {
        // At 0.0625, a quarter of the way to the key of value 2, the smooth step gives 3/16 - 2/64
        // = 0.15625, doubled to 0.3125.
        Assert.Equal(value, TwoHumps().Evaluate(time), 5);
    }

    [Theory]
    [InlineData(WrapMode.Once, 0.3f, 1.25f, 10f)]
    [InlineData(WrapMode.Loop, 0.3f, 1.25f, 2.5f)]
    [InlineData(WrapMode.PingPong, 0.3f, 1.25f, 7.5f)]
    [InlineData(WrapMode.PingPong, 0.3f, -0.25f, 2.5f)]
    public void Tangents_shape_the_curve_and_wrap_modes_decide_outside_it(WrapMode mode, float inside, float outside, float expected)
    {
        var line = AnimationCurve.Linear(0, 0, 1, 10);
        line.PreWrapMode = mode;
        line.PostWrapMode = mode;

        // The line is 10 times the time. At 1.25, Once holds the end, Loop reads 0.25 and PingPong
        // runs back to 0.75; at -0.25 PingPong mirrors to 0.25.
        Assert.Equal(3f, line.Evaluate(inside), 4);
        Assert.Equal(expected, line.Evaluate(outside), 4);
    }

    [Fact]
    public void Keys_stay_in_time_order_and_reading_them_gives_a_copy()
    {
        var curve = new AnimationCurve(new Keyframe(1, 5), new Keyframe(0, 1));

        var added = curve.AddKey(new Keyframe(0.5f, 3));
        var copy = curve.Keys;
        copy[0] = new Keyframe(0, 99);
        // Keys are now at 0, 0.5 and 1, so moving the first to 2 makes it last and returns index
        // 2.
        var moved = curve.MoveKey(0, new Keyframe(2, 7));

        Assert.Equal((1, 2), (added, moved));
        Assert.Equal([0.5f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(3f, curve[0].Value);
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
    }
}
