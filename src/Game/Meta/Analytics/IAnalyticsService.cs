namespace TipPaint.Game.Meta.Analytics;

/// <summary>The analytics service behind the analytics facade.</summary>
public interface IAnalyticsService
{
    /// <summary>Starts the service with its own settings.</summary>
    void Initialize();

    void Report(AnalyticsReport report);
}
