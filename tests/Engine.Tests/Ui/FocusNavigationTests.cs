/*
 * Checks keyboard and gamepad focus on a UI stepped frame by frame. Panel builds a fixed layout in
 * which A, B and C can be reached and D, E and F each cannot for a different reason; Focused turns
 * the focused item back into its letter. A test sets input or taps keys, runs a frame, then reads
 * the focus, the ring or the log of heard events. Two starting states matter: after Panel alone
 * the first key only shows the ring on A, while after SetFocus the first arrow already moves.
 */
using System.Numerics;

namespace TipPaint.Engine.Tests.Ui;

public class FocusNavigationTests
{
    /// <summary>
    /// A and B side by side at the top, C under A, D under an overlay on a higher canvas, E hidden, F not interactable.
    /// </summary>
    private static (UiScene Ui, Dictionary<string, Selectable> Buttons) Panel(bool arrowKeys = true)
    {
        // The y axis points up: A and B at 1500 lie above C at 1000. The overlay spans x 500..1000
        // and y 200..600 and so hides all of D, which spans 600..900 and 300..420.
        var ui = new UiScene();
        var buttons = new Dictionary<string, Selectable>();
        void Add(string name, float x, float y, bool interactable = true)
        {
            var node = ui.Target(name, ui.Canvas, x, y, 300, 120);
            node.AddComponent(new UiImage());
            buttons[name] = node.AddComponent(new UiButton { ArrowKeys = arrowKeys, Interactable = interactable });
        }
        Add("A", 100, 1500);
        Add("B", 600, 1500);
        Add("C", 100, 1000);
        Add("D", 600, 300);
        Add("E", 600, 1000);
        buttons["E"].Owner.SetActive(false);
        Add("F", 100, 600, interactable: false);
        ui.Rect("overlay", ui.AddCanvas(3), 500, 200, 500, 400).AddComponent(new UiImage());
        ui.Frame();
        return (ui, buttons);
    }

    /// <summary>
    /// When nothing is focused no pair matches, and the default pair has a null key, so the result
    /// is null.
    /// </summary>
    private static string? Focused(UiScene ui, Dictionary<string, Selectable> buttons) =>
        buttons.FirstOrDefault(b => ReferenceEquals(b.Value, ui.World.Ui.Focus.Focused)).Key;

    /// <summary>
    /// The list opens with A before any key, because the frame run by Panel has already given it
    /// the focus. After C the next Tab wraps to A, and Shift with Tab wraps back to C.
    /// </summary>
    [Fact]
    public void Tab_steps_through_the_reachable_buttons_in_reading_order_and_wraps()
    {
        var (ui, buttons) = Panel();
        var seen = new List<string?> { Focused(ui, buttons) };

        foreach (var step in new[] { false, false, false, false, true })
        {
            if (step)
                ui.Tap(Key.LeftShift, Key.Tab);
            else
                ui.Tap(Key.Tab);
            seen.Add(Focused(ui, buttons));
        }

        // The first Tab shows the ring where the focus already is.
        Assert.Equal(["A", "A", "B", "C", "A", "C"], seen);
        Assert.True(ui.World.Ui.Focus.RingVisible);
        Assert.Equal(["A", "B", "C"], ui.World.Ui.Focus.Reachable().Select(r => buttons.First(b => b.Value == r.Item).Key));
    }

    /// <summary>
    /// Down from B reaches C diagonally, because E, straight below, is hidden and D is covered.
    /// Right from C finds B up and to the right for the same reason. Left from A has no button to
    /// go to and leaves the focus where it is.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, "B")]
    [InlineData(new[] { Key.Right, Key.Down }, "C")]
    [InlineData(new[] { Key.Down, Key.Up }, "A")]
    [InlineData(new[] { Key.Left }, "A")]
    [InlineData(new[] { Key.Down, Key.Right }, "B")]
    public void Arrows_move_to_the_nearest_button_that_way(Key[] keys, string expected)
    {
        var (ui, buttons) = Panel();
        // This first press only shows the ring; without it the first key of each case would be
        // spent on that.
        ui.Tap(Key.Down);
        Assert.Equal("A", Focused(ui, buttons));

        foreach (var key in keys)
            ui.Tap(key);

        Assert.Equal(expected, Focused(ui, buttons));
    }

    [Fact]
    public void A_held_arrow_moves_once_then_repeats_after_a_pause()
    {
        var ui = new UiScene();
        var column = new List<Selectable>();
        for (var i = 0; i < 6; i++)
        {
            var node = ui.Target($"{i}", ui.Canvas, 100, 1600 - 200 * i, 300, 120);
            node.AddComponent(new UiImage());
            column.Add(node.AddComponent(new UiButton()));
        }
        ui.Frame();
        // Setting the focus explicitly lets the first Down move in frame 0 instead of only showing
        // the ring.
        ui.World.Ui.Focus.SetFocus(column[0]);
        var moves = new List<(int Frame, int To)>();

        ui.Input.SetKey(Key.Down, true);
        for (var frame = 0; frame < 24; frame++)
        {
            var before = ui.World.Ui.Focus.Focused;
            ui.World.Frame(0.035);
            if (!ReferenceEquals(before, ui.World.Ui.Focus.Focused))
                moves.Add((frame, column.IndexOf(ui.World.Ui.Focus.Focused!)));
        }

        // Frames of 35 ms: at once, in the first frame past 0.45 s, then in the first past each further 0.12 s.
        Assert.Equal([(0, 1), (13, 2), (17, 3), (21, 4)], moves);
    }

