/*
 * Checks which element hears a pointer, and in what order. Each test places named targets that
 * write events such as "a down" to the Heard log, then drives the mouse or fingers and compares
 * the whole log, so an extra or missing event fails too. A press picks its target by canvas order,
 * drawing order and what lets pointers through; the release then belongs to that target, and a
 * click follows only if it is let go over it. Other tests cover pointer ownership, which game code
 * can ask about, and frames that must not allocate.
 */
using System.Numerics;

namespace TipPaint.Engine.Tests.Ui;

public class PointerRoutingTests
{
    [Fact]
    public void The_mouse_enters_and_leaves_what_it_is_over_also_when_the_ui_moves_under_it()
    {
        var ui = new UiScene { RecordHover = true };
        var a = ui.Target("a", ui.Canvas, 0, 0, 200, 200);
        ui.Target("b", ui.Canvas, 400, 0, 200, 200);

        ui.Input.SetMousePosition(new Vector2(100, 100));
        ui.Frame();
        ui.Input.SetMousePosition(new Vector2(500, 100));
        ui.Frame();
        // Nothing moves in this frame, so it must add no second "b enter".
        ui.Frame();
        ui.Input.SetMousePosition(new Vector2(100, 100));
        ui.Frame();
        // The mouse stays still; hiding the target under it is enough to cause the exit.
        a.SetActive(false);
        ui.Frame();

        Assert.Equal(["a enter", "a exit", "b enter", "b exit", "a enter", "a exit"], ui.Heard);
        Assert.Null(ui.World.Ui.Hovered);
    }

    /// <summary>
    /// Later siblings win on one canvas: 300, 300 lies in both "back" and "front". Between canvases
    /// the sort order decides, so "overlay" takes 550, 550 although "front" reaches to 600. "under"
    /// covers the whole canvas and is hit only where nothing else lies.
    /// </summary>
    [Fact]
    public void A_click_reaches_the_topmost_rectangle_only()
    {
        var ui = new UiScene();
        ui.Target("back", ui.Canvas, 100, 100, 400, 400);
        ui.Target("front", ui.Canvas, 200, 200, 400, 400);
        var higher = ui.AddCanvas(5);
        ui.Target("overlay", higher, 500, 500, 200, 200);
        // Enabled later but sorted lower: drawn first, so under everything else.
        var lower = ui.AddCanvas(-5);
        ui.Target("under", lower, 0, 0, 1080, 1920);

        ui.Click(new Vector2(150, 150));
        ui.Click(new Vector2(300, 300));
        ui.Click(new Vector2(550, 550));
        ui.Click(new Vector2(1000, 1800));

        Assert.Equal(
            ["back down", "back up", "back click", "front down", "front up", "front click",
             "overlay down", "overlay up", "overlay click", "under down", "under up", "under click"],
            ui.Heard);
    }

    /// <summary>
    /// The first click lands on the icon, whose image catches the pointer, and the event climbs to
    /// the button. The second lies on the caption, a label that does not catch pointers by default,
    /// so the button is hit directly. Both must sound the same.
    /// </summary>
    [Fact]
    public void A_press_on_a_child_without_a_handler_goes_to_the_nearest_handler_above_it()
    {
        var ui = new UiScene();
        var button = ui.Target("button", ui.Canvas, 100, 100, 300, 120);
        var icon = ui.Rect("icon", button, 10, 10, 100, 100);
        icon.AddComponent(new UiImage());
        var caption = ui.Rect("caption", button, 120, 10, 170, 100);
        caption.AddComponent(new UiLabel { Text = "Play" });

        ui.Click(new Vector2(150, 150));
        ui.Click(new Vector2(300, 150));

        Assert.Equal(["button down", "button up", "button click", "button down", "button up", "button click"], ui.Heard);
    }

    /// <summary>
    /// The second target hears nothing in either case: not the release of a press that began on the
    /// first, nor that of one that began on empty space.
    /// </summary>
    [Fact]
    public void Up_goes_to_the_pressed_rectangle_wherever_the_pointer_is_and_a_click_needs_the_release_over_it()
    {
        var ui = new UiScene();
        ui.Target("a", ui.Canvas, 0, 0, 200, 200);
        ui.Target("b", ui.Canvas, 400, 0, 200, 200);

        ui.MouseDown(new Vector2(100, 100));
        ui.MouseUp(new Vector2(500, 100));
        ui.MouseDown(new Vector2(900, 900));
        ui.MouseUp(new Vector2(500, 100));

        Assert.Equal(["a down", "a up"], ui.Heard);
    }

