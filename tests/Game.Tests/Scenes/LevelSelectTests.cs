using TipPaint.Engine;
using TipPaint.Game.Scenes;
using TipPaint.Game.Tests.Ui;
using TipPaint.Game.Ui.Localization;
using TipPaint.Game.Ui.Panels;
using TipPaint.Game.Ui.Screens;

namespace TipPaint.Game.Tests.Scenes;

/// <summary>Stars on the end card, best results on the start screen, and replaying from the level select, headless end to end.</summary>
[Collection("AppData")]
public sealed class LevelSelectTests : IDisposable
{
    private readonly GameContent _content = new GameContent().WithShippedTranslations();
    private readonly MemoryPreferenceStore _store = new();
    private TipPaintGame? _game;
    private HeadlessHost? _host;

    public void Dispose()
    {
        LocalizationManager.ResetForTests();
        _content.Dispose();
    }

    private TipPaintGame Game => _game!;

    private HeadlessHost Host => _host!;

    private World World => Game.World;

    private GamePanels Panels => Game.Panels;

    private CanvasManager Screens => Game.Assets.Screens;

    private int PlayedLevel => Game.Assets.Levels.CurrentLevel!.LevelNumber;

    private int SavedCounter => _store.GetInt("User_Level", 0);

    /// <summary>Boots the game on <paramref name="levels"/> one-row levels (each painted by tipping right twice, par 2) at the saved counter.</summary>
    private void Start(int levels, int savedCounter)
    {
        for (var n = 1; n <= levels; n++)
            _content.WithLevel(n, 3, 1, "200", par: 2);
        _store.SetInt("User_Level", savedCounter);
        var world = new World(new ContentRoot(_content.Path)) { Preferences = _store };
        world.Log.AddSink(new MemoryLogSink());
        _game = TipPaintGame.Create(world, new GameOptions());
        _game.Boot();
        _host = new HeadlessHost(world);
        _host.RunFrames(1);
    }

    private void Play(string moves) => new ScriptedPlay(Game, moves).Run(Host, ScriptedPlay.FrameBudget(moves.Length));

    private void Press(Key key)
    {
        World.Input.SetKey(key, true);
        Host.RunFrames(1);
        World.Input.SetKey(key, false);
        Host.RunFrames(1);
    }

    private SceneObject Node(CanvasPanel panel, string name) => panel.Instance!.SelfAndDescendants().First(n => n.Name == name);

    private string TextOf(CanvasPanel panel, string name) => Node(panel, name).GetComponent<UiLabel>()!.Text;

    private string TileStars(int slot) => Node(Panels.LevelSelect, $"Tile{slot}").SelfAndDescendants().First(n => n.Name == "Stars").GetComponent<UiLabel>()!.Text;

    private void Click(CanvasPanel panel, string name)
    {
        var button = Node(panel, name);
        Host.Click(button);
        Host.RunSeconds(0.3);
    }

