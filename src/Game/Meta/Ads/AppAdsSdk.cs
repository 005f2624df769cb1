using TipPaint.Engine;

namespace TipPaint.Game.Meta.Ads;

/// <summary>
/// The advertising facade. No advertising service is behind it: its one working path is the rewarded action, where
/// <see cref="ShowReward"/> records a placement and <see cref="OnRewardSuccess"/> hands it to <see cref="ResponseSuccess"/>.
/// Nothing here decides whether a reward is granted; every other operation accepts its arguments and does nothing.
/// </summary>
public sealed class AppAdsSdk : ILoadable
{
    public int priority => 3;

    /// <summary>Fired with the recorded placement when a reward succeeds.</summary>
    public ResponseList<string?> ResponseSuccess { get; } = new();

    /// <summary>Fired when a reward fails.</summary>
    public ResponseList ResponseFailed { get; } = new();

    /// <summary>The pending reward's placement; absent until one is recorded, then kept for the run.</summary>
    public string? _rewardPlacementId { get; set; }

    public event Action onRewardedVideoAdRewardedEvent
    {
        add { }
        remove { }
    }

    public event Action onInterstitialAdOpenedEvent
    {
        add { }
        remove { }
    }

    public event Action onBannerAdLoadedEvent
    {
        add { }
        remove { }
    }

    public void Load()
    {
    }

    public void ShowInterstitial(string placement)
    {
    }

    public void ShowReward(string placement) => _rewardPlacementId = placement;

    public void OnRewardSuccess() => ResponseSuccess.Invoke(_rewardPlacementId);

    public void OnRewardFailed() => ResponseFailed.Invoke();

    public void ShowBanner()
    {
    }

    public void LoadBanner()
    {
    }

    public void HideBanner()
    {
    }

    /// <summary>A rewarded button: with no advertising on this platform the reward is granted at once.</summary>
    public void ShowRewardAndGrant(string placement)
    {
        ShowReward(placement);
        OnRewardSuccess();
    }
}
