using TipPaint.Engine;

namespace TipPaint.Game.Core.Data;

/// <summary>The player's progress: owned and selected skins and the level counter.</summary>
public sealed class UserData
{
    private const string Prefix = "User_";

    private static readonly Func<int, int> _debugLevelOverride = DebugLevelOverride;

    internal UserData()
    {
        // The key name says the opposite of what it holds; stored games depend on it.
        ShopItemsPlayerHave = new DataItem<List<int>>(Key("ShopItemsPlayerDontHave"), [0]);
        ShopItemsSelection = new DataItem<int>(Key("ShopItemsSelection"), 0);
        Level = new DataItem<int>(Key("Level"), 1, _debugLevelOverride);
    }

    /// <summary>The skin numbers (0 to 5) the player owns.</summary>
    public DataItem<List<int>> ShopItemsPlayerHave { get; }

    public DataItem<int> ShopItemsSelection { get; }

    /// <summary>The 1-based level counter; reads as the configuration's debug level while its override is on.</summary>
    public DataItem<int> Level { get; }

    private static string Key(string name) => Prefix + name;

    private static int DebugLevelOverride(int stored) =>
        World.CurrentOrNull?.Registry.Get<AppConfig>() is { OverrideLevel: true } config ? config.DebugLevel : stored;
}
