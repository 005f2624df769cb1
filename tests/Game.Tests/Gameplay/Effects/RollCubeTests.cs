/*
 * Checks how RollCube tips a cube over its edges, one cell per roll, while keys are held.
 * EffectsScene runs one physics step per frame, so counting frames counts turning steps. A test
 * holds keys for a frame or more to start a roll, and FinishRoll then runs the scene until
 * IsMoving drops.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Effects;

namespace TipPaint.Game.Tests.Gameplay.Effects;

public class RollCubeTests
{
    /// <summary>
    /// At height 0.5 a unit cube rests on y = 0, so a quarter turn over a bottom edge ends at the
    /// same height one cell away.
    /// </summary>
    private static readonly Vector3 Start = new(0f, 0.5f, 0f);

    private static (EffectsScene Scene, RollCube Cube) Cube(float rollSpeed = 9f)
    {
        var scene = new EffectsScene();
        var obj = scene.Create("Cube");
        obj.Transform.LocalPosition = Start;
        return (scene, obj.AddComponent(new RollCube { _rollSpeed = rollSpeed }));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>Runs frames until the roll under way ends; returns the frames in which the cube turned.</summary>
    private static int FinishRoll(EffectsScene scene, RollCube cube)
    {
        var turned = 0;
        // The limit of 200 frames turns a roll that does not end into a failed assertion instead
        // of a hang.
        for (var frame = 0; cube.IsMoving && frame < 200; frame++)
        {
            var before = cube.Transform.Rotation;
            scene.Run(1);
            if (cube.Transform.Rotation != before)
                turned++;
        }
        Assert.False(cube.IsMoving);
        return turned;
    }

    /// <summary>
    /// The turn stops at the first whole step that reaches 90°. At 7° per step, 12 steps give only
    /// 84°, so a thirteenth follows and the cube ends at 91°.
    /// </summary>
    [Theory]
    [InlineData(9f, 10, 90f)]
    [InlineData(7f, 13, 91f)]
    [InlineData(10f, 9, 90f)]
    public void A_roll_turns_whole_steps_until_a_quarter_turn_is_reached(float speed, int steps, float degrees)
    {
        var (scene, cube) = Cube(speed);
        scene.World.Input.SetKey(Key.A, true);
        scene.Run(1);
        scene.World.Input.SetKey(Key.A, false);

        Assert.True(cube.IsMoving);
        // The added 1 is the step already made in the frame that started the roll.
        Assert.Equal(steps, 1 + FinishRoll(scene, cube));
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The bound
        // tells 91° from 90°, as one degree apart gives cos 0.5° ≈ 0.99996.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, cube.Transform.Rotation)) > 0.99999f, $"{cube.Transform.Rotation}");
    }

    /// <summary>
    /// The order of checking decides, not the order in the array: A wins over S and D although it
    /// is listed last, and W wins over S.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.S, Key.D, Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.S, Key.W }, 0f, 1f)]
    public void The_first_held_key_rolls_the_cube_one_cell_over_that_edge(Key[] held, float x, float z)
    {
        var (scene, cube) = Cube();
        foreach (var key in held)
            scene.World.Input.SetKey(key, true);
        scene.Run(1);
        foreach (var key in held)
            scene.World.Input.SetKey(key, false);

        FinishRoll(scene, cube);

        AssertNear(new Vector3(x, 0.5f, z), cube.Transform.Position);
    }

    [Fact]
    public void Keys_held_during_a_roll_wait_for_it_to_end()
    {
        var (scene, cube) = Cube();
        scene.World.Input.SetKey(Key.A, true);
        scene.Run(3);
        scene.World.Input.SetKey(Key.A, false);
        scene.World.Input.SetKey(Key.W, true);
        scene.Run(3);
        Assert.True(cube.IsMoving);

        // W is still held here, yet the loop can stop between the two rolls because the next one
        // starts only in a later frame.
        FinishRoll(scene, cube);
        AssertNear(new Vector3(-1f, 0.5f, 0f), cube.Transform.Position);

        scene.Run(1);
        scene.World.Input.SetKey(Key.W, false);
        FinishRoll(scene, cube);
        AssertNear(new Vector3(-1f, 0.5f, 1f), cube.Transform.Position);
    }

    [Fact]
    public void A_speed_of_zero_never_starts_a_roll()
    {
        var (scene, cube) = Cube(0f);
        scene.World.Input.SetKey(Key.D, true);
        scene.Run(3);

        Assert.False(cube.IsMoving);
        Assert.Equal(Start, cube.Transform.Position);
    }
}
