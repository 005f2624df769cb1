using TipPaint.Engine;

namespace TipPaint.Game.Meta.Analytics;

/// <summary>
/// The analytics service of this build: nothing leaves the machine. It keeps every report and writes each as one
/// information line to the log, which a development run shows on the console.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    private readonly EngineLog _log;
    private readonly List<AnalyticsReport> _reports = [];

    public LocalAnalyticsService(EngineLog log) => _log = log;

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<AnalyticsReport> Reports => _reports;

    public void Initialize()
    {
        IsInitialized = true;
        _log.Info("analytics: initialised");
    }

    public void Report(AnalyticsReport report)
    {
        _reports.Add(report);
        _log.Info("analytics: " + report);
    }
}
