/*
 * Tests the two displays of level progress: markers that slide along a line, and an animation
 * scrubbed to a fraction. The marker tests build a 400-wide line and read the positions after each
 * change. A marker's travel is the line's width less half its own, so the player has 400 − 20 =
 * 380 and the record 400 − 30 = 370. The animation test records the values its state is sampled
 * with.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Meta.LevelStart;
using TipPaint.Game.Tests.Core;

namespace TipPaint.Game.Tests.Meta.LevelStart;

public class ProgressDisplayTests
{
    private readonly CoreScene _scene = new();
    private readonly SceneObject _canvas;

    public ProgressDisplayTests()
    {
        _canvas = _scene.Create("Canvas");
        _canvas.AddComponent<Canvas>();
        _canvas.AddComponent<RectTransform>();
    }

    /// <summary>
    /// X starts at 33, a place that none of the tests expects, so a marker that was not moved is
    /// noticed.
    /// </summary>
    private RectTransform Rect(string name, SceneObject parent, float width, float y = 0f) =>
        _scene.Create(name, parent).AddComponent(new RectTransform { SizeDelta = new Vector2(width, 40), AnchoredPosition = new Vector2(33, y) });

    private LevelProgressionStyle2 Bar()
    {
        var line = Rect("Line", _canvas, 400);
        return line.Owner.AddComponent(new LevelProgressionStyle2
        {
            _line = line, _player = Rect("Player", line.Owner, 40, 12), _record = Rect("Record", line.Owner, 60, -8),
        });
    }

    /// <summary>
    /// Fractions are held to 0 … 1 and NaN counts as 0, so the marker cannot leave the line.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 190f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 380f)]
    [InlineData(-3f, 0f)]
    [InlineData(2f, 380f)]
    [InlineData(float.NaN, 0f)]
    public void The_player_marker_slides_along_its_travel_keeping_its_height(float percent, float x)
    {
        var bar = Bar();

        bar.ChangeProgression(percent);

        Assert.Equal(new Vector2(x, 12), bar._player!.AnchoredPosition);
    }

    [Fact]
    public void The_record_marker_has_its_own_travel_and_the_position_forms_give_the_same_places()
    {
        var bar = Bar();

        bar.ChangeRecord(2.0f);
        Assert.Equal(new Vector2(370, -8), bar._record!.AnchoredPosition);

        // The range may run downwards: 35 is halfway from 60 to 10, which gives 0.5 × 370 = 185.
        bar.ChangeRecord(35f, 60f, 10f);
        Assert.Equal(new Vector2(185, -8), bar._record.AnchoredPosition);
        bar.ChangeProgression(15f, 10f, 20f);
        Assert.Equal(new Vector2(190, 12), bar._player!.AnchoredPosition);

        // A range of zero length yields no fraction, and the marker stays at 190 instead of
        // jumping to an end.
        bar.ChangeProgression(5f, 10f, 10f);
        Assert.Equal(new Vector2(190, 12), bar._player.AnchoredPosition);
    }

    [Fact]
    public void The_travel_is_measured_again_when_the_bar_is_shown_and_the_markers_stay_put()
    {
        var bar = Bar();
        bar.ChangeProgression(0.5f);
        bar.Owner.SetActive(false);
        bar._line!.SizeDelta = new Vector2(800, 40);

        bar.Owner.SetActive(true);

        // Showing the bar updates the travel to 800 − 20 = 780 but moves nothing. The marker
        // reaches 0.5 × 780 = 390 only with the next change.
        Assert.Equal((780f, new Vector2(190, 12)), (bar.PlayerTravel, bar._player!.AnchoredPosition));
        bar.ChangeProgression(0.5f);
        Assert.Equal(390f, bar._player.AnchoredPosition.X);
    }

    [Fact]
    public void The_animated_display_holds_still_starts_empty_on_each_showing_and_scrubs_to_the_fraction_unclamped()
    {
        var holder = _scene.Create("Progress");
        var animator = holder.AddComponent<Animator>();
        var shown = new List<float>();
        animator.States.Add(new AnimatorState(LevelProgressionStyle1.StateName, 1f, shown.Add));
        var display = holder.AddComponent(new LevelProgressionStyle1 { ProgressionAnimator = animator });
        _scene.Host.RunFrames(2);

        display.ChangeProgression(0.4f);
        display.ChangeProgression(1.25f);
        _scene.Host.RunFrames(2);
        // The animator's speed of 0 keeps the frames just run from advancing the animation, and
        // its time keeps the full 1.25.
        Assert.Equal((0f, 1.25f), (animator.speed, animator.NormalizedTime()));

        holder.SetActive(false);
        holder.SetActive(true);
        Assert.Equal(0f, animator.NormalizedTime());

        animator.Enabled = false;
        display.ChangeProgression(0.7f);
        // The state itself is sampled at no more than 1, so 1.25 arrives as 1. The last 0 comes
        // from the second showing, and 0.7 is missing because the animator is disabled.
        Assert.Equal([0f, 0.4f, 1f, 0f], shown);
    }
}
