/*
 * Exercises what a watched reward does to the game: it counts towards skipping the level or fills
 * a hole in the board. Handler ties a RewardHandler to the ads facade, so a test can call
 * HandleReward directly or go through OnRewardSuccess, which delivers the placement id the facade
 * holds. Two counters hooked to the game events show whether a level was completed or a fill was
 * announced. The button tests add an AddFloorButton that shares the board's count of holes.
 */
using TipPaint.Engine;
using TipPaint.Game.Events;
using TipPaint.Game.Meta.Ads;
using TipPaint.Game.Meta.Rewards;
using TipPaint.Game.Tests.Levels;

namespace TipPaint.Game.Tests.Meta.Rewards;

[Collection("AppData")]
public sealed class RewardTests : IDisposable
{
    private readonly BoardAssets _assets = new();
    private readonly GameEvent _completeLevel = new();
    private readonly GameEvent _removedWall = new();
    private readonly AppAdsSdk _ads = new();
    private readonly BoardScene _board;
    private int _completions;
    private int _removals;

    public RewardTests()
    {
        // One hole in the middle of a 3 × 1 board.
        _board = new BoardScene([_assets.Level(3, 1, "201")]);
        _completeLevel.Response.Add(null, () => _completions++);
        _removedWall.Response.Add(null, () => _removals++);
    }

    public void Dispose() => _board.Dispose();

    private RewardHandler Handler()
    {
        var handler = _board.World.CreateObject("Rewards").AddComponent(new RewardHandler
        {
            _levelManager = _board.Manager, _onCompleteLevel = _completeLevel, _onRemoveRandomWall = _removedWall, _appAdsSdk = _ads,
        });
        // This closes the loop: OnRewardSuccess raises the event with the facade's current
        // placement id, and the handler receives it as if called directly.
        _ads.ResponseSuccess.Add(handler, handler.HandleReward);
        return handler;
    }

    [Fact]
    public void Three_skip_rewards_complete_the_level_once_re_arming_the_facade_between_them_and_a_fourth_does_nothing()
    {
        var handler = Handler();
        // The facade is set to another id first, so the SkipLevel seen below can only come from
        // the handler arming it again.
        _ads.ShowReward("Other");

        handler.HandleReward(RewardHandler.SKIP_LEVEL);
        Assert.Equal((0, "SkipLevel"), (_completions, _ads._rewardPlacementId));
        _ads.OnRewardSuccess();
        Assert.Equal((0, "SkipLevel"), (_completions, _ads._rewardPlacementId));

        _ads.OnRewardSuccess();
        Assert.Equal(1, _completions);

        // The counter goes on to 4, but only reaching the third reward completes the level, so a
        // late reward cannot complete it twice.
        _ads.OnRewardSuccess();
        Assert.Equal((1, 4, 0), (_completions, handler.SkipLevelCountOfRewards, _removals));
    }

    [Fact]
    public void After_a_scene_reload_the_skip_count_starts_again()
    {
        // One reward before the reload and two after it make three, enough to complete the level
        // if the count were carried over. The fresh handler must stand at 2 with no completion.
        Handler().HandleReward(RewardHandler.SKIP_LEVEL);
        _board.Reload();
        var fresh = Handler();

        fresh.HandleReward(RewardHandler.SKIP_LEVEL);
        fresh.HandleReward(RewardHandler.SKIP_LEVEL);

        Assert.Equal((2, 0), (fresh.SkipLevelCountOfRewards, _completions));
    }

    [Theory]
    [InlineData("skiplevel")]
    [InlineData("SKIPLEVEL")]
    [InlineData("removerandomfloor")]
    [InlineData("")]
    [InlineData(null)]
    public void Unknown_or_absent_identifiers_are_ignored(string? id)
    {
        var handler = Handler();

        // Three rounds, because a skip needs three rewards: an id matched without regard to case
        // would show up here as a completion.
        for (var i = 0; i < 3; i++)
            handler.HandleReward(id);

        Assert.Equal((0, 0, 0, 1), (_completions, _removals, handler.SkipLevelCountOfRewards, _board.Level.WallCount));
    }

    [Fact]
    public void Filling_the_one_hole_raises_the_event_and_the_button_hides_after_the_next_physics_step()
    {
        var handler = Handler();
        var button = _board.World.CreateObject("Fill a hole").AddComponent(new AddFloorButton { wallsLeft = _assets.WallsLeft });
        _removedWall.Response.Add(button, button.DeactvateButton);
        _board.Host.RunFrames(3);
        Assert.True(button.Owner.ActiveSelf);

        handler.HandleReward(RewardHandler.REMOVE_RANDOM_FLOOR);

        // The filled hole becomes a tile to paint at once, so all 3 cells of the board now count
        // and no hole is left.
        Assert.Equal((0, 1, 3), (_assets.WallsLeft.Value, _removals, _board.Level.floorToPaintCount));
        // The button has to outlast the reward itself and go only with the next physics step. A
        // frame need not contain a step, so the loop waits for the counter and checks that the
        // button is still there before each frame.
        var steps = new StepCounter();
        _board.World.AddFixedStepSystem(steps);
        while (steps.Count == 0)
        {
            Assert.True(button.Owner.ActiveSelf);
            _board.Host.RunFrames(1);
        }
        Assert.False(button.Owner.ActiveSelf);
    }

    [Fact]
    public void A_fill_reward_on_a_board_without_holes_fills_nothing_but_still_raises_its_event()
    {
        var handler = Handler();
        handler.HandleReward(RewardHandler.REMOVE_RANDOM_FLOOR);
        // The first reward has used up the only hole, so this count is the baseline the second
        // reward must leave unchanged.
        var tiles = _board.Placed(BoardAssets.Tile).Count;

        handler.HandleReward(RewardHandler.REMOVE_RANDOM_FLOOR);

        Assert.Equal((2, 0, tiles), (_removals, _assets.WallsLeft.Value, _board.Placed(BoardAssets.Tile).Count));
    }

    [Fact]
    public void The_fill_button_stays_while_holes_remain_and_a_board_without_holes_hides_it_when_it_is_created()
    {
        var button = _board.World.CreateObject("Fill a hole").AddComponent(new AddFloorButton { wallsLeft = _assets.WallsLeft });
        _board.Host.RunFrames(5);
        Assert.True(button.Owner.ActiveSelf);

        // The first button is not hooked to the removal event here and does not react to the
        // variable alone, so it stays visible at 0. The second one meets the 0 as it starts and
        // hides.
        _assets.WallsLeft.Value = 0;
        var second = _board.World.CreateObject("Another").AddComponent(new AddFloorButton { wallsLeft = _assets.WallsLeft });
        _board.Host.RunFrames(5);
        Assert.False(second.Owner.ActiveSelf);
        Assert.True(button.Owner.ActiveSelf);
    }

    [Fact]
    public void The_boost_item_shows_its_level_with_LVL_and_its_price_in_digits()
    {
        var item = _board.World.CreateObject("Boost").AddComponent(new StartBoostItem { boostLevel = new UiLabel(), boostPrice = new UiLabel() });

        item.SetBoostLevel(12);
        item.SetBoostPrice(250);

        Assert.Equal(("12LVL", "250"), (item.boostLevel!.Text, item.boostPrice!.Text));
    }
}

/// <summary>
/// Counts the physics steps a world runs, so a test can wait for one instead of assuming how many
/// frames that takes.
/// </summary>
internal sealed class StepCounter : IFixedStepSystem
{
    public int Count { get; private set; }

    public void Step(World world) => Count++;
}
