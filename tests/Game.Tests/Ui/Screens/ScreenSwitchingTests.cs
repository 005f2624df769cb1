/*
 * Drives a CanvasManager in a booted ScreenStage and checks which panels are active after screens
 * are shown, hidden or reloaded. A record gives each screen its layer, and a panel may belong to
 * one screen, several or none. Showing a screen first hides the screens of its layer and then
 * activates its own panels, and a scene load applies the initial list again. Where two records
 * compete for a layer or a panel, their order in the list decides.
 */
using TipPaint.Engine;
using TipPaint.Game.Ui.Screens;

namespace TipPaint.Game.Tests.Ui.Screens;

public class ScreenSwitchingTests
{
    /// <summary>
    /// With one panel to a screen, the list of showing panels tells directly which screens are
    /// active.
    /// </summary>
    private static readonly (string, CanvasItem[])[] OnePanelEach =
    [
        ("start", [CanvasItem.StartLevel]), ("complete", [CanvasItem.CompleteLevel]), ("failed", [CanvasItem.FailedLevel]),
        ("hud", [CanvasItem.PlayingLevel]), ("shop", [CanvasItem.Shop]),
    ];

    [Fact]
    public void Initial_screens_show_after_the_first_load_and_again_after_every_reload_without_new_instances()
    {
        var stage = new ScreenStage(ScreenStage.GameLike(), [CanvasItem.StartLevel, CanvasItem.PlayingLevel], OnePanelEach);
        var root = stage.Manager.parent!;
        Assert.Equal(CanvasManager.RootName, root.Name);
        // The root outlives the scene, which lets the panels below it be used again after a
        // reload.
        Assert.True(root.SurvivesSceneLoad && root.HideInHierarchy);
        Assert.Equal(["start", "hud"], stage.Showing());

        stage.Manager.ActiveCompleteLevel();
        stage.Manager.ActiveShop();
        // CompleteLevel shares layer 0 with StartLevel and replaces it; Shop is alone on layer 2,
        // so the hud on layer 1 stays.
        Assert.Equal(["complete", "hud", "shop"], stage.Showing());

        stage.Reload();
        Assert.Equal(["start", "hud"], stage.Showing());
        // Five children after the second load, one for each panel, show that none was built again.
        Assert.Equal(5, root.Children.Count);
        Assert.Same(root, stage.Manager.parent);
        Assert.DoesNotContain(stage.Log.Entries, e => e.Severity == LogSeverity.Error);
    }

    /// <summary>
    /// On layer 2 Shop leaves the hud alone; on layer 1 it shares the layer of PlayingLevel and
    /// hides it.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "hud", "shop" })]
    [InlineData(1, new[] { "shop" })]
    public void Showing_a_screen_hides_only_the_screens_of_its_own_layer(int shopLayer, string[] expected)
    {
        var stage = new ScreenStage(ScreenStage.GameLike(shopLayer), [CanvasItem.PlayingLevel], OnePanelEach);

        stage.Manager.ActiveShop();
        // The repeated call checks that showing a screen already up does not hide it or change the
        // rest.
        stage.Manager.ActiveShop();

        Assert.Equal(expected, stage.Showing());
    }

    [Fact]
    public void Hiding_a_screen_touches_nothing_else_and_hiding_a_hidden_one_changes_nothing()
    {
        var stage = new ScreenStage(ScreenStage.GameLike(), [CanvasItem.StartLevel, CanvasItem.PlayingLevel], OnePanelEach);

        stage.Manager.DeactivePlayingLevel();
        stage.Manager.DeactivePlayingLevel();

        Assert.Equal(["start"], stage.Showing());
    }

    [Fact]
    public void Of_two_initial_screens_in_one_layer_the_later_record_is_left_showing()
    {
        // Both screens are on layer 0. The record of FailedLevel comes after that of StartLevel,
        // so showing it hides the start panel again.
        var stage = new ScreenStage(ScreenStage.GameLike(), [CanvasItem.StartLevel, CanvasItem.FailedLevel], OnePanelEach);

        Assert.Equal(["failed"], stage.Showing());
        // Bringing up the other screen first makes sure the reload really restores "failed" and
        // does not just leave it in place.
        stage.Manager.ActiveStartLevel();
        stage.Reload();
        Assert.Equal(["failed"], stage.Showing());
    }

