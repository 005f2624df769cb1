/*
 * Opens the controls page from the pause panel and leaves it in two ways, by Esc and by resuming
 * the game. The page and the menu share the panel, so the checks look at both, and at whether the
 * pause screen itself still shows.
 */
using TipPaint.Engine;
using TipPaint.Game.Ui.Localization;
using TipPaint.Game.Ui.Panels;
using TipPaint.Game.Ui.Screens;

namespace TipPaint.Game.Tests.Gameplay.Comfort;

[Collection("AppData")]
public sealed class ControlsPageTests : IDisposable
{
    public void Dispose() => LocalizationManager.ResetForTests();

    private static void Press(ComfortScene scene, Key key)
    {
        // Down and up are both set before a frame runs; half a second then passes for the panel to
        // act.
        scene.Game.World.Input.SetKey(key, true);
        scene.Game.World.Input.SetKey(key, false);
        scene.Host.RunSeconds(0.5);
    }

    [Fact]
    public void The_pause_panel_turns_to_a_page_of_every_control_and_esc_turns_back_before_it_resumes()
    {
        using var scene = new ComfortScene(c => c.WithLevel(1, 3, 1, "200").WithShippedTranslations());
        var screens = scene.Game.Assets.Screens;
        Press(scene, Key.Escape);
        var panel = scene.Game.Panels.PausePanel.Instance!;
        var controls = panel.GetComponent<ControlsPage>()!;

        scene.Click(ControlsButton(panel));
        Assert.True(controls.IsOpen && !controls.menu!.ActiveSelf);
        var lines = controls.page!.GetComponentsInChildren<LocalizedText>().Select(t => t.Text).ToList();
        // Looks for each line by itself, so order and extra lines do not matter.
        foreach (var expected in new[] { "Z or Backspace: undo a move", "R: restart the level", "H: show a hint; H again: play it",
                     "Drag or swipe on the board: tip the block", "Left stick or d-pad: tip the block", "A: press, B: back, Y: undo a move",
                     "A direction pressed during a move plays right after it instead of being dropped" })
            Assert.Contains(expected, lines);

        // The first Esc only swaps the page for the menu and the pause screen stays; it takes the
        // second to close it.
        Press(scene, Key.Escape);
        Assert.Equal((false, true, true), (controls.IsOpen, controls.menu.ActiveSelf, screens.IsShowing(CanvasItem.Pause)));
        Press(scene, Key.Escape);
        Assert.False(screens.IsShowing(CanvasItem.Pause));

        // Left from the page another way, the panel opens on its menu next time.
        Press(scene, Key.Escape);
        scene.Click(ControlsButton(panel));
        scene.Game.Panels.Pause.Resume();
        Press(scene, Key.Escape);
        // ActiveInHierarchy also requires the panel around the menu to be showing, which
        // ActiveSelf would not.
        Assert.Equal((false, true), (controls.IsOpen, controls.menu.ActiveInHierarchy));
    }

    /// <summary>
    /// Single throws on no match or on two, so the button component is asked for as well as the
    /// name.
    /// </summary>
    private static SceneObject ControlsButton(SceneObject panel) =>
        panel.SelfAndDescendants().Single(n => n.Name == "Controls" && n.GetComponent<UiButton>() is not null);
}
