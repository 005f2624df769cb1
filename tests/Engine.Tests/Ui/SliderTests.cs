/*
 * Drives a slider through simulated mouse, touch and key input and checks its value, its events
 * and the keyboard focus. Scene lays out the slider and a button below it and collects the events
 * as text in the order they arrive. Each input helper of UiScene runs at least one frame, while a
 * bare SetMousePosition takes effect only with the Frame call after it.
 */
using System.Numerics;

namespace TipPaint.Engine.Tests.Ui;

public class SliderTests
{
    /// <summary>A slider 400 wide at x 100 (so x 200 is a quarter), its fill and handle inside, and a button under it.</summary>
    private static (UiScene Ui, UiSlider Slider, UiButton Below, List<string> Heard) Scene(float start = 0.5f)
    {
        var ui = new UiScene();
        var node = ui.Rect("slider", ui.Canvas, 100, 1000, 400, 80);
        node.AddComponent(new UiImage());
        var fill = ui.Rect("fill", node, 0, 0, 0, 0).GetComponent<RectTransform>()!;
        (fill.AnchorMin, fill.AnchorMax, fill.SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        var handle = ui.Rect("handle", node, 0, 0, 60, 60).GetComponent<RectTransform>()!;
        (handle.Pivot, handle.AnchoredPosition) = (new Vector2(0.5f), Vector2.Zero);
        var slider = node.AddComponent(new UiSlider { Fill = fill, Handle = handle });
        // The start value is set silently and before the handlers subscribe, so the list of events
        // begins empty.
        slider.SetValueWithoutNotify(start);
        var heard = new List<string>();
        slider.ValueChanged += v => heard.Add($"changed {v:0.00}");
        slider.ChangeEnded += v => heard.Add($"ended {v:0.00}");
        var below = ui.Rect("below", ui.Canvas, 100, 700, 400, 120);
        below.AddComponent(new UiImage());
        var button = below.AddComponent(new UiButton());
        ui.Frame();
        return (ui, slider, button, heard);
    }

    [Fact]
    public void A_press_jumps_to_the_point_a_drag_follows_the_pointer_and_the_release_ends_the_change()
    {
        var (ui, slider, _, heard) = Scene();

        ui.MouseDown(new Vector2(200, 1040));
        Assert.Equal(0.25f, slider.Value, 3);
        // The pointer is outside the slider here, yet the held drag still follows it: (1000 - 100)
        // / 400 = 2.25, held to the end value 1.
        ui.Input.SetMousePosition(new Vector2(1000, 1500));
        ui.Frame();
        Assert.Equal(1f, slider.Value);
        ui.MouseUp(new Vector2(400, 900));

        Assert.Equal(0.75f, slider.Value, 3);
        // The release applies its own position first, (400 - 100) / 400 = 0.75, and only then
        // reports the end.
        Assert.Equal(["changed 0.25", "changed 1.00", "changed 0.75", "ended 0.75"], heard);
        Assert.Equal((0.75f, 0.75f, 0.75f), (slider.Fill!.AnchorMax.X, slider.Handle!.AnchorMin.X, slider.Handle.AnchorMax.X));
        Assert.False(slider.IsDragging);

        // After the release the pointer moves freely again.
        ui.Input.SetMousePosition(new Vector2(120, 1040));
        ui.Frame();
        Assert.Equal(0.75f, slider.Value, 3);
    }

    [Fact]
    public void A_finger_drags_it_too()
    {
        var (ui, slider, _, heard) = Scene();

        ui.Touch(3, new Vector2(300, 1040), TouchPhase.Began);
        ui.Touch(3, new Vector2(140, 1040), TouchPhase.Moved);
        ui.Touch(3, new Vector2(140, 1040), TouchPhase.Ended);

        // The last touch position gives (140 - 100) / 400 = 0.1.
        Assert.Equal(0.1f, slider.Value, 3);
        Assert.Equal("ended 0.10", heard[^1]);
    }

    [Fact]
    public void Focused_left_and_right_step_it_within_its_ends_and_up_or_down_moves_the_focus_on()
    {
        var (ui, slider, below, heard) = Scene(start: 0.9f);
        var focus = ui.World.Ui.Focus;
        ui.Tap(Key.Tab);
        Assert.Same(slider, focus.Focused);

        ui.Tap(Key.Right);
        ui.Tap(Key.Right);
        ui.Tap(Key.Right);
        Assert.Equal(1f, slider.Value);
        ui.Tap(Key.Left);
        Assert.Equal(0.95f, slider.Value, 3);
        Assert.Same(slider, focus.Focused);
        // One step is 0.05. The third Right finds the slider already at 1, so it reports an end
        // without a change.
        Assert.Equal(["changed 0.95", "ended 0.95", "changed 1.00", "ended 1.00", "ended 1.00", "changed 0.95", "ended 0.95"], heard);

        // Enter has nothing to press on a slider.
        ui.Tap(Key.Enter);
        Assert.Equal(0.95f, slider.Value, 3);

        ui.Tap(Key.Down);
        Assert.Same(below, focus.Focused);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_keeps_its_value()
    {
        var (ui, slider, _, heard) = Scene();
        slider.Interactable = false;

        // On an interactable slider this point would give (450 - 100) / 400 = 0.875.
        ui.Click(new Vector2(450, 1040));

        Assert.Equal(0.5f, slider.Value);
        Assert.Empty(heard);
    }
}