    [Fact]
    public void The_d_pad_moves_the_focus_as_the_arrows_do()
    {
        var (ui, buttons) = Panel();
        ui.World.Ui.Focus.SetFocus(buttons["A"]);

        ui.Input.SetGamepadButton(GamepadButton.DpadRight, true);
        ui.Frame();

        Assert.Equal("B", Focused(ui, buttons));
    }

    /// <summary>
    /// Key.None stands for the gamepad case, where the A button is pressed instead of a key.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.None)]
    public void Enter_space_or_gamepad_a_press_the_focused_button_down_then_click_on_release(Key key)
    {
        var (ui, buttons) = Panel();
        var clicks = 0;
        ((UiButton)buttons["B"]).Clicked += () => clicks++;
        ui.World.Ui.Focus.SetFocus(buttons["B"]);

        if (key == Key.None)
            ui.Input.SetGamepadButton(GamepadButton.A, true);
        else
            ui.Input.SetKey(key, true);
        ui.Frame();
        // A copy is needed, since the log goes on growing and is compared again after the release.
        var whileHeld = ui.Heard.ToArray();
        // Both inputs are released whichever was pressed, so the three cases share one ending.
        ui.Input.SetKey(key, false);
        ui.Input.SetGamepadButton(GamepadButton.A, false);
        ui.Frame();

        Assert.Equal(["B down"], whileHeld);
        Assert.Equal(["B down", "B up", "B click"], ui.Heard);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Alt_and_enter_is_left_to_the_window()
    {
        var (ui, buttons) = Panel();
        ui.World.Ui.Focus.SetFocus(buttons["A"]);

        ui.Tap(Key.LeftAlt, Key.Enter);

        Assert.Empty(ui.Heard);
    }

    /// <summary>
    /// With ArrowKeys off, an arrow neither gives focus nor counts as handled, so the game can
    /// still act on it. Tab works all the same and reports itself as handled.
    /// </summary>
    [Fact]
    public void Buttons_that_leave_the_arrows_to_the_game_take_no_focus_until_tab()
    {
        var (ui, buttons) = Panel(arrowKeys: false);
        ui.Tap(Key.Right);
        var afterArrow = (Focused(ui, buttons), ui.World.Ui.Focus.HandledKeyThisFrame);

        ui.Input.SetKey(Key.Tab, true);
        ui.Frame();
        var tabHandled = ui.World.Ui.Focus.HandledKeyThisFrame;

        Assert.Equal((null, false), afterArrow);
        Assert.Equal("A", Focused(ui, buttons));
        Assert.True(tabHandled);
    }

    [Fact]
    public void A_focused_button_that_is_covered_loses_the_focus_to_one_that_can_be_reached()
    {
        var (ui, buttons) = Panel();
        ui.World.Ui.Focus.SetFocus(buttons["B"]);

        // The cover spans the full width from y 1300 to 1920 and hides both A and B. That leaves C
        // as the only button that can be reached.
        var cover = ui.Rect("pause", ui.AddCanvas(9), 0, 1300, 1080, 620);
        cover.AddComponent(new UiImage());
        ui.Frame();

        Assert.Equal("C", Focused(ui, buttons));
    }

    [Fact]
    public void Escape_or_gamepad_b_ask_to_go_back_and_a_pointer_press_hides_the_ring()
    {
        var (ui, buttons) = Panel();
        var backs = 0;
        ui.World.Ui.Focus.BackRequested += () => backs++;
        ui.Tap(Key.Tab);

        ui.Tap(Key.Escape);
        ui.Input.SetGamepadButton(GamepadButton.B, true);
        ui.Frame();
        // B is still held while Start goes down, yet the expected total is three: one request each
        // for Escape, B and Start.
        ui.Input.SetGamepadButton(GamepadButton.Start, true);
        ui.Frame();
        var ringBefore = ui.World.Ui.Focus.RingVisible;
        // The point 50, 50 lies on no element, so the ring stays. Only the second click, inside B,
        // hides it, and it moves the focus to B as well.
        ui.Click(new Vector2(50, 50));
        var ringAfterBoard = ui.World.Ui.Focus.RingVisible;
        ui.Click(new Vector2(700, 1550));

        Assert.Equal(3, backs);
        Assert.Equal((true, true), (ringBefore, ringAfterBoard));
        Assert.False(ui.World.Ui.Focus.RingVisible);
        Assert.Equal("B", Focused(ui, buttons));
    }

    [Fact]
    public void The_left_stick_steps_once_per_push_past_half_its_travel()
    {
        var (ui, buttons) = Panel();
        // Without a dead zone the values below reach the focus code as written, so its own
        // thresholds are what is tested.
        ui.Input.GamepadDeadZone = 0;
        ui.World.Ui.Focus.SetFocus(buttons["A"]);
        var seen = new List<string?>();

        // Held, eased back to 0.4 or swung straight across, the stick stays one push until it comes back under 0.3.
        foreach (var x in new[] { 0.7f, 0.9f, 0.4f, -0.8f, 0.1f, -0.8f })
        {
            ui.Input.SetGamepad(true, new Vector2(x, 0), Vector2.Zero);
            ui.Frame();
            seen.Add(Focused(ui, buttons));
        }

        Assert.Equal(["B", "B", "B", "B", "B", "A"], seen);
    }
}
