/*
 * Plays lives, rewards and skins through the complete game without a window. A test calls Boot for
 * a game and its host, drives them with Play (scripted letters) or Click (real button clicks), and
 * then reads the summary, the shared variables, the screens or the preference store. Time passes
 * only when the host runs frames, so waits are explicit. AppData and LocalizationManager hold
 * static state, which is why Dispose resets them and the class belongs to a collection whose tests
 * run one after another.
 */
using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Levels;
using TipPaint.Game.Meta.Analytics;
using TipPaint.Game.Meta.Lives;
using TipPaint.Game.Meta.Rewards;
using TipPaint.Game.Scenes;
using TipPaint.Game.Tests.Ui;
using TipPaint.Game.Ui.Localization;
using TipPaint.Game.Ui.Panels;
using TipPaint.Game.Ui.Screens;

namespace TipPaint.Game.Tests.Scenes;

/// <summary>Lives, rewards and skins played through the whole game, headless, with scripted input.</summary>
[Collection("AppData")]
public sealed class MetaPlayTests : IDisposable
{
    // Start at the top-left of a 3 × 2 board; up and left are off the board.
    private readonly GameContent _content = new GameContent().WithLevel(1, 3, 2, "200010").WithLevel(2, 3, 3, "020000000");
    /// <summary>
    /// Kept outside Boot so that a second Boot in the same test finds the preferences the first one
    /// left, as a restart would.
    /// </summary>
    private readonly MemoryPreferenceStore _store = new();
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// The static state would otherwise carry a level number, a skin or a language into the next
    /// test.
    /// </summary>
    public void Dispose()
    {
        _content.Dispose();
        AppData.ResetForTests();
        LocalizationManager.ResetForTests();
    }

    /// <summary>
    /// The store is handed over with the world, and the log sink is attached before the game is
    /// created, so entries written during start-up are caught too. One frame has run when this
    /// returns.
    /// </summary>
    private (TipPaintGame Game, HeadlessHost Host) Boot(bool relaxed = false)
    {
        var world = new World(new ContentRoot(_content.Path), randomSeed: 5) { Preferences = _store };
        world.Log.AddSink(_log);
        var game = TipPaintGame.Create(world, new GameOptions { Relaxed = relaxed });
        game.Boot();
        var host = new HeadlessHost(world);
        host.RunFrames(1);
        return (game, host);
    }

    /// <summary>
    /// Letters are moves (U, D, L, R) or rewards (F fills a hole, S skips). Run also gets the level
    /// past its start screen, so callers need not call Start first.
    /// </summary>
    private static ScriptedPlay Play(TipPaintGame game, HeadlessHost host, string moves)
    {
        var play = new ScriptedPlay(game, moves);
        play.Run(host, ScriptedPlay.FrameBudget(moves.Length));
        return play;
    }

    private static Life Lives(TipPaintGame game) => game.World.FindFirstObjectOfType<Life>()!;

    /// <summary>A mouse click on the button named <paramref name="name"/> of the panel, then time for it to act.</summary>
    private static void Click(TipPaintGame game, HeadlessHost host, CanvasPanel panel, string name)
    {
        // Single fails the test when no button or more than one has the name; the UiButton
        // condition leaves out other nodes that share it.
        var button = panel.Instance!.SelfAndDescendants().Single(n => n.Name == name && n.GetComponent<UiButton>() is not null);
        Assert.True(button.ActiveInHierarchy, $"{name} is not on screen");
        host.Click(button);
        host.RunSeconds(0.3);
    }

    /// <summary>Play begins, as a key on the start screen begins it, and the start card has left.</summary>
    private static void Start(TipPaintGame game, HeadlessHost host)
    {
        game.Assets.Events.OnResumeLevel.Raise();
        host.RunSeconds(0.5);
    }

    private static SceneObject HudButton(TipPaintGame game, string name) =>
        game.Panels.PlayingLevel.Instance!.FindChild(PlayingLevelPanel.ActionsName)!.FindChild(name)!;

    [Fact]
    public void The_third_bump_takes_the_last_life_stops_play_and_the_run_there()
    {
        var (game, host) = Boot();
        var withoutLife = 0;
        // Subscribed before play, so the count covers the whole run and would show a second raise.
        game.Assets.Events.OnWithoutLife.Response.Add(null, () => withoutLife++);

        var play = Play(game, host, "UULLRR");

        // U, U and L are refused and cost the three lives, so the last L, R and R are not played:
        // moves=3. Only the start tile is painted, out of 6 cells less 1 hole.
        Assert.Equal("level=1 painted=1/5 complete=false moves=3 refused=3 lives=0", play.Summary());
        Assert.Equal(1, withoutLife);
        Assert.False(game.Assets.Variables.IsPlaying.Value);
    }

