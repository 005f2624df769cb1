using TipPaint.Engine;
using TipPaint.Game.Events;
using TipPaint.Game.Levels;
using TipPaint.Game.Meta.Ads;

namespace TipPaint.Game.Meta.Rewards;

/// <summary>
/// Turns a granted reward into its effect: three "SkipLevel" rewards in one scene complete the level, and a
/// "RemoveRandomFloor" reward fills one hole of the board.
/// </summary>
public sealed class RewardHandler : Component
{
    public const string SKIP_LEVEL = "SkipLevel";

    public const string REMOVE_RANDOM_FLOOR = "RemoveRandomFloor";

    /// <summary>Skip-level rewards it takes to complete the level.</summary>
    public const int SkipLevelRewardsNeeded = 3;

    private int _skipLevelCountOfRewards;

    public LevelManager? _levelManager;

    public GameEvent? _onCompleteLevel;

    public GameEvent? _onRemoveRandomWall;

    public AppAdsSdk? _appAdsSdk;

    /// <summary>Skip-level rewards granted so far in this scene.</summary>
    public int SkipLevelCountOfRewards => _skipLevelCountOfRewards;

    public void HandleReward(string? rewardPlacementId)
    {
        if (rewardPlacementId is null)
            return;
        if (rewardPlacementId == SKIP_LEVEL)
        {
            _skipLevelCountOfRewards++;
            if (_skipLevelCountOfRewards == SkipLevelRewardsNeeded)
            {
                Require(_onCompleteLevel, nameof(_onCompleteLevel)).Raise();
                return;
            }
            Require(_appAdsSdk, nameof(_appAdsSdk))._rewardPlacementId = SKIP_LEVEL;
        }
        else if (rewardPlacementId == REMOVE_RANDOM_FLOOR)
        {
            var level = Require(_levelManager, nameof(_levelManager)).CurrentLevel
                ?? throw new InvalidOperationException("There is no level in play to fill a hole of.");
            level.RemoveRandomWall();
            Require(_onRemoveRandomWall, nameof(_onRemoveRandomWall)).Raise();
        }
    }

    private T Require<T>(T? reference, string name) where T : class =>
        reference ?? throw new UnassignedReferenceException($"The reward handler on '{Owner.Name}' has no {name} set.");
}
