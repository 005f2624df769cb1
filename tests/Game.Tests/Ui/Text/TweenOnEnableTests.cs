/*
 * Checks that TweenOnEnable restarts the TweenAnimation on its object whenever the object becomes
 * active, even if the last run was cut off partway.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Ui.Text;

namespace TipPaint.Game.Tests.Ui.Text;

public class TweenOnEnableTests
{
    [Fact]
    public void A_panel_plays_its_entrance_from_the_start_each_time_it_is_shown_even_while_it_runs()
    {
        var stage = new UiStage();
        var panel = stage.Rect("Panel", new Vector2(300, 300));
        var group = panel.AddComponent(new UiGroup());
        // IsFrom turns EndValue into the starting point: the fade runs from 0 up to the group's
        // own alpha of 1.
        panel.AddComponent(new TweenAnimation { Property = TweenProperty.Fade, EndValue = Vector2.Zero, IsFrom = true, Duration = 0.2f });
        panel.AddComponent<TweenOnEnable>();

        stage.Host.RunFrames(1);
        Assert.InRange(group.Alpha, 0f, 0.3f);
        stage.Host.RunSeconds(0.5);
        Assert.Equal(1f, group.Alpha);

        panel.SetActive(false);
        panel.SetActive(true);
        // No frame has run since the panel was shown, so the start value must be applied during
        // activation itself.
        Assert.Equal(0f, group.Alpha);
        stage.Host.RunSeconds(0.1);
        var halfway = group.Alpha;
        // About half of the 0.2 s has passed; the wide range leaves room for easing and whole
        // frames.
        Assert.InRange(halfway, 0.2f, 0.95f);

        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(0f, group.Alpha);
        stage.Host.RunSeconds(0.5);
        Assert.Equal(1f, group.Alpha);
    }
}
