using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Meta.Analytics;
using TipPaint.Game.Meta.Lives;
using TipPaint.Game.Meta.Rewards;
using TipPaint.Game.Scenes;

namespace TipPaint.Game.Tests.Scenes;

/// <summary>Lives, rewards and skins played through the whole game, headless, with scripted input.</summary>
[Collection("AppData")]
public sealed class MetaPlayTests : IDisposable
{
    // Start at the top-left of a 3 × 2 board; up and left are off the board.
    private readonly GameContent _content = new GameContent().WithLevel(1, 3, 2, "200010").WithLevel(2, 3, 3, "020000000");
    private readonly MemoryPreferenceStore _store = new();
    private readonly MemoryLogSink _log = new();

    public void Dispose()
    {
        _content.Dispose();
        AppData.ResetForTests();
    }

    private (TipPaintGame Game, HeadlessHost Host) Boot(bool relaxed = false)
    {
        var world = new World(new ContentRoot(_content.Path), randomSeed: 5) { Preferences = _store };
        world.Log.AddSink(_log);
        var game = TipPaintGame.Create(world, new GameOptions { Relaxed = relaxed });
        game.Boot();
        var host = new HeadlessHost(world);
        host.RunFrames(1);
        game.Assets.Variables.IsPlaying.Value = true;
        return (game, host);
    }

    private static ScriptedPlay Play(TipPaintGame game, HeadlessHost host, string moves)
    {
        var play = new ScriptedPlay(game, moves);
        play.Run(host, ScriptedPlay.FrameBudget(moves.Length));
        return play;
    }

    private static Life Lives(TipPaintGame game) => game.World.FindFirstObjectOfType<Life>()!;

    [Fact]
    public void The_third_bump_takes_the_last_life_stops_play_and_the_run_there()
    {
        var (game, host) = Boot();
        var withoutLife = 0;
        game.Assets.Events.OnWithoutLife.Response.Add(null, () => withoutLife++);

        var play = Play(game, host, "UULLRR");

        Assert.Equal("level=1 painted=1/5 complete=false moves=3 refused=3 lives=0", play.Summary());
        Assert.Equal(1, withoutLife);
        Assert.False(game.Assets.Variables.IsPlaying.Value);
    }

    [Fact]
    public void A_reload_after_running_out_gives_three_lives_again()
    {
        var (game, host) = Boot();
        Play(game, host, "UUU");

        game.Assets.ReloadScene.Raise();
        host.RunFrames(2);

        Assert.Equal(LifeRules.LivesPerLevel, Lives(game).Lifes);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Relaxed_mode_from_the_command_line_or_the_settings_loses_no_life(bool forRun, bool stored)
    {
        _store.SetInt("Settings_RelaxedMode", stored ? 1 : 0);
        var (game, host) = Boot(relaxed: forRun);

        var play = Play(game, host, "UUUUL");

        Assert.EndsWith("refused=5 lives=3", play.Summary(), StringComparison.Ordinal);
        Assert.True(game.Assets.Variables.IsPlaying.Value);
        Assert.Equal(stored ? 1 : 0, _store.GetInt("Settings_RelaxedMode", -1));
    }

    [Fact]
    public void Fill_a_hole_turns_the_hole_into_a_tile_to_paint_and_the_route_over_it_completes_the_level()
    {
        var (game, host) = Boot();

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

        var play = Play(game, host, "SSSS");

        Assert.Equal("level=1 painted=1/5 complete=true moves=3 refused=0 lives=3", play.Summary());
        Assert.Equal((1, 2), (completions, AppData.User.Level.Value));
        host.RunSeconds(GameScene.NextLevelDelayMs / 1000.0 + 0.2);
        Assert.Equal(2, game.Assets.Levels.CurrentLevel!.LevelNumber);
    }

    [Fact]
    public void Rewards_after_the_level_is_lost_do_nothing()
    {
        var (game, host) = Boot();
        Play(game, host, "UUU");
        var actions = RewardedActions.Instance!;

        actions.SkipLevel();
        actions.SkipLevel();
        actions.SkipLevel();
        actions.FillHole();

        Assert.Equal((1, 1), (AppData.User.Level.Value, game.Assets.Variables.wallsLeft.Value));
    }

    [Fact]
    public void Each_level_start_is_reported_to_analytics_and_logged_on_one_line_and_the_social_network_hears_the_activation()
    {
        var (game, _) = Boot();

        Assert.Contains(new AnalyticsReport("LevelStarted", "1"), game.Assets.AnalyticsService.Reports);
        Assert.Contains(_log.Entries, e => e.Text == "analytics: LevelStarted 1");
        Assert.Equal(1, game.Assets.SocialNetwork.Activations);
    }
}
