/*
 * Checks undo by comparing snapshots of the board. One test walks random boards and then plays Z
 * back through each recorded state, another tries every input that undoes a move, and the last
 * covers undo at the start and restart. BoardState compares by value, so one equality covers the
 * block, the tiles, the painted count and the moves. Fixed seeds make a failing walk repeat.
 */
using TipPaint.Engine;
using System.Text;
using TipPaint.Game.Core.Data;

namespace TipPaint.Game.Tests.Gameplay.Comfort;

[Collection("AppData")]
public class UndoTests
{
    /// <summary>A board big enough that a short walk never completes it, with a fifth of its cells holes.</summary>
    private static (int SizeX, int SizeZ, string Code) RandomBoard(Random random)
    {
        // The upper bound of Next is exclusive, so each side is 7 or 8 and the board has 49 to 64
        // cells.
        var (sizeX, sizeZ) = (random.Next(7, 9), random.Next(7, 9));
        var code = new StringBuilder();
        for (var k = 0; k < sizeX * sizeZ; k++)
            code.Append(random.Next(5) == 0 ? '1' : '0');
        // Placed last, over floor or hole, so that there is exactly one start.
        code[random.Next(code.Length)] = '2';
        return (sizeX, sizeZ, code.ToString());
    }

    [Theory]
    [InlineData(1, "Cube", false)]
    [InlineData(2, "Tall", false)]
    [InlineData(3, "Tall", true)]
    [InlineData(4, "Cube", true)]
    [InlineData(5, "Tall", false)]
    [InlineData(6, "Tall", true)]
    public void Undoing_moves_returns_exactly_the_state_before_them(int seed, string block, bool overPaint)
    {
        var random = new Random(seed);
        var (sizeX, sizeZ, code) = RandomBoard(random);
        using var scene = new ComfortScene(c => c.WithLevel(1, sizeX, sizeZ, code, block, overPaint));
        var states = new List<BoardState> { scene.State() };
        for (var i = 0; i < 14; i++)
        {
            scene.Play("UDLR"[random.Next(4)].ToString());
            var state = scene.State();
            // A refused move does not raise the count and leaves nothing to undo, so only accepted
            // moves add a state.
            if (state.Moves > states[^1].Moves)
                states.Add(state);
        }

        for (var undone = 1; undone < states.Count; undone++)
        {
            scene.Play("Z");
            // With four states the first undo expects ^2, the third from the start, and the last
            // one ^4, the start itself.
            Assert.Equal(states[^(undone + 1)], scene.State());
        }
        // One Z more than there were moves must change nothing.
        scene.Play("Z");
        Assert.Equal(states[0], scene.State());
    }

    [Theory]
    [InlineData(Key.Z, null)]
    [InlineData(Key.Backspace, null)]
    [InlineData(Key.None, GamepadButton.Y)]
    public void Z_backspace_and_the_gamepad_y_each_take_back_a_move(Key key, GamepadButton? button)
    {
        using var scene = new ComfortScene(c => c.WithLevel(1, 3, 1, "200"));
        scene.Play("R");
        var input = scene.Game.World.Input;

        // The gamepad case is told by its button; its Key.None is not sent.
        if (button is { } pad)
        {
            input.SetGamepadButton(pad, true);
            input.SetGamepadButton(pad, false);
        }
        else
        {
            input.SetKey(key, true);
            input.SetKey(key, false);
        }
        scene.Host.RunSeconds(1);

        Assert.Equal(0, scene.History.Count);
        Assert.Equal(0f, scene.Block.Transform.Position.Z);
    }

    [Fact]
    public void Restart_builds_the_level_afresh_and_undo_at_the_start_does_nothing()
    {
        using var scene = new ComfortScene(c => c.WithLevel(1, 3, 3, "000020000"));
        var fresh = scene.State();

        scene.Play("Z");
        Assert.Equal(fresh, scene.State());

        // Three moves from the middle of the board, then N: one painted tile and a state equal to
        // the fresh one, move count included.
        Assert.Contains("painted=1/9", scene.Play("ULDN").Summary());
        Assert.Equal(fresh, scene.State());
        Assert.Equal(1, AppData.User.Level.Value);
    }
}
