using TipPaint.Engine;
using TipPaint.Game.Core;
using TipPaint.Game.Meta.Ads;

namespace TipPaint.Game.Meta.Rewards;

/// <summary>
/// What the HUD's rewarded buttons do: ask the ads facade for the reward and, with no advertising on this platform,
/// have it granted at once. Nothing is asked once the level is over (finished or out of lives).
/// </summary>
public sealed class RewardedActions : Singleton<RewardedActions>
{
    private bool _levelOver;

    public AppAdsSdk? ads;

    public RewardHandler? rewardHandler;

    /// <summary>Called after every granted reward, for the HUD to show what changed.</summary>
    public ResponseList OnRewarded { get; } = new();

    /// <summary>Skip rewards granted so far toward skipping the level.</summary>
    public int SkipRewards => Math.Min(rewardHandler?.SkipLevelCountOfRewards ?? 0, RewardHandler.SkipLevelRewardsNeeded);

    public bool LevelOver => _levelOver;

    /// <summary>The level finished or ran out of lives: the buttons do nothing from now on.</summary>
    public void EndLevel() => _levelOver = true;

    public void FillHole() => Ask(RewardHandler.REMOVE_RANDOM_FLOOR);

    public void SkipLevel() => Ask(RewardHandler.SKIP_LEVEL);

    private void Ask(string placement)
    {
        if (_levelOver)
            return;
        (ads ?? throw new UnassignedReferenceException($"The rewarded actions on '{Owner.Name}' have no ads facade.")).ShowRewardAndGrant(placement);
        OnRewarded.Invoke();
    }
}
