using TipPaint.Engine;

namespace TipPaint.Game.Core.Data;

/// <summary>
/// The player's persistent data groups, created once per run in the before-first-scene start-up stage,
/// after the configuration (and its optional wipe of the store) has loaded. A run is one booted world:
/// a new world (as in tests and tools that run the game twice in a process) reads its own store afresh.
/// </summary>
public sealed class AppData
{
    private static SettingsData? _settings;
    private static UserData? _user;
    private static AdsData? _ads;
    private static World? _initializedFor;

    public static SettingsData Settings => _settings ?? throw NotInitialized();

    public static UserData User => _user ?? throw NotInitialized();

    public static AdsData Ads => _ads ?? throw NotInitialized();

    /// <summary>Has the world create the data groups just before its first scene loads.</summary>
    /// <param name="practiceLevel">
    /// Starts the level counter of this run at this level and keeps it in memory: the run goes on to the next
    /// levels as usual and the saved counter is left as it is.
    /// </param>
    public static void InstallStartup(World world, int? practiceLevel = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.AddStartupHook(StartupStage.BeforeFirstScene, () => Initialize(world, practiceLevel));
    }

    /// <summary>
    /// Called from scene responses when a level is completed. The counter saturates at the largest integer, and a
    /// counter read through the debug override never comes out lower than the one saved.
    /// </summary>
    public void IncreaseLevel()
    {
        var level = User.Level;
        var read = level.Value;
        var next = read == int.MaxValue ? read : read + 1;
        User.CompleteChosenLevel();
        level.Value = Math.Max(next, level.CachedValue);
    }

    private static void Initialize(World world, int? practiceLevel)
    {
        if (_initializedFor == world)
            return;
        var settings = new SettingsData();
        var user = new UserData();
        if (practiceLevel is { } practice)
            user.Level.KeepInMemory(Math.Max(1, practice));
        var ads = new AdsData();
        if (ads.StartDate.Value == DateTime.MinValue)
            ads.StartDate.Value = DateTime.Now;
        (_settings, _user, _ads, _initializedFor) = (settings, user, ads, world);
    }

    /// <summary>Empties the slots so a test can start the data groups afresh.</summary>
    internal static void ResetForTests()
    {
        _settings = null;
        _user = null;
        _ads = null;
        _initializedFor = null;
    }

    private static InvalidOperationException NotInitialized() =>
        new("AppData is not initialized yet: its groups are created in the before-first-scene start-up stage (AppData.InstallStartup).");
}
