/*
 * Turns each game event into an AnalyticsReport named after the method that was called, so
 * renaming a method also renames its report. All of them go through Send straight to the injected
 * service, which Load initializes.
 */
using TipPaint.Engine;
using TipPaint.Game.Core.Data;

namespace TipPaint.Game.Meta.Analytics;

/// <summary>The analytics facade: the game reports what happens through it, and it hands each report to its service.</summary>
public sealed class AppAnalyticsSdk : ILoadable
{
    private readonly IAnalyticsService _service;

    public AppAnalyticsSdk(IAnalyticsService service) => _service = service;

    public int priority => 3;

    public void Load() => _service.Initialize();

    public void MainMenuLoaded() => Send(nameof(MainMenuLoaded));

    public void GameplayStarted() => Send(nameof(GameplayStarted));

    public void GameplayStopped() => Send(nameof(GameplayStopped));

    /// <summary>
    /// Reads the user's level counter at the moment of the call; the invariant culture keeps the
    /// detail the same on every machine, so level 12 logs as "LevelStarted 12".
    /// </summary>
    public void LevelStarted() => Send(nameof(LevelStarted), AppData.User.Level.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void LevelCompleted() => Send(nameof(LevelCompleted));

    public void LevelFailed() => Send(nameof(LevelFailed));

    public void TrackDesignerEvent(string eventName) => Send(nameof(TrackDesignerEvent), eventName);

    public void SuggestedRewardedAd(string placementName) => Send(nameof(SuggestedRewardedAd), placementName);

    public void SuggestedRewardedAdTriggered(string placementName) => Send(nameof(SuggestedRewardedAdTriggered), placementName);

    /// <summary>
    /// A null detail becomes "", because AnalyticsReport.ToString reads Detail.Length.
    /// </summary>
    private void Send(string name, string? detail = "") => _service.Report(new AnalyticsReport(name, detail ?? ""));
}
