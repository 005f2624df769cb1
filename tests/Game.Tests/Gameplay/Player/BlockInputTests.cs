/*
 * Checks how keys, swipes and the stick are turned into single-cell moves of the player's block.
 * BlockScene holds the board, the block and the simulated input; a test feeds in input, runs
 * frames, and reads the block's position and the number of moves. Most tests start in the centre
 * of an open board, so a wrong direction shows in the position instead of being refused at the
 * edge. One rule runs through them: input that arrives during a move does not queue another.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Player;

namespace TipPaint.Game.Tests.Gameplay.Player;

public class BlockInputTests
{
    // The block rests on (x 2, z 2) of an open 5 × 5 board, so one move in any direction is allowed.
    private static readonly Vector3 Centre = new(2, 0.5f, 2);

    private static BlockScene Scene(bool isJoystick = false) =>
        new(BlockScene.Open(5, 5), BlockPose.OnCell(2, 2, 1, 1, 1), isJoystick: isJoystick);

    /// <summary>
    /// Rows lie along x and columns along z. Up is a row step of -1, Right a column step of +1.
    /// </summary>
    private static Vector3 Moved(int rowStep, int columnStep) => Centre + new Vector3(rowStep, 0, columnStep);

    /// <summary>
    /// The pairs show which key wins. Left or Right beats Up or Down, Right beats Left, and Down
    /// beats Up, so "Up,Down,Left" gives a single step to the left.
    /// </summary>
    [Theory]
    [InlineData("Up", -1, 0)]
    [InlineData("W", -1, 0)]
    [InlineData("Down", 1, 0)]
    [InlineData("S", 1, 0)]
    [InlineData("Left", 0, -1)]
    [InlineData("A", 0, -1)]
    [InlineData("Right", 0, 1)]
    [InlineData("D", 0, 1)]
    [InlineData("Left,Right", 0, 1)]
    [InlineData("A,D", 0, 1)]
    [InlineData("Up,Down", 1, 0)]
    [InlineData("W,S", 1, 0)]
    [InlineData("Up,Right", 0, 1)]
    [InlineData("S,A", 0, -1)]
    [InlineData("Up,Down,Left", 0, -1)]
    public void Keys_pressed_in_one_frame_give_one_move_along_one_axis(string keys, int rowStep, int columnStep)
    {
        var scene = Scene();

        scene.Move([.. keys.Split(',').Select(Enum.Parse<Key>)]);

        Assert.Equal(Moved(rowStep, columnStep), scene.Position);
        Assert.Equal(1, scene.Moves);
    }

    [Fact]
    public void Keys_pressed_during_a_move_are_dropped_not_queued()
    {
        var scene = Scene();

        scene.Press(Key.Up);
        scene.Frames(3);
        scene.Press(Key.Right);
        scene.Frames(3);
        scene.Press(Key.Left);
        scene.Finish();
        // A queued key would show as a second move during these extra frames, which are more than
        // two moves long.
        scene.Frames(30);

        Assert.Equal(Moved(-1, 0), scene.Position);
        Assert.Equal(1, scene.Moves);
    }

    [Fact]
    public void A_held_key_moves_once_per_press()
    {
        var scene = Scene();

        scene.Input.SetKey(Key.Right, true);
        // Forty frames would be enough for about three moves of 13 steps, so a key that repeated
        // while held would be noticed.
        scene.Frames(40);

        Assert.Equal(Moved(0, 1), scene.Position);
        Assert.Equal(1, scene.Moves);
    }

    /// <summary>
    /// The limit itself does not count: a drag of (9, 12) is exactly 15 long and moves nothing,
    /// while 15.1 does. Equal parts go to the vertical direction, so (20, 20) is a move up and
    /// (-20, -20) a move down.
    /// </summary>
    [Theory]
    [InlineData(15f, 0f, 0, 0)]
    [InlineData(0f, -15f, 0, 0)]
    [InlineData(9f, 12f, 0, 0)]
    [InlineData(15.1f, 0f, 0, 1)]
    [InlineData(-15.1f, 0f, 0, -1)]
    [InlineData(0f, 15.1f, -1, 0)]
    [InlineData(0f, -15.1f, 1, 0)]
    [InlineData(20f, 20f, -1, 0)]
    [InlineData(-20f, -20f, 1, 0)]
    [InlineData(-30f, 29f, 0, -1)]
    public void A_drag_past_fifteen_pixels_swipes_along_its_larger_part(float dx, float dy, int rowStep, int columnStep)
    {
        // Touch and mouse must give the same result, so both run through the same cases, each in a
        // new scene.
        foreach (var touch in new[] { false, true })
        {
            var scene = Scene();
            var from = new Vector2(200, 300);

            if (touch)
                scene.TouchDrag(from, from + new Vector2(dx, dy));
            else
                scene.MouseDrag(from, from + new Vector2(dx, dy));
            scene.Finish();

            Assert.Equal(Moved(rowStep, columnStep), scene.Position);
            Assert.Equal(rowStep == 0 && columnStep == 0 ? 0 : 1, scene.Moves);
        }
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_presses_the_button_and_never_swipes_the_board()
    {
        foreach (var touch in new[] { false, true })
        {
            var scene = Scene();
            scene.Input.ScreenSize = new Vector2(1080, 1920);
            var canvas = scene.World.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            var node = scene.World.CreateObject("button", canvas);
            // Anchors and pivot at zero pin the button to the bottom-left corner, where it covers
            // 300 × 300 pixels. The point (150, 150) and the drag of 60 pixels stay inside it,
            // while (600, 150) lies outside.
            node.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(300, 300) });
            var clicks = 0;
            node.AddComponent(new UiButton()).Clicked += () => clicks++;
            var onButton = new Vector2(150, 150);

            if (touch)
            {
                scene.TouchDrag(onButton, onButton + new Vector2(0, 60));
                // A click needs a release on the button, so the touch ends where it began. The
                // mouse branch does the same by letting go of the left button.
                scene.Input.AddTouch(new Touch(0, onButton, Vector2.Zero, TouchPhase.Ended));
            }
            else
            {
                scene.MouseDrag(onButton, onButton + new Vector2(0, 60));
                scene.Input.SetMousePosition(onButton);
                scene.Input.SetMouseButton(MouseButton.Left, false);
            }
            scene.Frame();
            scene.Finish();
            // The second drag has the same length and direction but starts beside the button. It
            // shows that the first was ignored because of where it began, and that swipes work
            // again afterwards.
            var beside = new Vector2(600, 150);
            if (touch)
                scene.TouchDrag(beside, beside + new Vector2(0, 60));
            else
                scene.MouseDrag(beside, beside + new Vector2(0, 60));
            scene.Finish();

            // Both counts cover the whole test: one click from the first drag and one move from
            // the second.
            Assert.Equal((1, 1), (clicks, scene.Moves));
            Assert.Equal(Moved(-1, 0), scene.Position);
        }
    }

    [Fact]
    public void One_mouse_drag_gives_one_move_and_the_next_press_starts_a_new_drag()
    {
        var scene = Scene();
        var from = new Vector2(100, 100);

        scene.MouseDrag(from, from + new Vector2(20, 0));
        // The button stays down while the pointer travels another 300 pixels, over more frames
        // than two moves take. The swipe has already ended the drag, so none of this counts.
        for (var i = 1; i <= 30; i++)
        {
            scene.Input.SetMousePosition(from + new Vector2(20 + 10 * i, 0));
            scene.Frame();
        }
        Assert.Equal(Moved(0, 1), scene.Position);
        Assert.False(scene.Player.isDragging);

        scene.Input.SetMouseButton(MouseButton.Left, false);
        // The release needs a frame of its own; without it the input would not show the button
        // going up before the next press.
        scene.Frame();
        scene.MouseDrag(from, from + new Vector2(0, -20));
        scene.Finish();

        Assert.Equal(Moved(1, 1), scene.Position);
        Assert.Equal(2, scene.Moves);
    }

    [Fact]
    public void A_drag_builds_up_over_frames_until_it_passes_the_threshold()
    {
        var scene = Scene();
        var from = new Vector2(100, 100);

        scene.MouseDrag(from, from + new Vector2(0, 10));
        Assert.True(scene.Player.isDragging);
        Assert.Equal(new Vector2(0, 10), scene.Player.swipeDelta);
        Assert.Equal(0, scene.Moves);
        // The distance is measured from the start of the drag, not from the last frame. The last
        // step is only 6 pixels, but 16 in total passes the limit of 15.
        scene.Input.SetMousePosition(from + new Vector2(0, 16));
        scene.Frame();

        Assert.Equal(1, scene.Moves);
        // Both values go back to zero as soon as the swipe is taken, so nothing is left over for
        // the next drag.
        Assert.Equal((Vector2.Zero, Vector2.Zero), (scene.Player.startTouch, scene.Player.swipeDelta));
    }

    [Theory]
    [InlineData(TouchPhase.Ended)]
    [InlineData(TouchPhase.Canceled)]
    public void A_touch_that_lifts_ends_the_drag_without_a_move(TouchPhase phase)
    {
        var scene = Scene();
        var from = new Vector2(100, 100);

        scene.TouchDrag(from, from + new Vector2(5, 0));
        // The lifting touch is 80 pixels from the start, well past the limit, and still gives no
        // move. The Moved touch that follows has no beginning of its own, so it must not start a
        // drag either.
        scene.Input.AddTouch(new Touch(0, from + new Vector2(80, 0), Vector2.Zero, phase));
        scene.Frame();
        scene.Input.AddTouch(new Touch(0, from + new Vector2(90, 0), Vector2.Zero, TouchPhase.Moved));
        scene.Frame();

        Assert.False(scene.Player.isDragging);
        Assert.Equal(Vector2.Zero, scene.Player.startTouch);
        Assert.Equal(0, scene.Moves);
    }

    [Fact]
    public void Releasing_the_mouse_before_the_threshold_ends_the_drag()
    {
        var scene = Scene();
        var from = new Vector2(100, 100);

        scene.MouseDrag(from, from + new Vector2(10, 0));
        scene.Input.SetMouseButton(MouseButton.Left, false);
        scene.Frame();
        // With the button up, a pointer 40 pixels from the old start is only hovering, not
        // dragging.
        scene.Input.SetMousePosition(from + new Vector2(40, 0));
        scene.Frame();

        Assert.False(scene.Player.isDragging);
        Assert.Equal(0, scene.Moves);
    }

    /// <summary>
    /// Here the limit itself counts: 0.8 moves the block and 0.79 does not. The push (0.55, -0.55)
    /// is about 0.78 long and stays below it. When both parts are set, the larger one gives the
    /// direction, so (0.6, 0.8) goes up.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0f, 0, 1)]
    [InlineData(-0.8f, 0.3f, 0, -1)]
    [InlineData(0f, 0.8f, -1, 0)]
    [InlineData(0.2f, -0.9f, 1, 0)]
    [InlineData(0.6f, 0.8f, -1, 0)]
    [InlineData(0.79f, 0f, 0, 0)]
    [InlineData(0.55f, -0.55f, 0, 0)]
    public void The_stick_moves_the_block_only_when_pushed_past_eight_tenths(float h, float v, int rowStep, int columnStep)
    {
        var scene = Scene(isJoystick: true);

        scene.Stick.SetValue(h, v);
        scene.Frame();
        // The stick returns to the centre after one frame, because a held stick would start
        // another move.
        scene.Stick.SetValue(0, 0);
        scene.Finish();

        Assert.Equal(Moved(rowStep, columnStep), scene.Position);
    }

    [Fact]
    public void A_held_stick_keeps_the_block_moving_without_a_pause()
    {
        var scene = new BlockScene(BlockScene.Open(1, 8), BlockPose.OnCell(0, 0, 1, 1, 1), isJoystick: true);

        scene.Stick.SetValue(1, 0);
        // Each move takes 13 steps and the next one starts in the frame the last one ends.
        scene.Frames(27);
        scene.Stick.SetValue(0, 0);
        scene.Finish();
        // With the stick centred, these frames must not add a fourth move.
        scene.Frames(5);

        Assert.Equal(3, scene.Moves);
        Assert.Equal(new Vector3(0, 0.5f, 3), scene.Position);
    }

    [Fact]
    public void In_stick_mode_swipes_are_not_read_but_keys_are()
    {
        var scene = Scene(isJoystick: true);

        // This drag of 100 pixels would be a clear swipe in the other mode.
        scene.MouseDrag(new Vector2(100, 100), new Vector2(200, 100));
        scene.Finish();
        Assert.Equal(0, scene.Moves);

        scene.Move(Key.Down);
        Assert.Equal(Moved(1, 0), scene.Position);
    }

    [Fact]
    public void While_not_playing_input_is_ignored_but_a_move_under_way_finishes()
    {
        var scene = Scene();

        scene.Press(Key.Right);
        scene.Frames(4);
        // Play stops four frames into the move. The block must still reach its cell and not stay
        // tilted between two.
        scene.Playing.Value = false;
        scene.Finish();
        Assert.Equal(Moved(0, 1), scene.Position);

        scene.Press(Key.Up);
        scene.MouseDrag(new Vector2(100, 100), new Vector2(100, 200));
        scene.Frames(20);
        Assert.Equal(Moved(0, 1), scene.Position);
        // The swipe must not even have started a drag, or it could carry over into play when the
        // flag comes back on.
        Assert.False(scene.Player.isDragging);
        Assert.Equal(1, scene.Moves);

        scene.Playing.Value = true;
        scene.Move(Key.Up);
        // Only the new key counts: one row up from where the block stopped, with nothing caught up
        // from the time out of play.
        Assert.Equal(Moved(-1, 1), scene.Position);
    }
}