    [Fact]
    public void Three_bumps_end_in_the_failed_screen_and_Retry_builds_the_level_with_three_hearts()
    {
        var (game, host) = Boot();
        // Fetched before the loss and read again after Retry, so the last check also proves that
        // this same view was refilled.
        var hearts = game.Panels.PlayingLevel.Instance!.GetComponentInChildren<HeartsView>()!;
        Play(game, host, "UUU");
        host.RunSeconds(0.5);
        Assert.True(game.Assets.Screens.IsShowing(CanvasItem.FailedLevel));
        Assert.Equal(0, hearts.Shown);

        Click(game, host, game.Panels.FailedLevel, "Retry");
        host.RunFrames(2);

        Assert.False(game.Assets.Screens.IsShowing(CanvasItem.FailedLevel));
        Assert.Equal((3, 3), (Lives(game).Lifes, hearts.Shown));
        Assert.Equal(1, game.Assets.Levels.CurrentLevel!.LevelNumber);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Relaxed_mode_from_the_command_line_or_the_settings_loses_no_life(bool forRun, bool stored)
    {
        // Written before Boot, so the setting is already stored when the game starts.
        _store.SetInt("Settings_RelaxedMode", stored ? 1 : 0);
        var (game, host) = Boot(relaxed: forRun);

        // Five moves off the board are two more than three lives would allow, so play reaches the
        // last one only if no life is lost.
        var play = Play(game, host, "UUUUL");

        Assert.EndsWith("refused=5 lives=3", play.Summary(), StringComparison.Ordinal);
        Assert.True(game.Assets.Variables.IsPlaying.Value);
        // The option for one run must not be written to the settings: with forRun the store still
        // holds 0. The default of -1 would reveal a missing key.
        Assert.Equal(stored ? 1 : 0, _store.GetInt("Settings_RelaxedMode", -1));
    }

    [Fact]
    public void Fill_a_hole_turns_the_hole_into_a_tile_to_paint_and_the_route_over_it_completes_the_level()
    {
        var (game, host) = Boot();

        // F turns the hole in the middle of the second row into a tile, making 6 to paint. With
        // the start tile painted, R, R, D, L, L paint the other five, the filled one fourth. F
        // counts as a move in the summary, hence moves=6.
        var play = Play(game, host, "FRRDLL");

        Assert.Equal("level=1 painted=6/6 complete=true moves=6 refused=0 lives=3", play.Summary());
        Assert.Equal(0, game.Assets.Variables.wallsLeft.Value);
    }

    [Fact]
    public void Three_skip_rewards_complete_the_level_once_and_the_next_level_follows()
    {
        var (game, host) = Boot();
        var completions = 0;
        game.Assets.Events.OnPaintAllFloor.Response.Add(null, () => completions++);

        // The fourth S is surplus: the third completes the level and the run ends there, so
        // moves=3 and the completion event is raised once. The board itself stays at 1 of 5
        // painted.
        var play = Play(game, host, "SSSS");

        Assert.Equal("level=1 painted=1/5 complete=true moves=3 refused=0 lives=3", play.Summary());
        Assert.Equal((1, 2), (completions, AppData.User.Level.Value));
        // The delay is in milliseconds and the host takes seconds; the extra 0.2 leaves time for
        // the next level to be built.
        host.RunSeconds(GameScene.NextLevelDelayMs / 1000.0 + 0.2);
        Assert.Equal(2, game.Assets.Levels.CurrentLevel!.LevelNumber);
    }

    [Fact]
    public void Rewards_after_the_level_is_lost_do_nothing()
    {
        var (game, host) = Boot();
        Play(game, host, "UUU");
        var actions = RewardedActions.Instance!;

        // Three skips would complete a level in play and a fill would bring wallsLeft to 0. After
        // the loss, both the level number and the hole count must stay at 1.
        actions.SkipLevel();
        actions.SkipLevel();
        actions.SkipLevel();
        actions.FillHole();

        Assert.Equal((1, 1), (AppData.User.Level.Value, game.Assets.Variables.wallsLeft.Value));
    }

    [Fact]
    public void Each_level_start_is_reported_to_analytics_and_logged_on_one_line_and_the_social_network_hears_the_activation()
    {
        // Booting alone is enough, since the level is built and reported before any input arrives.
        var (game, _) = Boot();

        Assert.Contains(new AnalyticsReport("LevelStarted", "1"), game.Assets.AnalyticsService.Reports);
        Assert.Contains(_log.Entries, e => e.Text == "analytics: LevelStarted 1");
        Assert.Equal(1, game.Assets.SocialNetwork.Activations);
    }

    [Fact]
    public void The_fill_button_shows_while_the_board_has_a_hole_and_hides_after_the_hole_is_filled()
    {
        var (game, host) = Boot();
        Start(game, host);
        var fill = HudButton(game, HudMeta.FillHoleName);
        Assert.True(fill.ActiveSelf);

        Click(game, host, game.Panels.PlayingLevel, HudMeta.FillHoleName);

        Assert.False(fill.ActiveSelf);
        // The filled hole moves from one count to the other: wallsLeft goes from 1 to 0 and the
        // tiles to paint from 5 to 6.
        Assert.Equal((0, 6), (game.Assets.Variables.wallsLeft.Value, game.Assets.Levels.CurrentLevel!.floorToPaintCount));
        // The new tile grows in.
        float[] Scales() => game.World.ActiveScene!.Roots.Where(r => r.Name == "Floor").Select(r => r.Transform.LocalScale.X).ToArray();
        // Scales reads the scene anew at each call. The click has already used 0.3 seconds, so the
        // tile must still be growing after that, and be at full size one second later.
        Assert.Contains(Scales(), scale => scale < 1f);
        host.RunSeconds(1);
        Assert.All(Scales(), scale => Assert.Equal(1f, scale, 3));
    }

    [Fact]
    public void The_skip_button_counts_toward_three_and_the_third_press_completes_the_level()
    {
        var (game, host) = Boot();
        var count = HudButton(game, HudMeta.SkipLevelName).SelfAndDescendants().Single(n => n.Name == HudMeta.SkipCountName).GetComponent<UiLabel>()!;
        Start(game, host);
        Assert.Equal("0/3", count.Text);

        Click(game, host, game.Panels.PlayingLevel, HudMeta.SkipLevelName);
        Click(game, host, game.Panels.PlayingLevel, HudMeta.SkipLevelName);
        Assert.Equal("2/3", count.Text);
        Click(game, host, game.Panels.PlayingLevel, HudMeta.SkipLevelName);

        // Click waits only 0.3 seconds, so the completion screen is still up while the user's
        // level has already advanced to 2.
        Assert.True(game.Assets.Screens.IsShowing(CanvasItem.CompleteLevel));
        Assert.Equal(2, AppData.User.Level.Value);
    }

    [Fact]
    public void A_skin_unlocked_and_selected_in_the_shop_dresses_the_block_now_at_the_next_level_and_after_a_restart()
    {
        var (game, host) = Boot();
        var screens = game.Assets.Screens;
        // A legal move puts the game in play, so that opening the shop has something to suspend
        // and closing it something to give back.
        Play(game, host, "R");
        Click(game, host, game.Panels.PlayingLevel, HudMeta.ShopName);
        Assert.True(screens.IsShowing(CanvasItem.Shop));
        Assert.False(screens.IsShowing(CanvasItem.PlayingLevel));
        Assert.False(game.Assets.Variables.IsPlaying.Value);

        Click(game, host, game.Panels.Shop, "Unlock");
        // Skin 0 is owned from the start, so exactly one other number must have been added by the
        // unlock.
        var skin = AppData.User.ShopItemsPlayerHave.Value.Single(s => s != 0);
        Click(game, host, game.Panels.Shop, $"Skin{skin}");
        var worn = game.Assets.Library.Material($"Skin{skin}");
        // Same compares references: the block must wear the library's own material object, not one
        // that merely looks like it.
        Assert.Same(worn, PlayerMaterial.Instance!.GetComponent<Renderer>()!.Material);
        Assert.True(game.Assets.Variables.IsPlayerUsingSkin.Value);

        Click(game, host, game.Panels.Shop, "Close");
        Assert.False(screens.IsShowing(CanvasItem.Shop));
        Assert.True(screens.IsShowing(CanvasItem.PlayingLevel));
        Assert.True(game.Assets.Variables.IsPlaying.Value);

        // Three skips finish level 1 without painting, which is the quickest way to a rebuilt
        // block that must still wear the skin.
        Play(game, host, "SSS");
        host.RunSeconds(GameScene.NextLevelDelayMs / 1000.0 + 0.5);
        Assert.Equal(2, game.Assets.Levels.CurrentLevel!.LevelNumber);
        Assert.Same(worn, PlayerMaterial.Instance!.GetComponent<Renderer>()!.Material);

        // The second game has its own library, so the material is looked up there again; what
        // links the two games is the preference store.
        var (again, _) = Boot();
        Assert.Equal([0, skin], AppData.User.ShopItemsPlayerHave.Value);
        Assert.Equal(skin, AppData.User.ShopItemsSelection.Value);
        Assert.Same(again.Assets.Library.Material($"Skin{skin}"), PlayerMaterial.Instance!.GetComponent<Renderer>()!.Material);
    }

    [Fact]
    public void The_relaxed_switch_in_the_settings_is_stored_names_its_state_and_spares_the_lives()
    {
        // Needed before Boot, because the test reads the words On and Off from the translations.
        _content.WithShippedTranslations();
        var (game, host) = Boot();
        game.Panels.Show(CanvasItem.Settings);
        host.RunSeconds(0.5);
        var row = game.Panels.Settings.Instance!.SelfAndDescendants().Single(n => n.Name == "RelaxedMode");
        var toggle = row.FindChild("Switch")!;
        var state = toggle.GetComponentInChildren<UiLabel>()!;
        Assert.Equal("Off", state.Text);

        host.Click(toggle);
        host.RunSeconds(0.3);

        Assert.Equal(("On", 1), (state.Text, _store.GetInt("Settings_RelaxedMode", 0)));
        game.Panels.Pause.Resume();
        // Four bumps, one more than the lives, show that the switch takes effect in the running
        // game without a restart.
        var play = Play(game, host, "UUUU");
        Assert.EndsWith("refused=4 lives=3", play.Summary(), StringComparison.Ordinal);
    }
}
