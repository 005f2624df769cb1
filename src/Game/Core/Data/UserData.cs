using TipPaint.Engine;

namespace TipPaint.Game.Core.Data;

/// <summary>The player's progress: owned and selected skins and the level counter.</summary>
public sealed class UserData
{
    private const string Prefix = "User_";

    private readonly Func<int, int> _levelRead;
    private int? _chosenLevel;

    internal UserData()
    {
        _levelRead = ReadLevel;
        // The key name says the opposite of what it holds; stored games depend on it.
        ShopItemsPlayerHave = new DataItem<List<int>>(Key("ShopItemsPlayerDontHave"), [0]);
        ShopItemsSelection = new DataItem<int>(Key("ShopItemsSelection"), 0);
        Level = new DataItem<int>(Key("Level"), 1, _levelRead);
    }

    /// <summary>The skin numbers (0 to 5) the player owns.</summary>
    public DataItem<List<int>> ShopItemsPlayerHave { get; }

    public DataItem<int> ShopItemsSelection { get; }

    /// <summary>The 1-based level counter; reads as the configuration's debug level while its override is on.</summary>
    public DataItem<int> Level { get; }

    /// <summary>The highest level reached: the counter as saved, whatever level is being replayed.</summary>
    public int HighestLevel => Math.Max(1, Level.CachedValue);

    /// <summary>A level chosen to replay, played in place of the counter's until play passes the highest reached.</summary>
    public int? ChosenLevel => _chosenLevel;

    /// <summary>Replays <paramref name="level"/> and the ones after it without lowering the counter; false for a level not reached yet.</summary>
    public bool ChooseLevel(int level)
    {
        if (level < 1 || level > HighestLevel)
            return false;
        _chosenLevel = level == HighestLevel ? null : level;
        return true;
    }

    /// <summary>A completed level moves a replay on; once it passes the highest level reached, play follows the counter again.</summary>
    internal void CompleteChosenLevel()
    {
        if (_chosenLevel is not { } chosen)
            return;
        _chosenLevel = chosen + 1 >= HighestLevel ? null : chosen + 1;
    }

    private static string Key(string name) => Prefix + name;

    private int ReadLevel(int stored)
    {
        if (World.CurrentOrNull?.Registry.Get<AppConfig>() is { OverrideLevel: true } config)
            return config.DebugLevel;
        return _chosenLevel ?? stored;
    }
}
