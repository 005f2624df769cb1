/*
 * Drives one block through BlockScene and checks what a move leaves behind: pose, extents, event
 * counts and number of physics steps. A test presses keys for one frame, which starts the move,
 * then steps frames until isRotate drops, because a pose is only settled once the move has ended.
 * Row maps to world x and column to world z, so Up lowers x and Right raises z. Resting positions
 * are compared exactly, while turning poses and rotations get a tolerance.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Player;

namespace TipPaint.Game.Tests.Gameplay.Player;

public class BlockMoveTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// "Up,Right" becomes Key.Up, Key.Right. Enum.Parse throws on a name that is not a Key, so a
    /// misspelt row fails instead of skipping a move.
    /// </summary>
    private static Key[] Keys(string names) => [.. names.Split(',').Select(Enum.Parse<Key>)];

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(Key.Up, -1, 0)]
    [InlineData(Key.Down, 1, 0)]
    [InlineData(Key.Left, 0, -1)]
    [InlineData(Key.Right, 0, 1)]
    public void A_cube_tips_one_cell_about_its_bottom_edge(Key key, int rowStep, int columnStep)
    {
        // OnCell takes the column before the row, then width, depth and height. The cube's centre
        // starts at (2, 0.5, 2).
        var scene = new BlockScene(BlockScene.Open(5, 5), BlockPose.OnCell(2, 2, 1, 1, 1));
        var motion = new Vector3(rowStep, 0, columnStep);
        // The pivot is the middle of the bottom edge on the side of the motion: for Up, (2, 0, 2)
        // plus half of (-1, 0, 0) gives (1.5, 0, 2).
        var pivot = new Vector3(2, 0, 2) + motion * 0.5f;

        scene.Press(key);
        Assert.True(scene.Player.isRotate);
        // From that edge the cube's centre lies 0.5 across and 0.5 up, so the radius is √0.5 and
        // the start angle 45 degrees.
        Assert.Equal(MathF.Sqrt(0.5f), scene.Player.radius, Tolerance);
        Assert.Equal(MathF.PI / 4, scene.Player.startAngleRad, Tolerance);
        var steps = 0;
        while (scene.Player.isRotate)
        {
            scene.Frame();
            steps++;
            // The centre swings on a circle about the edge it tips over.
            Assert.Equal(MathF.Sqrt(0.5f), Vector3.Distance(scene.Position, pivot), 1e-4f);
        }

        // The frame inside Press is not counted. 0.25 s at 0.02 s a step is 12.5, rounded up to
        // 13.
        Assert.Equal(13, steps);
        // Compared without tolerance, so the end of a move has to land on exact coordinates and
        // leave no rounding from the swing.
        Assert.Equal(new Vector3(2 + rowStep, 0.5f, 2 + columnStep), scene.Position);
        // A quarter turn: the face that was on top now faces the direction of motion.
        AssertNear(motion, Vector3.Transform(Vector3.UnitY, scene.Rotation));
        Assert.Equal((1, 1, 1), (scene.Player.playerWidth, scene.Player.playerDepth, scene.Player.playerHeight));
        Assert.Equal((0f, 0f, 0f), (scene.Player.directionX, scene.Player.directionZ, scene.Player.rotationTime));

        // Idle frames after the move show that the released key starts no second move and that the
        // block does not drift.
        scene.Frames(20);
        Assert.Equal(new Vector3(2 + rowStep, 0.5f, 2 + columnStep), scene.Position);
        Assert.Equal(1, scene.Moves);
        Assert.Equal(0, scene.Refusals);
    }

    [Theory]
    [InlineData("Up", 1.5f, 0.5f, 4f, 1, 2, 1)]
    [InlineData("Up,Up", 0f, 1f, 4f, 1, 1, 2)]
    [InlineData("Right", 3f, 0.5f, 5.5f, 2, 1, 1)]
    [InlineData("Right,Right", 3f, 1f, 7f, 1, 1, 2)]
    [InlineData("Up,Right", 1.5f, 0.5f, 5f, 1, 2, 1)]
    [InlineData("Up,Right,Down", 3f, 1f, 5f, 1, 1, 2)]
    [InlineData("Right,Up", 2f, 0.5f, 5.5f, 2, 1, 1)]
    [InlineData("Left,Down", 4f, 0.5f, 2.5f, 2, 1, 1)]
    [InlineData("Left,Left", 3f, 1f, 1f, 1, 1, 2)]
    public void A_tall_block_lies_down_rolls_and_stands_up_again(
        string moves, float x, float y, float z, int width, int depth, int height)
    {
        // Column 4, row 3 puts the centre at x 3, z 4. The board is not square, so mixing up the
        // two axes would show.
        var scene = new BlockScene(BlockScene.Open(6, 8), BlockPose.OnCell(4, 3, 1, 1, 2));
        Assert.Equal(new Vector3(3, 1, 4), scene.Position);

        // Move waits for each tip to finish before the next key. For "Up,Right,Down" the block
        // lies over rows 2 and 1 (x 1.5), rolls to column 5, then stands up on row 3.
        foreach (var key in Keys(moves))
            scene.Move(key);

        Assert.Equal(new Vector3(x, y, z), scene.Position);
        var extents = (scene.Player.playerWidth, scene.Player.playerDepth, scene.Player.playerHeight);
        Assert.Equal((width, depth, height), extents);
        // The block's turned box and the extents the wall test uses agree.
        AssertNear(new Vector3(depth, height, width), scene.OrientedExtents());
        Assert.Equal(0, scene.Refusals);
    }

    /// <summary>
    /// Each row names a block, its column and row, a key and an optional hole as column:row. The
    /// tall block moving Up from row 2 would cover rows 1 and 0, so a hole at 2:0 is enough to
    /// refuse it.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 2, 0, "Up", "")]
    [InlineData(1, 1, 1, 4, 2, "Right", "")]
    [InlineData(1, 1, 1, 2, 2, "Down", "2:3")]
    [InlineData(1, 1, 2, 2, 2, "Up", "2:0")]
    [InlineData(1, 1, 2, 2, 2, "Left", "0:2")]
    [InlineData(1, 2, 1, 2, 2, "Down", "")]
    [InlineData(2, 1, 1, 1, 2, "Right", "3:2")]
    public void A_refused_move_tips_half_way_and_comes_back_to_where_it_started(
        int width, int depth, int height, int column, int row, string key, string hole)
    {
        var rows = BlockScene.Open(4, 5);
        if (hole.Length > 0)
        {
            var parts = hole.Split(':').Select(int.Parse).ToArray();
            // Swaps one character for a hole and keeps the row's length: "2:3" turns character 2
            // of row 3 into "1".
            rows[parts[1]] = rows[parts[1]].Remove(parts[0], 1).Insert(parts[0], "1");
        }
        var scene = new BlockScene(rows, BlockPose.OnCell(column, row, width, depth, height));
        scene.Frame();
        var start = scene.Position;
        var startRotation = scene.Rotation;

        scene.Press(Keys(key));
        Assert.True(scene.Player.moveIsImpossible);
        // OnMove counts a refused move too, already in the frame of the key press; OnMoveRefused
        // follows later, during the swing.
        Assert.Equal(1, scene.Moves);
        // The end pose equals the start pose, so only the greatest height on the way proves that
        // the block moved at all.
        var highest = 0f;
        while (scene.Player.isRotate)
        {
            scene.Frame();
            highest = MathF.Max(highest, scene.Position.Y);
        }

        Assert.True(highest > start.Y, "the block never tipped");
        Assert.Equal(start, scene.Position);
        // A quaternion and its negative are the same rotation, hence the absolute value; a dot
        // product near 1 means equal orientation.
        Assert.True(MathF.Abs(Quaternion.Dot(startRotation, scene.Rotation)) > 1 - 1e-6f);
        Assert.Equal((width, depth, height), (scene.Player.playerWidth, scene.Player.playerDepth, scene.Player.playerHeight));
        Assert.False(scene.Player.moveIsImpossible || scene.Player.goingBack);
        Assert.Equal((1, 1), (scene.Moves, scene.Refusals));
    }

    [Fact]
    public void A_refused_move_turns_back_in_the_first_step_past_half_way()
    {
        var scene = new BlockScene(BlockScene.Open(3, 3), BlockPose.OnCell(1, 0, 1, 1, 1));
        scene.Press(Key.Up);

        // 0.25 s in steps of 0.02 s: the fraction first passes 0.5 in step 7 (0.56).
        var turned = new List<(bool GoingBack, int Refusals)>();
        while (scene.Player.isRotate)
        {
            scene.Frame();
            turned.Add((scene.Player.goingBack, scene.Refusals));
        }

        // Turning back costs no extra time: a refused move takes the same 13 steps as an allowed
        // one.
        Assert.Equal(13, turned.Count);
        // Steps 1 to 6 reach fractions 0.08 to 0.48, so nothing has been refused yet.
        Assert.All(turned.Take(6), s => Assert.Equal((false, 0), s));
        Assert.All(turned.Skip(6).SkipLast(1), s => Assert.Equal((true, 1), s));
        // The last step clears goingBack, while the refusal count stays at 1 because the event is
        // raised once per move.
        Assert.Equal((false, 1), turned[^1]);
    }

    /// <summary>
    /// Periods that are whole multiples of the step, such as 0.3 s in 15 steps, must not gain an
    /// extra step through rounding of the summed time.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 13)]
    [InlineData(0.5f, 25)]
    [InlineData(1.0f, 50)]
    [InlineData(0.3f, 15)]
    [InlineData(0.02f, 1)]
    public void A_move_takes_its_period_in_physics_steps_and_then_the_block_rests(float period, int steps)
    {
        var scene = new BlockScene(BlockScene.Open(3, 3), BlockPose.OnCell(1, 1, 1, 1, 1), period);

        scene.Press(Key.Right);
        Assert.Equal(steps, scene.Finish());
        scene.Frames(3);

        Assert.False(scene.Player.isRotate);
        Assert.Equal(new Vector3(1, 0.5f, 2), scene.Position);
    }

    /// <summary>
    /// With a period of 0.02 s the first step already reaches fraction 1; with 0.04 s the fractions
    /// are 0.5 and 1. No step falls between half way and the end, yet the refusal must still be
    /// counted and the pose restored.
    /// </summary>
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.04f)]
    public void A_refused_move_too_short_to_turn_back_still_ends_where_it_started(float period)
    {
        var scene = new BlockScene(BlockScene.Open(3, 3), BlockPose.OnCell(2, 1, 1, 1, 1), period);

        scene.Move(Key.Right);

        Assert.Equal(new Vector3(1, 0.5f, 2), scene.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, scene.Rotation)) > 1 - 1e-6f);
        Assert.Equal((1, 1), (scene.Moves, scene.Refusals));
    }

    [Fact]
    public void A_long_walk_stays_on_whole_cells()
    {
        var scene = new BlockScene(BlockScene.Open(6, 6), BlockPose.OnCell(0, 0, 1, 1, 1));

        for (var lap = 0; lap < 10; lap++)
        {
            // These four moves go round a two by two square, so every lap ends on cell (0, 0)
            // again.
            foreach (var key in new[] { Key.Right, Key.Down, Key.Left, Key.Up })
                scene.Move(key);
        }

        Assert.Equal(new Vector3(0, 0.5f, 0), scene.Position);
        // Quarter turns about different axes do not cancel over a lap, so the orientation is not
        // compared with the start. Each axis is a unit vector, and one component near 1 shows that
        // it still lies along a world axis.
        foreach (var axis in new[] { scene.Player.Transform.Right, scene.Player.Transform.Up, scene.Player.Transform.Forward })
            Assert.True(MathF.Max(MathF.Abs(axis.X), MathF.Max(MathF.Abs(axis.Y), MathF.Abs(axis.Z))) > 1 - 1e-5f);
        Assert.Equal(40, scene.Moves);
    }
}
