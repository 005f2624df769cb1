/*
 * Checks tweens by stepping a UI world frame by frame and comparing the target's values with
 * numbers that can be worked out by hand. Tests that need a target take a fresh world and a 100 ×
 * 100 panel at 0, 0 from Scene, start a tween through World.Tweens, then advance time with
 * World.Frame or with Xs, which also samples x. A linear ease and quarter-second steps keep the
 * expected values simple. From and Rewind are checked before the next frame, because they place
 * the target at once.
 */
using System.Numerics;
using TipPaint.Engine.Tests.Ui;

namespace TipPaint.Engine.Tests.Tweens;

public class TweenTests
{
    private static (UiScene Ui, RectTransform Rect) Scene()
    {
        var ui = new UiScene();
        var rect = ui.Rect("panel", ui.Canvas, 0, 0, 100, 100).GetComponent<RectTransform>()!;
        return (ui, rect);
    }

    /// <summary>
    /// Samples are taken after each frame, so the first entry is already one step into the run and
    /// the start value is not in the list.
    /// </summary>
    private static List<float> Xs(UiScene ui, RectTransform rect, int frames, double seconds = 0.25)
    {
        var xs = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            ui.World.Frame(seconds);
            xs.Add(rect.AnchoredPosition.X);
        }
        return xs;
    }

    [Fact]
    public void A_move_runs_from_where_the_target_is_to_its_end_and_is_then_killed()
    {
        var (ui, rect) = Scene();
        var tween = ui.World.Tweens.Move(rect, new Vector2(100, 0), 1f).SetEase(Ease.Linear);
        var completions = 0;
        tween.OnComplete(() => completions++);

        // The run ends in the fourth frame. The fifth shows that the value holds, that the
        // callback does not fire again and that the finished tween has left the count.
        Assert.Equal([25f, 50f, 75f, 100f, 100f], Xs(ui, rect, 5));
        Assert.Equal((false, 1, 0), (tween.IsActive, completions, ui.World.Tweens.Count));
    }

    /// <summary>
    /// The delay uses up two frames, then x gains 25 a frame. The relative case starts at 50 and
    /// adds 100, so it ends at 150. In quad squares the progress: a quarter of the way gives 0.0625
    /// × 100 = 6.25.
    /// </summary>
    public static TheoryData<string, float[]> Shapes => new()
    {
        // Each case: a one-second move to x 100 from x 0, sampled every quarter second.
        { "delay", [0, 0, 25, 50] },
        { "yoyo twice", [50, 100, 50, 0] },
        { "relative", [75, 100, 125, 150] },
        { "from", [75, 50, 25, 0] },
        { "in quad", [6.25f, 25, 56.25f, 100] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Delay_loops_relative_from_and_easing_shape_the_run(string shape, float[] expected)
    {
        var (ui, rect) = Scene();
        // Each yoyo leg lasts the full duration, so two legs of half a second fill the same four
        // samples: up to 100, then back to 0.
        var duration = shape == "yoyo twice" ? 0.5f : 1f;
        if (shape == "relative")
            rect.AnchoredPosition = new Vector2(50, 0);
        var tween = ui.World.Tweens.Move(rect, new Vector2(100, 0), duration).SetEase(Ease.Linear);
        switch (shape)
        {
            case "delay": tween.SetDelay(0.5f); break;
            case "yoyo twice": tween.SetLoops(2, LoopType.Yoyo); break;
            case "relative": tween.SetRelative(); break;
            case "from":
                // From makes 100 the start and the current 0 the end, and the target must jump
                // there before any frame has run.
                tween.From();
                Assert.Equal(100f, rect.AnchoredPosition.X);
                break;
            case "in quad": tween.SetEase(Ease.InQuad); break;
        }

        Assert.Equal(expected, Xs(ui, rect, 4));
    }

    /// <summary>
    /// One frame leaves 0.25 s of the delay when the target is moved to 60. The next frame only
    /// ends the delay, hence the sample of 60; the remaining 40 units then take one second, 10 a
    /// frame. A start value taken at creation would have pulled x back towards 0.
    /// </summary>
    [Fact]
    public void The_start_value_is_taken_when_the_delay_ends()
    {
        var (ui, rect) = Scene();
        ui.World.Tweens.Move(rect, new Vector2(100, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        ui.World.Frame(0.25);

        rect.AnchoredPosition = new Vector2(60, 0);

        Assert.Equal([60f, 70f, 80f, 90f], Xs(ui, rect, 4));
    }

    [Fact]
    public void Scaled_tweens_stop_while_time_stands_still_and_unscaled_ones_go_on()
    {
        var (ui, rect) = Scene();
        var other = ui.Rect("other", ui.Canvas, 0, 0, 10, 10).GetComponent<RectTransform>()!;
        ui.World.Tweens.Move(rect, new Vector2(100, 0), 1f).SetEase(Ease.Linear);
        ui.World.Tweens.Move(other, new Vector2(100, 0), 1f).SetEase(Ease.Linear).SetUpdate(unscaledTime: true);

        // With the scale at 0 the half-second frame is worth nothing to the first tween, while the
        // unscaled one covers half its way.
        ui.World.Time.TimeScale = 0;
        ui.World.Frame(0.5);

        Assert.Equal((0f, 50f), (rect.AnchoredPosition.X, other.AnchoredPosition.X));
    }

    [Fact]
    public void A_kept_tween_rewinds_to_its_start_and_plays_again()
    {
        var (ui, rect) = Scene();
        var tween = ui.World.Tweens.Move(rect, new Vector2(100, 0), 0.5f).SetEase(Ease.Linear).SetAutoKill(false);
        // The half-second run completes in the second frame. The third proves that it stays active
        // and is not removed, since auto-kill is off.
        Xs(ui, rect, 3);
        Assert.True(tween.IsActive && tween.IsComplete);

        tween.Rewind();
        var rewound = rect.AnchoredPosition.X;
        // Rewind also pauses: this frame must leave x at 0 until Play is called.
        ui.World.Frame(0.25);
        var paused = rect.AnchoredPosition.X;
        tween.Play();

        Assert.Equal((0f, 0f), (rewound, paused));
        Assert.Equal([50f, 100f, 100f], Xs(ui, rect, 3));
        Assert.Equal(1, ui.World.Tweens.Count);
    }

    [Fact]
    public void A_recyclable_tween_is_reused_once_killed_and_a_plain_one_is_not()
    {
        var (ui, rect) = Scene();
        var recycled = ui.World.Tweens.Move(rect, Vector2.One, 0.1f).SetRecyclable(true);
        var plain = ui.World.Tweens.Scale(rect, 2f, 0.1f);
        // One frame outlasts both 0.1 s tweens, so both are finished and killed before new ones
        // are asked for.
        ui.World.Frame(0.25);

        var first = ui.World.Tweens.Move(rect, Vector2.Zero, 1f);
        var second = ui.World.Tweens.Move(rect, Vector2.Zero, 1f);

        Assert.Same(recycled, first);
        Assert.NotSame(plain, second);
        // The reused instance must come back with fresh settings: it plays, and the recyclable
        // flag of its former use is gone, so it has to be set again on each use.
        Assert.True(first.IsActive && first.IsPlaying && !first.Recyclable);
    }

    [Fact]
    public void Destroying_the_target_kills_its_tweens_quietly()
    {
        var (ui, rect) = Scene();
        var tween = ui.World.Tweens.Move(rect, new Vector2(100, 0), 1f);

        ui.World.Destroy(rect.Owner);
        ui.World.Frame(0.25);
        ui.World.Frame(0.25);

        Assert.False(tween.IsActive);
        Assert.Equal(0, ui.World.Tweens.Count);
        Assert.Empty(ui.Log.Entries);
    }

    [Fact]
    public void Fades_reach_groups_images_and_labels_and_custom_tweens_get_the_eased_progress()
    {
        var (ui, rect) = Scene();
        var group = rect.Owner.AddComponent(new UiGroup());
        var image = rect.Owner.AddComponent(new UiImage { Color = new Color(1, 0, 0, 1) });
        var label = rect.Owner.AddComponent(new UiLabel { Color = new Color(0, 0, 1, 0) });
        var seen = new List<float>();
        // Half a second is half of each run. Group alpha goes from 1 to 0.5, image alpha covers
        // half of 1 to 0.5 and stands at 0.75, and the label moves halfway to white in all four
        // channels.
        ui.World.Tweens.Fade(group, 0f, 1f).SetEase(Ease.Linear);
        ui.World.Tweens.Fade(image, 0.5f, 1f).SetEase(Ease.Linear);
        ui.World.Tweens.Color(label, new Color(1, 1, 1, 1), 1f).SetEase(Ease.Linear);
        ui.World.Tweens.Custom(group, 1f, seen.Add).SetEase(Ease.Linear);

        ui.World.Frame(0.5);

        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal(new Color(1, 0, 0, 0.75f), image.Color);
        Assert.Equal(new Color(0.5f, 0.5f, 1, 0.5f), label.Color);
        Assert.Equal([0.5f], seen);
        // The object carries a group, but the tween is given the RectTransform itself, and that is
        // refused with an exception.
        Assert.Throws<ArgumentException>(() => ui.World.Tweens.Fade(rect, 0f, 1f));
    }

    [Fact]
    public void Every_ease_starts_at_0_and_ends_at_1_and_back_overshoots()
    {
        // Rounding to five places absorbs float error in the curves, so the ends can be compared
        // exactly.
        foreach (var ease in Enum.GetValues<Ease>())
            Assert.Equal((0f, 1f), (MathF.Round(Easing.Evaluate(ease, 0), 5), MathF.Round(Easing.Evaluate(ease, 1), 5)));
        Assert.Equal(0.25f, Easing.Evaluate(Ease.InQuad, 0.5f));
        Assert.Equal(0.75f, Easing.Evaluate(Ease.OutQuad, 0.5f));
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
    }

    [Fact]
    public void An_authored_entrance_starts_from_its_offset_in_its_first_frame_and_replays_after_a_rewind()
    {
        var (ui, rect) = Scene();
        rect.AnchoredPosition = new Vector2(0, 0);
        var panel = ui.World.CreateObject("entrance", ui.Canvas);
        // The object is inactive while its components are added, so the animation starts only when
        // everything is in place.
        panel.SetActive(false);
        var moved = panel.AddComponent(new RectTransform());
        var animation = panel.AddComponent(new TweenAnimation
        {
            Property = TweenProperty.Move, EndValue = new Vector2(0, -400), Duration = 0.5f, Ease = Ease.Linear, IsFrom = true,
        });

        panel.SetActive(true);
        // Read before any frame: activation alone must create the tween and put the panel at its
        // offset of -400, or it would show for a frame at its resting place.
        var first = moved.AnchoredPosition.Y;
        // This has to come before the run ends; a tween killed on completion could not be rewound
        // below.
        animation.Tween!.SetAutoKill(false);
        var run = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            ui.World.Frame(0.25);
            run.Add(moved.AnchoredPosition.Y);
        }
        animation.Rewind();
        var rewound = moved.AnchoredPosition.Y;
        animation.Play();
        ui.World.Frame(0.25);

        Assert.Equal(-400f, first);
        Assert.Equal([-200f, 0f, 0f], run);
        Assert.Equal((-400f, -200f), (rewound, moved.AnchoredPosition.Y));
    }
}
