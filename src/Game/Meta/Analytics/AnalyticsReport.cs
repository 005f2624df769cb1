namespace TipPaint.Game.Meta.Analytics;

/// <summary>One report to an analytics service: what happened and, for some, a detail (a level, a placement).</summary>
public readonly record struct AnalyticsReport(string Name, string Detail = "")
{
    public override string ToString() => Detail.Length == 0 ? Name : $"{Name} {Detail}";
}
