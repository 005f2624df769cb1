/*
 * Steps the headless host frame by frame to check how Floor scales a tile up and when the growth
 * stops. Start boots a BoardScene with a one-cell level and hands the animator a tile of zero
 * scale, which the tests then watch. Both tests dispose their board, which resets the AppData
 * state that would otherwise carry over.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Tests.Levels;

[Collection("AppData")]
public sealed class FloorAnimationTests
{
    private static (BoardScene Board, SceneObject Tile) Start()
    {
        var board = new BoardScene([new LevelCreator { floorSizeX = 1, floorSizeZ = 1 }]);
        var tile = board.World.CreateObject("Grown tile");
        tile.Transform.LocalScale = Vector3.Zero;
        board.Floor!.StartFloorAnimation(tile);
        return (board, tile);
    }

    [Fact]
    public void A_tile_grows_by_a_tenth_a_frame_and_stops_at_full_size()
    {
        var (board, tile) = Start();
        using var _ = board;
        var sizes = new List<float>();

        for (var frame = 0; frame < 14; frame++)
        {
            board.Host.RunFrames(1);
            sizes.Add(tile.Transform.LocalScale.X);
        }

        // Frame 3 expects 0.3; frames 10 to 14 expect 1.0, so growth past full size would show.
        var expected = Enumerable.Range(1, 14).Select(i => Math.Min(i, 10) * 0.1f).ToArray();
        Assert.Equal(expected, sizes, (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.Equal(tile.Transform.LocalScale.X, tile.Transform.LocalScale.Y);
        Assert.Equal(tile.Transform.LocalScale.X, tile.Transform.LocalScale.Z);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_growth_stops_half_way_when_the_animators_object_goes(bool destroy)
    {
        var (board, tile) = Start();
        using var _ = board;
        board.Host.RunFrames(3);

        var animator = board.Floor!.Owner;
        if (destroy)
            board.World.Destroy(animator);
        else
            animator.SetActive(false);
        // One more frame runs before the reading, so a last step may still land: 0.3 and 0.4 both
        // fit the range below.
        board.Host.RunFrames(1);
        var stopped = tile.Transform.LocalScale;
        board.Host.RunFrames(20);

        Assert.Equal(stopped, tile.Transform.LocalScale);
        Assert.InRange(stopped.X, 0.25f, 0.45f);
    }
}
