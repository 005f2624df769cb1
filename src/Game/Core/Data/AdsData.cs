namespace TipPaint.Game.Core.Data;

/// <summary>Ad-related records: the first-run date and reward and view counts.</summary>
public sealed class AdsData
{
    private const string Prefix = "Ads_";

    internal AdsData()
    {
        StartDate = new DataItem<DateTime>(Key("StartDate"), DateTime.MinValue);
        WithAd = new DataItem<bool>(Key("WithAd"), true);
        HasTakenFirstReward = new DataItem<bool>(Key("HasTakenFirstReward"), false);
        WatchedRewardedVideoQtd = new DataItem<int>(Key("WatchedRewardedVideoQtd"), 0);
        WatchedInterstitialQtd = new DataItem<int>(Key("WatchedInterstitialQtd"), 0);
    }

    /// <summary>When the game first ran; stamped at start-up while it holds the minimum value.</summary>
    public DataItem<DateTime> StartDate { get; }

    public DataItem<bool> WithAd { get; }

    public DataItem<bool> HasTakenFirstReward { get; }

    public DataItem<int> WatchedRewardedVideoQtd { get; }

    public DataItem<int> WatchedInterstitialQtd { get; }

    private static string Key(string name) => Prefix + name;
}
