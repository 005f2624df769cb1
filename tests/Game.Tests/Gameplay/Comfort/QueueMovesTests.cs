/*
 * Presses arrow keys while the block is still tipping, then waits a second and counts the moves in
 * its history. That shows whether a press was dropped, queued or replaced.
 */
using TipPaint.Engine;
using TipPaint.Game.Core.Data;

namespace TipPaint.Game.Tests.Gameplay.Comfort;

[Collection("AppData")]
public class QueueMovesTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_press_during_a_move_plays_after_it_only_with_queueing_on(bool queue, int moves)
    {
        using var scene = new ComfortScene(c => c.WithLevel(1, 5, 1, "20000"));
        AppData.Settings.QueueMoves.Value = queue;
        // N builds the level again, and a block takes the switch when it is built.
        scene.Play("N");
        var input = scene.Game.World.Input;

        foreach (var _ in new[] { 0, 1 })
        {
            input.SetKey(Key.Right, true);
            input.SetKey(Key.Right, false);
            // Two frames on, the first move is still under way, so the second press falls inside
            // it.
            scene.Host.RunFrames(2);
        }
        scene.Host.RunSeconds(1);

        Assert.Equal(moves, scene.History.Count);
        Assert.False(scene.Block.isRotate);
    }

    [Fact]
    public void A_second_press_during_a_move_replaces_the_queued_one()
    {
        using var scene = new ComfortScene(c => c.WithLevel(1, 3, 3, "200000000"));
        AppData.Settings.QueueMoves.Value = true;
        scene.Play("N");
        var input = scene.Game.World.Input;

        foreach (var key in new[] { Key.Right, Key.Right, Key.Down })
        {
            input.SetKey(key, true);
            input.SetKey(key, false);
            scene.Host.RunFrames(1);
        }
        scene.Host.RunSeconds(1);

        Assert.Equal(2, scene.History.Count);
        // The first Right leads to Z 1, and Down replaces the queued Right and leads to X 1. Had
        // the second Right been kept, Z would be 2.
        Assert.Equal(new System.Numerics.Vector3(1f, 0.5f, 1f), scene.Block.Transform.Position);
    }
}
