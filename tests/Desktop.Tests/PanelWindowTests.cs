/*
 * Plays the game's panels through a real window with injected input. Open skips the test if there
 * is no display or window, then builds a world with a fixed seed, boots the game on level 1 and
 * runs 20 frames. A test then sets the mouse or a key on the world's input, runs frames so that
 * the game can respond, and reads the result from the game's variables, its screens or the click
 * events.
 */
using Raylib_cs;
using TipPaint.Engine;
using TipPaint.Game.Ui.Panels;
using TipPaint.Game.Scenes;
using TipPaint.Game.Ui.Screens;
using EngineKey = TipPaint.Engine.Key;
using EngineMouse = TipPaint.Engine.MouseButton;

namespace TipPaint.Desktop.Tests;

/// <summary>The game's panels in the real window: reached with the mouse, and with the keyboard alone.</summary>
[Collection(WindowCollection.Name)]
public sealed class PanelWindowTests(VirtualDisplay display)
{
    private static readonly string _assets = Path.Combine(AppContext.BaseDirectory, "assets");

    private (WindowHost Host, TipPaintGame Game) Open()
    {
        Skip.IfNot(display.Available, display.Reason);
        var host = display.Window(540, 960);
        Skip.If(host is null, "the window could not be opened");
        var world = new World(new ContentRoot(_assets), randomSeed: 1);
        var game = TipPaintGame.Create(world, new GameOptions { Level = 1 });
        game.Boot();
        host!.RunFrames(world, 20);
        return (host, game);
    }

    /// <summary>
    /// The key goes down before the frame that is to see it, and two more frames pass before the
    /// caller looks at the focus or the clicks.
    /// </summary>
    private static void Key(WindowHost host, World world, EngineKey key)
    {
        world.Input.SetKey(key, true);
        host.RunFrame(world);
        host.RunFrames(world, 2);
    }

    [SkippableFact]
    public void A_mouse_click_on_Play_starts_the_level()
    {
        var (host, game) = Open();
        var world = game.World;
        var play = game.Panels.StartLevel.Instance!.SelfAndDescendants().Single(n => n.Name == "Play");
        var centre = play.GetComponent<RectTransform>()!.ScreenRect.Center;
        Assert.False(game.Assets.Variables.IsPlaying.Value);

        // The rectangle's y counts up from the bottom and the mouse's y down from the top, so it
        // is flipped: a centre at y = 200 in a 960 px window becomes 760.
        Raylib.SetMousePosition((int)centre.X, host.Height - (int)centre.Y);
        host.RunFrames(world, 2);
        world.Input.SetMouseButton(EngineMouse.Left, true);
        host.RunFrame(world);
        host.RunFrames(world, 20);

        Assert.True(game.Assets.Variables.IsPlaying.Value);
        Assert.False(game.Assets.Screens.IsShowing(CanvasItem.StartLevel));
    }

    [SkippableFact]
    public void Tab_and_Enter_alone_reach_and_press_every_button_of_every_panel()
    {
        var (host, game) = Open();
        var world = game.World;
        var pressed = new List<string>();
        var expected = new List<string>();
        foreach (var panel in game.Panels.All)
        {
            var screen = panel.ActiveCanvas[0];
            foreach (var button in panel.Instance!.GetComponentsInChildren<UiButton>(includeInactive: true).Where(b => b.Interactable))
            {
                var name = $"{screen}/{button.Owner.Name}";
                // The name is local to this iteration, so each handler records its own button.
                button.Clicked += () => pressed.Add(name);
                game.Panels.Show(screen);
                host.RunFrames(world, 20);
                // A button on a second page of a panel is reached once that page is turned to.
                if (!button.Owner.ActiveInHierarchy)
                    panel.Instance.GetComponent<ControlsPage>()?.Open();
                // A button the board has no use for (fill a hole, with no holes) is not on screen to reach.
                if (!button.Owner.ActiveInHierarchy)
                    continue;
                expected.Add(name);

                // The search stops at the button or after 12 presses, and the assertion below
                // tells the two apart.
                for (var tabs = 0; tabs < 12 && world.Ui.Focus.Focused != button; tabs++)
                    Key(host, world, EngineKey.Tab);
                Assert.True(world.Ui.Focus.Focused == button, $"Tab never reached {name}");
                Key(host, world, EngineKey.Enter);
                host.RunFrames(world, 20);
                Assert.Contains(name, pressed);

                // Whatever the button did (a new level, the pause), start from a fresh board.
                game.Panels.Pause.Resume();
                game.Assets.ReloadScene.Raise();
                host.RunFrames(world, 3);
            }
        }

        // Comparing whole lists also catches a click too many or out of order, which the Contains
        // check inside the loop lets through.
        Assert.Equal(expected, pressed);
        Assert.Contains("Pause/Quit", pressed);
        // Buttons that are off screen are skipped above, and two empty lists would be equal, so a
        // minimum count keeps the test from passing on nothing.
        Assert.True(expected.Count >= 10, string.Join(", ", expected));
    }
}
