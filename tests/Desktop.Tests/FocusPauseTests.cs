/*
 * Drives FocusPause by hand on a bare World with one empty scene, so it needs no window. The world
 * gets a time scale of 0.5 and held inputs, then loses focus, runs a frame and regains focus.
 */
using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Desktop.Tests;

public class FocusPauseTests
{
    [Fact]
    public void Losing_focus_stops_time_and_lets_go_of_the_input_and_regaining_it_restores_the_games_time_scale()
    {
        var world = new World(randomSeed: 1);
        world.RegisterScene("Main", _ => { });
        world.Boot("Main");
        world.Time.TimeScale = 0.5;
        world.Input.SetKey(Key.Right, true);
        world.Input.SetMouseButton(TipPaint.Engine.MouseButton.Left, true);
        world.Input.SetGamepad(true, new Vector2(1, 0), Vector2.Zero);
        world.Frame(0.02);
        Assert.True(world.Input.IsHeld(Key.Right));
        var pause = new FocusPause();
        var input = new RaylibInput();

        pause.Update(world, input, focused: false);
        // The repeated call stands for staying unfocused. If it saved the time scale again, it
        // would store 0 and the 0.5 checked at the end would be lost.
        pause.Update(world, input, focused: false);
        world.Frame(0.02);

        Assert.True(pause.IsPaused);
        Assert.Equal(0, world.Time.TimeScale);
        Assert.False(world.Input.IsHeld(Key.Right));
        Assert.True(world.Input.WasReleased(Key.Right));
        Assert.False(world.Input.IsHeld(TipPaint.Engine.MouseButton.Left));
        Assert.Equal(Vector2.Zero, world.Input.GamepadStick);

        pause.Update(world, input, focused: true);

        Assert.False(pause.IsPaused);
        Assert.Equal(0.5, world.Time.TimeScale);
    }
}
