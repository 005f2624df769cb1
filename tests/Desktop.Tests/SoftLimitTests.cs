/*
 * Pins down RaylibAudio.SoftLimit: samples up to 0.7 in size come back exactly, and louder ones
 * are squeezed between 0.7 and 1.
 */
namespace TipPaint.Desktop.Tests;

public sealed class SoftLimitTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.7f, -0.7f)]
    public void Quiet_mixes_pass_unchanged(float sample, float expected) => Assert.Equal(expected, RaylibAudio.SoftLimit(sample));

    [Fact]
    public void Loud_mixes_bend_below_full_scale_keeping_order_and_sign()
    {
        float[] loud = [0.71f, 0.9f, 1f, 1.5f, 3f, 20f];
        var limited = loud.Select(RaylibAudio.SoftLimit).ToArray();

        Assert.All(limited, l => Assert.InRange(l, 0.7f, 1f));
        // Sorting must change nothing, so a louder input may not come out quieter than a softer
        // one.
        Assert.Equal(limited.Order(), limited);
        Assert.True(limited[2] < 1f && limited[1] < 0.9f);
        Assert.Equal(-limited[3], RaylibAudio.SoftLimit(-1.5f));
    }
}
