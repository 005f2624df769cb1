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
    public static void InstallStartup(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.AddStartupHook(StartupStage.BeforeFirstScene, () => Initialize(world));
    }

    /// <summary>Called from scene responses when a level is completed.</summary>
    public void IncreaseLevel() => User.Level.Value = User.Level.Value + 1;

    private static void Initialize(World world)
    {
        if (_initializedFor == world)
            return;
        var settings = new SettingsData();
        var user = new UserData();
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
