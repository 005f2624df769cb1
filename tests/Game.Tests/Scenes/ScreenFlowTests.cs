/*
 * Walks through the game's screens as a player would: start card, play, completion, failure, pause
 * and settings. The constructor boots a game for each test and leaves it on the start screen of
 * level 1. Tests then act through Press, Click or Play, and read the state through Screens,
 * Playing, Painted and TextOf. A rebuilt level is recognised by a different World.ActiveScene
 * object, so several tests keep the old scene to compare with.
 */
using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Gameplay.Painting;
using TipPaint.Game.Gameplay.Player;
using TipPaint.Game.Scenes;
using TipPaint.Game.Tests.Ui;
using TipPaint.Game.Ui.Localization;
using TipPaint.Game.Ui.Screens;

namespace TipPaint.Game.Tests.Scenes;

/// <summary>The game's screens end to end, headless: start, play, the end of a level, the pause panel.</summary>
[Collection("AppData")]
public sealed class ScreenFlowTests : IDisposable
{
    /// <summary>
    /// Both boards are a single row with the start at the left end: RR completes level 1, and level
    /// 2 is there to follow it.
    /// </summary>
    private readonly GameContent _content = new GameContent()
        .WithLevel(1, 3, 1, "200").WithLevel(2, 4, 1, "2000").WithShippedTranslations();

    private readonly TipPaintGame _game;
    private readonly HeadlessHost _host;

    public ScreenFlowTests()
    {
        var world = new World(new ContentRoot(_content.Path));
        world.Log.AddSink(Log);
        _game = TipPaintGame.Create(world, new GameOptions());
        _game.Boot();
        _host = new HeadlessHost(world);
        _host.RunFrames(1);
    }

    /// <summary>
    /// The language is static state, and one test changes it, so it is reset for the tests that
    /// come after.
    /// </summary>
    public void Dispose()
    {
        LocalizationManager.ResetForTests();
        _content.Dispose();
    }

    /// <summary>
    /// Property initialisers run before the constructor body, so the sink exists when the
    /// constructor attaches it.
    /// </summary>
    private MemoryLogSink Log { get; } = new();

    private World World => _game.World;

    private CanvasManager Screens => _game.Assets.Screens;

    private bool Playing => _game.Assets.Variables.IsPlaying.Value;

    /// <summary>
    /// Counts the tiles of the present scene, the start tile included: 1 on a fresh board, 2 after
    /// one move.
    /// </summary>
    private int Painted => World.FindObjectsOfType<FloorChangeCollor>().Count(t => t.isPainted);

    /// <summary>
    /// The key is down for one frame and up for the next, so pressing the same key twice in a row
    /// gives two separate presses.
    /// </summary>
    private void Press(Key key)
    {
        World.Input.SetKey(key, true);
        _host.RunFrames(1);
        World.Input.SetKey(key, false);
        _host.RunFrames(1);
    }

    /// <summary>A mouse click on the button named <paramref name="name"/> of the panel, then time for it to act.</summary>
    private void Click(CanvasPanel panel, string name)
    {
        var button = panel.Instance!.SelfAndDescendants().Single(n => n.Name == name && n.GetComponent<UiButton>() is not null);
        _host.Click(button);
        _host.RunSeconds(0.3);
    }

    /// <summary>
    /// Takes the first node with that name, which must carry a label. It also reads panels that are
    /// not showing.
    /// </summary>
    private string TextOf(CanvasPanel panel, string node) =>
        panel.Instance!.SelfAndDescendants().First(n => n.Name == node).GetComponent<UiLabel>()!.Text;

    private ScriptedPlay Play(string moves)
    {
        var play = new ScriptedPlay(_game, moves);
        play.Run(_host, ScriptedPlay.FrameBudget(moves.Length));
        return play;
    }

    [Fact]
    public void A_level_starts_on_its_start_screen_and_a_key_other_than_a_move_or_the_Play_button_starts_it()
    {
        Assert.True(Screens.IsShowing(CanvasItem.StartLevel) && Screens.IsShowing(CanvasItem.PlayingLevel));
        Assert.False(Playing);
        Assert.Equal("Level 1", TextOf(_game.Panels.StartLevel, "Title"));

        // The key that starts play is not also a move.
        Press(Key.Right);
        _host.RunSeconds(0.5);
        Assert.True(Playing);
        // One move to the right adds 1 to Z, so 0 after half a second means the key did not move
        // the block.
        Assert.Equal(0f, MovePlayer.Instance!.Owner.Transform.Position.Z);
        Assert.False(Screens.IsShowing(CanvasItem.StartLevel));

        // The reload brings the start screen back, so the second way to begin, the Play button,
        // can be tried in the same game.
        _game.Assets.ReloadScene.Raise();
        _host.RunFrames(2);
        Assert.False(Playing);
        Click(_game.Panels.StartLevel, "Play");
        Assert.True(Playing);
    }