    [Fact]
    public void Stars_and_best_results_show_and_a_level_chosen_again_is_played_without_lowering_the_saved_counter()
    {
        Start(levels: 5, savedCounter: 3);
        Assert.Equal("☆☆☆", TextOf(Panels.StartLevel, "Stars"));
        Assert.Equal("Par: 2", TextOf(Panels.StartLevel, "Best"));

        // A way back and forth: twice par, one star; a first finish is its own best.
        Play("RLRR");
        Assert.True(Screens.IsShowing(CanvasItem.CompleteLevel));
        Assert.Equal("★☆☆", TextOf(Panels.CompleteLevel, "Stars"));
        Assert.Equal("Moves: 4 · Par: 2", TextOf(Panels.CompleteLevel, "Moves"));
        Assert.Equal("", TextOf(Panels.CompleteLevel, "Best"));
        Click(Panels.CompleteLevel, "Next");
        Assert.Equal((4, 4), (PlayedLevel, SavedCounter));

        Press(Key.Escape);
        Click(Panels.PausePanel, "LevelSelect");
        Assert.True(Screens.IsShowing(CanvasItem.LevelSelect));
        Assert.Equal(("★☆☆", "☆☆☆"), (TileStars(2), TileStars(3)));

        // Level 5 is not reached yet: its tile is locked to pointers, to the focus, and to the pause's own call.
        Click(Panels.LevelSelect, "Tile4");
        Assert.True(Screens.IsShowing(CanvasItem.LevelSelect));
        Assert.Equal(4, PlayedLevel);
        var tile5 = Node(Panels.LevelSelect, "Tile4").GetComponent<UiButton>()!;
        Assert.DoesNotContain(World.Ui.Focus.Reachable(), r => r.Item == tile5);
        Assert.False(Panels.Pause.PlayLevel(5));

        Click(Panels.LevelSelect, "Tile2");
        Assert.Equal((3, 4), (PlayedLevel, SavedCounter));
        Assert.False(Screens.IsShowing(CanvasItem.LevelSelect));
        Assert.Equal("Level 3", TextOf(Panels.StartLevel, "Title"));
        Assert.Equal(("★☆☆", "Best: 4 · Par: 2"), (TextOf(Panels.StartLevel, "Stars"), TextOf(Panels.StartLevel, "Best")));

        Play("RR");
        Assert.Equal("★★★", TextOf(Panels.CompleteLevel, "Stars"));
        Assert.Equal("New best!", TextOf(Panels.CompleteLevel, "Best"));
        Assert.Equal(4, SavedCounter);

        // A worse replay keeps the record and shows what to beat; then play goes on where it had got to.
        Panels.Show(CanvasItem.LevelSelect);
        Click(Panels.LevelSelect, "Tile2");
        Play("RLRR");
        Assert.Equal(("★☆☆", "Best: 2"), (TextOf(Panels.CompleteLevel, "Stars"), TextOf(Panels.CompleteLevel, "Best")));
        Click(Panels.CompleteLevel, "Next");
        Assert.Equal((4, 4), (PlayedLevel, SavedCounter));
    }

    [Fact]
    public void From_the_start_screen_the_level_select_opens_on_the_page_of_the_level_in_play_and_works_with_keys()
    {
        Start(levels: LevelSelectPanel.PerPage + 2, savedCounter: LevelSelectPanel.PerPage + 2);
        Click(Panels.StartLevel, "LevelSelect");
        var view = Panels.LevelSelect.Instance!.GetComponent<LevelSelectView>()!;
        Assert.Equal((1, 2), (view.Page, view.PageCount));
        Assert.Equal("Page 2 of 2", TextOf(Panels.LevelSelect, "Page"));
        Assert.False(Node(Panels.LevelSelect, "Tile2").ActiveSelf);

        // Esc goes back to the start screen, which keys then start as before.
        Press(Key.Escape);
        Host.RunSeconds(0.3);
        Assert.False(Screens.IsShowing(CanvasItem.LevelSelect));
        Assert.False(Screens.IsShowing(CanvasItem.Pause));
        Assert.True(Screens.IsShowing(CanvasItem.StartLevel));
        Assert.False(Game.Assets.Variables.IsPlaying.Value);

        Click(Panels.StartLevel, "LevelSelect");
        // The focus starts on the level in play (22, the second tile): the first arrow shows the ring, the next moves it.
        Host.RunFrames(1);
        Assert.Same(Node(Panels.LevelSelect, "Tile1").GetComponent<UiButton>(), World.Ui.Focus.Focused);
        Press(Key.Left);
        Press(Key.Left);
        Press(Key.Enter);
        Host.RunSeconds(0.3);
        Assert.Equal((LevelSelectPanel.PerPage + 1, LevelSelectPanel.PerPage + 2), (PlayedLevel, SavedCounter));

        // A gamepad shoulder turns the page.
        Press(Key.Escape);
        Click(Panels.PausePanel, "LevelSelect");
        World.Input.SetGamepadButton(GamepadButton.LeftShoulder, true);
        Host.RunFrames(1);
        World.Input.SetGamepadButton(GamepadButton.LeftShoulder, false);
        Host.RunFrames(1);
        Assert.Equal(0, view.Page);
        Assert.True(Node(Panels.LevelSelect, "Tile2").ActiveSelf);
        Assert.Equal("Page 1 of 2", TextOf(Panels.LevelSelect, "Page"));
    }
}
