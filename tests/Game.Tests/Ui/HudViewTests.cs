/*
 * Checks the bar that the HUD view builds for itself: its texts, the progress fill, and its place
 * on screens of different shapes. CreateHud sets the screen size and adds the view to an active
 * object, which builds the bar at once. Tests then pass in a level or progress and use Find to
 * reach the parts of the bar by object name. Two tests cover the setup itself, with a holder that
 * is inactive at first and with a canvas already above the HUD.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Tests.Core;
using TipPaint.Game.Ui.Hud;

namespace TipPaint.Game.Tests.Ui;

public class HudViewTests
{
    private static (CoreScene Scene, HudView Hud) CreateHud(Vector2 screen)
    {
        var scene = new CoreScene();
        scene.World.Input.ScreenSize = screen;
        var hud = scene.Create("HUD").AddComponent<HudView>();
        return (scene, hud);
    }

    /// <summary>
    /// Single throws when no component or more than one matches, so a name may occur once per
    /// component type under the bar. Renaming an object in the view breaks these lookups.
    /// </summary>
    private static T Find<T>(HudView hud, string name) where T : Component =>
        hud.Bar!.GetComponentsInChildren<T>().Single(c => c.Owner.Name == name);

    [Fact]
    public void The_bar_shows_the_level_and_the_painted_count_with_a_fill_in_proportion()
    {
        var (_, hud) = CreateHud(new Vector2(540, 960));

        hud.SetLevel(7);
        hud.SetProgress(12, 30);

        Assert.Equal("Level 7", Find<UiLabel>(hud, "Level").Text);
        Assert.Equal("12 / 30", Find<UiLabel>(hud, "Count").Text);
        var track = Find<RectTransform>(hud, "Progress").CanvasRect;
        var fill = Find<RectTransform>(hud, "Fill").CanvasRect;
        // 12 of 30 is 0.4, so the fill takes 0.4 of the track's width. It shares the track's left
        // edge and height, which means it grows to the right.
        Assert.Equal(track.Width * 0.4f, fill.Width, 2);
        Assert.Equal(track.XMin, fill.XMin, 2);
        Assert.Equal(track.Height, fill.Height, 2);
    }

    [Fact]
    public void A_count_of_tens_of_thousands_of_tiles_fits_beside_the_bar_instead_of_running_into_it()
    {
        var (_, hud) = CreateHud(new Vector2(540, 960));

        hud.SetProgress(34287, 40000);

        var count = Find<UiLabel>(hud, "Count");
        var room = count.Owner.GetComponent<RectTransform>()!.Rect;
        var text = count.TextInfo.Bounds;
        // The text's bounds are compared with the label's own rectangle, with half a unit of slack
        // on either side for rounding.
        Assert.True(text.XMin >= room.XMin - 0.5f && text.XMax <= room.XMax + 0.5f, $"the count {text} should fit {room}");
        Assert.Equal("34287 / 40000", count.Text);
    }

    /// <summary>
    /// A target of 0 gives an empty bar whatever was painted, with no division by zero. 40 of 30
    /// would be 1.33 and is held at 1, and -3 of 30 is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(5, 0, 0f)]
    [InlineData(40, 30, 1f)]
    [InlineData(-3, 30, 0f)]
    public void Progress_stays_between_empty_and_full(int painted, int target, float expected)
    {
        var (_, hud) = CreateHud(new Vector2(540, 960));

        hud.SetProgress(painted, target);

        Assert.Equal(expected, hud.Progress);
        // The fraction is stored as the fill's right anchor, so the fill follows the track when
        // its width changes.
        Assert.Equal(expected, Find<RectTransform>(hud, "Fill").AnchorMax.X);
    }

    [Fact]
    public void The_bar_spans_a_portrait_screen_and_stays_compact_and_centred_in_landscape()
    {
        var (scene, hud) = CreateHud(new Vector2(540, 960));
        var bar = hud.Bar!.GetComponent<RectTransform>()!;

        // In portrait the bar has to cover at least 486 of the 540 pixels.
        AssertTopBar(bar.ScreenRect, 540, 960, minWidth: 0.9f * 540);

        // The size changes under a living HUD, and the frames after it let the layout follow
        // without the view being built again.
        scene.World.Input.ScreenSize = new Vector2(1920, 1080);
        scene.Host.RunFrames(2);

        var landscape = bar.ScreenRect;
        AssertTopBar(landscape, 1920, 1080, minWidth: 400);
        // Between 400 and 960 pixels wide and centred on 960, the middle of the 1920.
        Assert.True(landscape.Width < 1920 * 0.5f, $"bar {landscape} should not stretch across a landscape screen");
        Assert.Equal(960, landscape.Center.X, 1);
    }

    private static void AssertTopBar(Rect bar, float width, float height, float minWidth)
    {
        // Y grows upwards here. On a screen 960 high the top edge must lie between 912 and 960,
        // and the bar must be 48 to 96 high.
        Assert.InRange(bar.YMax, height * 0.95f, height);
        Assert.InRange(bar.Height, height * 0.05f, height * 0.1f);
        Assert.True(bar.XMin >= 0 && bar.XMax <= width && bar.Width >= minWidth, $"bar {bar} on a {width}×{height} screen");
    }

    [Fact]
    public void Values_set_before_the_bar_is_built_are_shown_once_it_is()
    {
        var scene = new CoreScene();
        var holder = scene.Create("HUD");
        // An inactive holder puts off building the bar, so the setters run while Bar is null. They
        // have to keep their values and must not reach for labels that do not exist yet.
        holder.SetActive(false);
        var hud = holder.AddComponent<HudView>();

        hud.SetLevel(3);
        hud.SetProgress(1, 9);
        Assert.Null(hud.Bar);
        holder.SetActive(true);

        Assert.Equal("Level 3", Find<UiLabel>(hud, "Level").Text);
        Assert.Equal("1 / 9", Find<UiLabel>(hud, "Count").Text);
    }

    [Fact]
    public void Inside_an_existing_canvas_no_second_canvas_is_added()
    {
        var scene = new CoreScene();
        var root = scene.Create("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>();

        var hud = scene.Create("HUD", root).AddComponent<HudView>();

        // The view uses the canvas of its parent, so the world still lists a single one.
        Assert.Null(hud.Owner.GetComponent<Canvas>());
        Assert.Single(scene.World.Rendering.Canvases);
    }
}