    [Fact]
    public void A_panel_shared_by_two_screens_of_a_layer_shows_with_either_and_hides_with_either()
    {
        var stage = new ScreenStage(
            ScreenStage.GameLike(), [CanvasItem.PlayingLevel],
            ("shared", [CanvasItem.CompleteLevel, CanvasItem.FailedLevel]), ("start", [CanvasItem.StartLevel]));

        stage.Manager.ActiveCompleteLevel();
        Assert.Equal(["shared"], stage.Showing());
        // The layer is hidden first, then the shown screen's panels come up: the shared one stays.
        stage.Manager.ActiveFailedLevel();
        Assert.Equal(["shared"], stage.Showing());
        // FailedLevel was shown last, but hiding CompleteLevel still takes the panel down: no
        // count is kept of the screens using it.
        stage.Manager.DeactiveCompleteLevel();
        Assert.Empty(stage.Showing());
    }

    [Theory]
    // Shared by an initial and a non-initial screen: the later record in the list decides.
    [InlineData(CanvasItem.StartLevel, false)]
    [InlineData(CanvasItem.CompleteLevel, true)]
    public void A_panel_on_an_initial_and_a_hidden_screen_ends_as_the_later_record_says(CanvasItem initial, bool showing)
    {
        // The records are applied in list order. With StartLevel initial the panel is shown by the
        // first record and hidden by the second; with CompleteLevel initial it is hidden first and
        // then shown. The layers differ, so the rule of one screen to a layer plays no part.
        var stage = new ScreenStage(
            [("StartLevel", 0), ("CompleteLevel", 1)], [initial], ("shared", [CanvasItem.StartLevel, CanvasItem.CompleteLevel]));

        Assert.Equal(showing, stage.Panel("shared").ActiveSelf);
    }

    [Fact]
    public void No_initial_screens_hide_every_panel_and_a_panel_on_no_screen_keeps_its_own_flag()
    {
        // The "loose" panel belongs to no screen, so no record hides it and it stays active as it
        // was built.
        var stage = new ScreenStage(ScreenStage.GameLike(), [], [.. OnePanelEach, ("loose", [])]);

        Assert.Equal(["loose"], stage.Showing());
        Assert.Same(stage.Manager.parent, stage.Panel("loose").Parent);
    }

    [Fact]
    public void A_screen_without_a_record_fails_before_anything_changes()
    {
        var stage = new ScreenStage([("StartLevel", 0), ("PlayingLevel", 0)], [CanvasItem.StartLevel],
            ("start", [CanvasItem.StartLevel]), ("hud", [CanvasItem.PlayingLevel]));

        var error = Assert.Throws<InvalidOperationException>(stage.Manager.ActiveShop);

        Assert.Contains("Shop", error.Message, StringComparison.Ordinal);
        // The start panel is on the stage's only layer in use and still shows, so the missing
        // record is noticed before anything is hidden.
        Assert.Equal(["start"], stage.Showing());
    }

    [Fact]
    public void A_record_whose_name_is_no_screen_stands_for_the_first_screen()
    {
        // The name must match an enum member exactly, case included; otherwise the result is
        // StartLevel, the member with value 0. So "shop" gives StartLevel and "Shop" gives Shop.
        Assert.Equal(CanvasItem.StartLevel, new CanvasScreen("Nothing").CanvasItem);
        Assert.Equal(CanvasItem.StartLevel, new CanvasScreen("shop").CanvasItem);
        Assert.Equal(CanvasItem.Shop, new CanvasScreen("Shop").CanvasItem);
    }

    [Fact]
    public void A_panel_without_a_manager_fails_its_load_with_a_clear_error_and_is_not_built()
    {
        var world = new World();
        var built = 0;
        // No CanvasManager was added to this world's registry. The template's function counts its
        // runs, so the 0 checked at the end shows that Load fails before it builds the object.
        var panel = new CanvasPanel(world.Registry, new ObjectTemplate("Lonely", _ => built++), CanvasItem.Shop);

        var error = Assert.Throws<InvalidOperationException>(panel.Load);

        Assert.Contains("Lonely", error.Message, StringComparison.Ordinal);
        Assert.Equal(0, built);
    }
}
