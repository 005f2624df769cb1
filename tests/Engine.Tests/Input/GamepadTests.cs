/*
 * Checks gamepad stick handling at two levels: the dead zone as a pure function, and the input
 * state as a running world exposes it. In the second test values passed to SetGamepad become
 * readable only once a frame has sampled them, so each change is followed by a Frame call.
 */
using System.Numerics;

namespace TipPaint.Engine.Tests.Input;

public class GamepadTests
{
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -2f, 0f, -1f)]
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f)]
    [InlineData(float.NaN, 0f, 0f, 0f)]
    public void The_dead_zone_zeroes_small_deflections_and_rescales_the_rest(float x, float y, float expectedX, float expectedY)
    {
        // With a zone of 0.2, a deflection of 0.6 becomes (0.6 - 0.2) / 0.8 = 0.5. The zone works
        // on the vector's length: (0.6, 0.8) has length 1 and passes unchanged, where scaling by
        // axis would give (0.5, 0.75).
        var result = InputState.ApplyDeadZone(new Vector2(x, y), 0.2f);

        Assert.Equal(expectedX, result.X, 4);
        Assert.Equal(expectedY, result.Y, 4);
    }

    [Fact]
    public void The_stick_is_seen_after_the_sample_and_the_dpad_takes_precedence()
    {
        var world = new World(randomSeed: 1);
        world.RegisterScene("Main", _ => { });
        world.Boot("Main");
        var input = world.Input;

        input.SetGamepad(true, new Vector2(0.6f, 0), Vector2.Zero);
        Assert.Equal(Vector2.Zero, input.GamepadStick);
        world.Frame(0.02);
        Assert.True(input.GamepadConnected);
        Assert.Equal(0.5f, input.GamepadStick.X, 4);

        input.SetGamepad(true, new Vector2(0.6f, 0), new Vector2(0, 1));
        world.Frame(0.02);
        // The full d-pad vector replaces the stick; the two are not added.
        Assert.Equal(new Vector2(0, 1), input.GamepadStick);

        input.SetGamepad(false, new Vector2(0.6f, 0), new Vector2(0, 1));
        world.Frame(0.02);
        Assert.False(input.GamepadConnected);
        // A disconnected pad reads as zero even though deflections were passed along with it.
        Assert.Equal(Vector2.Zero, input.GamepadStick);
    }
}