    /// <summary>
    /// The two presses overlap and the second finger lifts first, so a press shared between fingers
    /// would mix up the targets. A cancelled touch still sends "up", so a target can leave its
    /// pressed state, but no click.
    /// </summary>
    [Theory]
    [InlineData(TouchPhase.Ended, true)]
    [InlineData(TouchPhase.Canceled, false)]
    public void Fingers_are_routed_like_the_mouse_each_on_its_own(TouchPhase lift, bool clicks)
    {
        var ui = new UiScene();
        ui.Target("a", ui.Canvas, 0, 0, 200, 200);
        ui.Target("b", ui.Canvas, 400, 0, 200, 200);

        ui.Touch(0, new Vector2(100, 100), TouchPhase.Began);
        ui.Touch(1, new Vector2(500, 100), TouchPhase.Began);
        ui.Touch(1, new Vector2(500, 100), TouchPhase.Ended);
        ui.Touch(0, new Vector2(100, 100), lift);

        string[] expected = clicks
            ? ["a down", "b down", "b up", "b click", "a up", "a click"]
            : ["a down", "b down", "b up", "b click", "a up"];
        Assert.Equal(expected, ui.Heard);
    }

    [Fact]
    public void Mouse_buttons_let_go_by_the_host_release_the_press_without_a_click()
    {
        var ui = new UiScene();
        ui.Target("a", ui.Canvas, 0, 0, 200, 200);

        ui.MouseDown(new Vector2(100, 100));
        ui.Input.CancelMouseButtons();
        ui.Frame();
        // A full click afterwards shows that the cancelled press has left nothing behind.
        ui.Click(new Vector2(100, 100));

        Assert.Equal(["a down", "a up", "a down", "a up", "a click"], ui.Heard);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_is_still_down_up_and_click()
    {
        var ui = new UiScene();
        ui.Target("a", ui.Canvas, 0, 0, 200, 200);

        ui.Input.SetMousePosition(new Vector2(100, 100));
        // Both changes arrive before a frame runs, so reading only the button's latest state would
        // miss the press. The second frame must not repeat any event.
        ui.Input.SetMouseButton(MouseButton.Left, true);
        ui.Input.SetMouseButton(MouseButton.Left, false);
        ui.Frame();
        ui.Frame();

        Assert.Equal(["a down", "a up", "a click"], ui.Heard);
    }

    [Fact]
    public void The_ui_owns_a_pointer_pressed_on_it_until_the_frame_it_is_let_go()
    {
        var ui = new UiScene();
        ui.Rect("panel", ui.Canvas, 0, 0, 500, 500).AddComponent(new UiImage());
        var owned = new List<bool>();
        // The probe asks from inside the world's update, so it records what game code would see in
        // that frame.
        ui.World.CreateObject("game").AddComponent(new Probe(() => owned.Add(ui.World.Ui.OwnsPointer(PointerEvent.Mouse))));

        ui.MouseDown(new Vector2(100, 100));
        ui.Frame();
        // The release happens outside the panel, which ends at 500, yet the pointer is still owned
        // in that frame; otherwise the game could take the end of a UI press for its own. The
        // later press on empty space is not owned.
        ui.MouseUp(new Vector2(900, 900));
        ui.Frame();
        ui.MouseDown(new Vector2(900, 900));

        // The first frame is the probe's start-up frame, before the press.
        Assert.Equal([true, true, true, false, false], owned);
    }

    /// <summary>
    /// Images stop a pointer unless told not to, labels let it through unless told to receive it. A
    /// group with BlocksPointer off overrides the image beside it on the same object.
    /// </summary>
    public static TheoryData<string, bool> PassThrough => new()
    {
        { "image", true },
        { "image not receiving", false },
        { "label", false },
        { "label receiving", true },
        { "group not blocking", false },
        { "inactive", false },
    };

    [Theory]
    [MemberData(nameof(PassThrough))]
    public void What_stops_a_pointer_and_what_lets_it_through(string cover, bool stops)
    {
        var ui = new UiScene();
        ui.Target("under", ui.Canvas, 0, 0, 400, 400);
        var top = ui.Rect("cover", ui.Canvas, 0, 0, 400, 400);
        switch (cover)
        {
            case "image": top.AddComponent(new UiImage()); break;
            case "image not receiving": top.AddComponent(new UiImage { ReceivesPointer = false }); break;
            case "label": top.AddComponent(new UiLabel { Text = "x" }); break;
            case "label receiving": top.AddComponent(new UiLabel { Text = "x", ReceivesPointer = true }); break;
            case "group not blocking":
                top.AddComponent(new UiGroup { BlocksPointer = false });
                top.AddComponent(new UiImage());
                break;
            case "inactive":
                top.AddComponent(new UiImage());
                top.SetActive(false);
                break;
        }

        ui.Click(new Vector2(200, 200));

        Assert.Equal(stops ? [] : ["under down", "under up", "under click"], ui.Heard);
        // Children[0] is "under", the first object put on the canvas. HitTest has to agree with
        // the routing, so it names the cover when that stops the pointer and "under" when it does
        // not.
        Assert.Equal(stops ? top : ui.Canvas.Children[0], ui.World.Ui.HitTest(new Vector2(200, 200)));
    }

    [Fact]
    public void A_group_that_is_not_interactable_blocks_the_board_but_presses_nothing()
    {
        var ui = new UiScene();
        var panel = ui.Rect("panel", ui.Canvas, 0, 0, 600, 600);
        panel.AddComponent(new UiGroup { Interactable = false });
        ui.Target("button", panel, 100, 100, 200, 200);

        ui.MouseDown(new Vector2(150, 150));
        // Ownership is asked while the button is down, since it ends after the release. It must be
        // true although no handler was called, or the press would fall through to the game.
        var owned = ui.World.Ui.OwnsPointer(PointerEvent.Mouse);
        ui.MouseUp(new Vector2(150, 150));

        Assert.Empty(ui.Heard);
        Assert.True(owned);
    }

    /// <summary>
    /// The target still gets its "up", so it can undo what "down" began, but a hidden target cannot
    /// be under the release, so there is no click.
    /// </summary>
    [Fact]
    public void A_rectangle_hidden_while_pressed_still_hears_the_release_but_no_click()
    {
        var ui = new UiScene();
        var button = ui.Target("button", ui.Canvas, 0, 0, 200, 200);

        ui.MouseDown(new Vector2(100, 100));
        button.SetActive(false);
        ui.MouseUp(new Vector2(100, 100));

        Assert.Equal(["button down", "button up"], ui.Heard);
    }

    /// <summary>
    /// The screen is half of 1080 × 1920, so the target at 200..300 covers pixels 100..150. Pixel
    /// 140 hits it, though it would miss without scaling, and 90 falls short.
    /// </summary>
    [Fact]
    public void Rectangles_are_hit_in_screen_pixels_on_a_scaled_canvas()
    {
        var ui = new UiScene();
        ui.Input.ScreenSize = new Vector2(540, 960);
        ui.Target("a", ui.Canvas, 200, 200, 100, 100);

        ui.Click(new Vector2(140, 140));
        ui.Click(new Vector2(90, 90));

        Assert.Equal(["a down", "a up", "a click"], ui.Heard);
    }

    [Fact]
    public void Steady_frames_of_a_ui_with_a_hovered_focused_button_and_a_looping_tween_allocate_nothing()
    {
        var ui = new UiScene();
        var button = ui.Target("button", ui.Canvas, 100, 100, 300, 120);
        button.AddComponent(new UiImage());
        var selectable = button.AddComponent(new UiButton());
        ui.Rect("caption", button, 0, 0, 300, 120).AddComponent(new UiLabel { Text = "Play", WordWrap = true });
        // A loop count of -1 never ends, so the tween is still running in the last measured frame.
        ui.World.Tweens.Scale(button.GetComponent<RectTransform>()!, 1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        ui.Input.SetMousePosition(new Vector2(150, 150));
        ui.World.Ui.Focus.SetFocus(selectable);
        // One list serves all frames, so that it need not grow anew in each.
        var elements = new List<UiElement>();
        void Frame()
        {
            ui.Frame();
            ui.World.Ui.CollectElements(ui.Input.ScreenSize, elements);
            // Reading the layout in the element's own rectangle brings label layout into the
            // measurement, on top of input, focus and tweens.
            foreach (var element in elements)
                _ = element.Node.GetComponent<UiLabel>()?.TextInfoIn(element.Frame.Local);
        }
        // The warm-up frames let lists and caches reach their size, so that one-time allocations
        // are not counted in the 300 frames below.
        for (var i = 0; i < 30; i++)
            Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
            Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the button was in fact hovered, so the measurement covers that path.
        Assert.Equal(button, ui.World.Ui.Hovered);
    }

    /// <summary>
    /// Lets a test run its own code in a component's update by passing it as a delegate.
    /// </summary>
    private sealed class Probe(Action onUpdate) : Component
    {
        protected internal override void OnUpdate() => onUpdate();
    }
}
