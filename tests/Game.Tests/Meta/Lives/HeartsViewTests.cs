/*
 * Checks a row of hearts against the life count it follows, in a scene where time passes only when
 * frames are run. Build puts a HeartsView under a canvas and adds the lives; a test then changes
 * the lives or the scene, runs a few frames and reads the hearts' colours, scale and count. xUnit
 * creates the class anew for each test, so each one gets its own CoreScene.
 */
using TipPaint.Engine;
using TipPaint.Game.Meta.Lives;
using TipPaint.Game.Tests.Core;

namespace TipPaint.Game.Tests.Meta.Lives;

public class HeartsViewTests
{
    private readonly CoreScene _scene = new();

    private (HeartsView View, Life Life) Build(bool relaxed = false)
    {
        var hud = _scene.Create("HUD");
        hud.AddComponent<Canvas>();
        hud.AddComponent<RectTransform>();
        var view = _scene.Create("Hearts", hud).AddComponent(new HeartsView { Hidden = () => relaxed });
        view.Owner.AddComponent<RectTransform>();
        var life = LifeRules.AddTo(_scene.Create("Lives"));
        // The view is never handed the Life, so these frames are its chance to find it and draw
        // the first hearts.
        _scene.Host.RunFrames(2);
        return (view, life);
    }

    private static Color[] Colours(HeartsView view) => view.Hearts.Select(h => h.Color).ToArray();

    [Fact]
    public void A_lost_life_pops_its_heart_and_turns_it_pale_while_the_others_stay_full()
    {
        var (view, life) = Build();
        Assert.Equal(Enumerable.Repeat(view.FullColor, 3), Colours(view));

        life.LostLife(1);
        // Hearts are lost from the end: with 2 of 3 left, index 2 goes. The scale is read before a
        // frame runs, so the pop has to start within LostLife; four frames later it must be back
        // at 1.
        var popped = view.Hearts[2].GetComponent<RectTransform>()!;
        Assert.True(popped.LocalScale.X > 1.2f);
        _scene.Host.RunFrames(4);

        Assert.Equal(2, view.Shown);
        Assert.Equal([view.FullColor, view.FullColor, view.LostColor], Colours(view));
        Assert.Equal(1f, popped.LocalScale.X, 3);
    }

    [Fact]
    public void A_new_scene_s_lives_are_taken_up_with_full_hearts()
    {
        var (view, life) = Build();
        life.LostLife(3);
        _scene.Host.RunFrames(4);
        Assert.Equal(0, view.Shown);

        _scene.World.Destroy(life.Owner);
        LifeRules.AddTo(_scene.Create("Lives again"));
        _scene.Host.RunFrames(3);

        Assert.Equal(3, view.Shown);
        Assert.Equal(Enumerable.Repeat(view.FullColor, 3), Colours(view));
    }

    [Fact]
    public void Relaxed_play_hides_the_hearts()
    {
        var (view, _) = Build(relaxed: true);

        Assert.All(view.Hearts, h => Assert.False(h.Owner.ActiveSelf));
    }
}