    [Fact]
    public void A_finished_board_shows_the_moves_made_and_Next_builds_the_next_level_once()
    {
        var play = Play("RR");
        // The start tile is painted already, so two moves make 3 of 3.
        Assert.StartsWith("level=1 painted=3/3 complete=true moves=2 refused=0", play.Summary(), StringComparison.Ordinal);
        Assert.True(Screens.IsShowing(CanvasItem.CompleteLevel));
        Assert.False(Playing);
        Assert.Equal("Moves: 2", TextOf(_game.Panels.CompleteLevel, "Moves"));

        Click(_game.Panels.CompleteLevel, "Next");
        // Remembered right after Next: if the pending delay built a level as well, the active
        // scene would be another object by the end.
        var next = World.ActiveScene;
        Assert.Equal(2, _game.Assets.Levels.CurrentLevel!.LevelNumber);
        Assert.True(Screens.IsShowing(CanvasItem.StartLevel));
        Assert.False(Screens.IsShowing(CanvasItem.CompleteLevel));
        Assert.Equal("Level 2", TextOf(_game.Panels.StartLevel, "Title"));

        // The completion's delay running out later builds nothing more.
        _host.RunSeconds(GameScene.NextLevelDelayMs / 1000.0 + 0.5);
        Assert.Same(next, World.ActiveScene);
        Assert.DoesNotContain(Log.Entries, e => e.Severity == LogSeverity.Error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_Next_the_next_level_comes_with_a_key_or_after_the_delay(bool key)
    {
        Play("RR");
        var finished = World.ActiveScene;
        if (key)
        {
            _host.RunSeconds(0.5);
            // A is not a move key, so this shows that an ordinary key is enough to go on.
            Press(Key.A);
            _host.RunSeconds(0.3);
        }
        else
        {
            _host.RunSeconds(GameScene.NextLevelDelayMs / 1000.0 + 0.3);
        }

        Assert.NotSame(finished, World.ActiveScene);
        Assert.Equal(2, _game.Assets.Levels.CurrentLevel!.LevelNumber);
        Assert.Equal(2, AppData.User.Level.Value);
    }

    [Fact]
    public void Esc_pauses_everything_and_Restart_builds_the_same_level_again_with_only_the_start_tile_painted()
    {
        Play("R");
        Assert.Equal(2, Painted);

        Press(Key.Escape);
        Assert.True(Screens.IsShowing(CanvasItem.Pause));
        Assert.Equal(0, World.Time.TimeScale);
        // The move is tried while paused. The host keeps running frames for half a second, yet the
        // block must stay at Z = 1, where the first R left it.
        Press(Key.Right);
        _host.RunSeconds(0.5);
        Assert.Equal(1f, MovePlayer.Instance!.Owner.Transform.Position.Z);

        Click(_game.Panels.PausePanel, "Restart");

        Assert.Equal(1, _game.Assets.Levels.CurrentLevel!.LevelNumber);
        // Two tiles were painted before; a count of 1 and a position of 0 show that the board was
        // rebuilt and not merely uncovered.
        Assert.Equal(1, Painted);
        Assert.Equal(0f, MovePlayer.Instance!.Owner.Transform.Position.Z);
        Assert.False(Screens.IsShowing(CanvasItem.Pause));
        Assert.True(Screens.IsShowing(CanvasItem.StartLevel));
        Assert.Equal(1, World.Time.TimeScale);
    }

    [Fact]
    public void Resume_and_Esc_give_back_play_as_it_was_and_Quit_asks_the_host_to_close()
    {
        Play("R");
        Press(Key.Escape);
        Click(_game.Panels.PausePanel, "Resume");
        Assert.True(Playing);
        Assert.False(Screens.IsShowing(CanvasItem.Pause));

        // The first Esc opens the pause panel and the second closes it, with the same result as
        // the Resume button.
        Press(Key.Escape);
        Press(Key.Escape);
        _host.RunSeconds(0.3);
        Assert.True(Playing);
        Assert.Equal(1, World.Time.TimeScale);
        Assert.False(Screens.IsShowing(CanvasItem.Pause));

        // Regaining the window's focus opens the pause panel too, which is how the test gets to
        // Quit.
        _game.FocusRegained();
        Assert.True(Screens.IsShowing(CanvasItem.Pause));
        Click(_game.Panels.PausePanel, "Quit");
        Assert.True(World.Platform.QuitRequested);
    }

    [Fact]
    public void The_settings_switch_the_language_of_every_panel_and_keep_the_pick()
    {
        // Settings is reached from the pause panel, because Back is expected to return there at
        // the end.
        Press(Key.Escape);
        Click(_game.Panels.PausePanel, "Settings");
        Assert.True(Screens.IsShowing(CanvasItem.Settings));
        Assert.False(Screens.IsShowing(CanvasItem.Pause));
        var before = TextOf(_game.Panels.Settings, "Title");

        Click(_game.Panels.Settings, "Language");

        Assert.NotEqual(LanguageNumbers.English, LocalizationManager.CurrentLanguageID);
        Assert.NotEqual(before, TextOf(_game.Panels.Settings, "Title"));
        // The pause panel is hidden at this moment, so this shows that panels out of sight are
        // translated as well.
        Assert.Equal(LocalizationManager.GetText(TextKeys.Paused), TextOf(_game.Panels.PausePanel, "Title"));
        Assert.Equal(LocalizationManager.CurrentLanguageID, AppData.Settings.Language.Value);

        Click(_game.Panels.Settings, "Back");
        Assert.True(Screens.IsShowing(CanvasItem.Pause));
    }

    [Fact]
    public void Out_of_lives_shows_the_failed_screen_and_Retry_builds_the_level_again()
    {
        Play("R");
        var before = World.ActiveScene;

        // The event is raised directly, which tests the screens without having to lose three lives
        // first.
        _game.Assets.Events.OnWithoutLife.Raise();
        Assert.True(Screens.IsShowing(CanvasItem.FailedLevel));
        Assert.False(Playing);
        Click(_game.Panels.FailedLevel, "Retry");

        Assert.NotSame(before, World.ActiveScene);
        Assert.Equal(1, Painted);
        Assert.False(Screens.IsShowing(CanvasItem.FailedLevel));
    }
}
