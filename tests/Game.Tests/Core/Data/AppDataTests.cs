/*
 * Exercises the static AppData groups across simulated application starts. Start clears the static
 * state, builds a new World on the same in-memory store, installs the start-up step and boots, so
 * values survive between starts through the store alone. Tests seed raw keys before Start, then
 * compare what the groups read with what the store holds afterwards. The later tests follow the
 * level counter through the debug override, practice runs and ordinary play.
 */
using TipPaint.Engine;
using TipPaint.Game.Core;
using TipPaint.Game.Core.Data;

namespace TipPaint.Game.Tests.Core.Data;

/// <summary>
/// AppData is static, so the classes that use it share this collection: xUnit does not run tests of
/// one collection in parallel. The constructor and Dispose both reset it, so no test inherits or
/// leaves behind loaded groups.
/// </summary>
[Collection("AppData")]
public sealed class AppDataTests : IDisposable
{
    private readonly MemoryPreferenceStore _store = new();

    public AppDataTests() => AppData.ResetForTests();

    public void Dispose() => AppData.ResetForTests();

    /// <summary>One application start on the shared store, with an optional configuration.</summary>
    private World Start(AppConfig? config = null, int? practiceLevel = null)
    {
        // Dropping the groups while keeping the store is what makes a second call act as a
        // restart.
        AppData.ResetForTests();
        var world = new World { Preferences = _store };
        // The configuration has to be registered before Boot, because the start-up step reads it
        // while booting.
        if (config is not null)
            world.Registry.Add(config);
        world.RegisterScene("Main", _ => { });
        AppData.InstallStartup(world, practiceLevel);
        world.Boot("Main");
        return world;
    }

    /// <summary>
    /// The caller brackets the start with two clock readings. The second check reads the store with
    /// DateTime.MinValue as default, so a date held in memory but not saved would fail.
    /// </summary>
    private void AssertStartDateStamped(DateTime notBefore, DateTime notAfter)
    {
        Assert.InRange(AppData.Ads.StartDate.Value, notBefore, notAfter);
        Assert.Equal(AppData.Ads.StartDate.Value, DataSaver.GetDateTime("Ads_StartDate", DateTime.MinValue));
    }

    [Fact]
    public void A_first_run_reads_the_defaults_and_stores_only_the_start_date()
    {
        var before = DateTime.Now;
        Start();
        var after = DateTime.Now;

        Assert.True(AppData.Settings.WithSound.Value);
        Assert.True(AppData.Settings.WithVibration.Value);
        Assert.Equal(1, AppData.User.Level.Value);
        Assert.Equal([0], AppData.User.ShopItemsPlayerHave.Value);
        Assert.Equal(0, AppData.User.ShopItemsSelection.Value);
        Assert.True(AppData.Ads.WithAd.Value);
        Assert.False(AppData.Ads.HasTakenFirstReward.Value);
        Assert.Equal((0, 0), (AppData.Ads.WatchedRewardedVideoQtd.Value, AppData.Ads.WatchedInterstitialQtd.Value));
        AssertStartDateStamped(before, after);
        // Reading defaults must not write them; the start date is the one value that a first run
        // has to keep.
        Assert.Equal(["Ads_StartDate"], _store.Keys);
    }

    [Fact]
    public void Every_item_reads_its_own_key()
    {
        _store.SetInt("Settings_WithVibration", 0);
        _store.SetInt("Settings_WithSound", 0);
        // Despite its name, this key stores the skins the player has.
        _store.SetString("User_ShopItemsPlayerDontHave", "[0,2]");
        _store.SetInt("User_ShopItemsSelection", 2);
        _store.SetInt("User_Level", 14);
        _store.SetString("Ads_StartDate", "2025-06-01T08:00:00.0000000");
        _store.SetInt("Ads_WithAd", 0);
        _store.SetInt("Ads_HasTakenFirstReward", 1);
        _store.SetInt("Ads_WatchedRewardedVideoQtd", 3);
        _store.SetInt("Ads_WatchedInterstitialQtd", 5);

        Start();

        Assert.False(AppData.Settings.WithVibration.Value);
        Assert.False(AppData.Settings.WithSound.Value);
        Assert.Equal([0, 2], AppData.User.ShopItemsPlayerHave.Value);
        Assert.Equal(2, AppData.User.ShopItemsSelection.Value);
        Assert.Equal(14, AppData.User.Level.Value);
        Assert.Equal(new DateTime(2025, 6, 1, 8, 0, 0), AppData.Ads.StartDate.Value);
        Assert.False(AppData.Ads.WithAd.Value);
        Assert.True(AppData.Ads.HasTakenFirstReward.Value);
        Assert.Equal(3, AppData.Ads.WatchedRewardedVideoQtd.Value);
        Assert.Equal(5, AppData.Ads.WatchedInterstitialQtd.Value);
    }

    [Fact]
    public void Settings_and_skins_are_stored_in_their_forms_and_survive_a_restart()
    {
        Start();
        AppData.Settings.WithSound.Value = false;
        AppData.User.ShopItemsPlayerHave.Value = [0, 3, 5];

        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, _store.GetInt("Settings_WithSound", -1));
        Assert.Equal("[0,3,5]", _store.GetString("User_ShopItemsPlayerDontHave"));

        Start();
        Assert.False(AppData.Settings.WithSound.Value);
        Assert.Equal([0, 3, 5], AppData.User.ShopItemsPlayerHave.Value);
    }

    [Fact]
    public void A_stored_two_reads_as_false()
    {
        // Just a stored 1 means true, and the default of true does not step in for other numbers,
        // since the key exists.
        _store.SetInt("Settings_WithSound", 2);

        Start();

        Assert.False(AppData.Settings.WithSound.Value);
    }

    [Fact]
    public void A_second_start_leaves_the_start_date_unchanged()
    {
        Start();
        var first = AppData.Ads.StartDate.Value;
        // The raw text is compared as well, so a rewrite in another form would show even if the
        // date stayed equal.
        var text = _store.GetString("Ads_StartDate");

        Start();

        Assert.Equal(first, AppData.Ads.StartDate.Value);
        Assert.Equal(text, _store.GetString("Ads_StartDate"));
    }

    [Fact]
    public void A_start_date_in_unix_seconds_reads_as_that_universal_time_and_is_rewritten()
    {
        // The whole number is read as seconds since 1970 and saved back in the round-trip form, so
        // the next start no longer meets the number.
        _store.SetString("Ads_StartDate", "1700000000");

        Start();

        Assert.Equal(new DateTime(2023, 11, 14, 22, 13, 20), AppData.Ads.StartDate.Value);
        Assert.Equal("2023-11-14T22:13:20.0000000", _store.GetString("Ads_StartDate"));
    }

    [Fact]
    public void An_unreadable_start_date_is_stamped_with_now_in_the_same_start()
    {
        _store.SetString("Ads_StartDate", "someday");
        var before = DateTime.Now;

        Start();

        AssertStartDateStamped(before, DateTime.Now);
    }

    [Fact]
    public void The_configurations_delete_all_starts_from_defaults_and_stamps_the_start_date_afresh()
    {
        _store.SetInt("User_Level", 12);
        _store.SetInt("Settings_WithSound", 0);
        _store.SetString("Ads_StartDate", "2020-01-01T00:00:00.0000000");
        var before = DateTime.Now;

        // The wipe has to come before the stamp. In the other order the new start date would be
        // deleted too and the store would end up empty.
        Start(new AppConfig { deleteAllData = true });

        Assert.Equal(1, AppData.User.Level.Value);
        Assert.True(AppData.Settings.WithSound.Value);
        AssertStartDateStamped(before, DateTime.Now);
        Assert.Equal(["Ads_StartDate"], _store.Keys);
    }

    [Fact]
    public void The_debug_override_replaces_the_level_on_read_and_increasing_stores_the_next_one()
    {
        _store.SetInt("User_Level", 3);
        // The override works on reads: the level shows as 7 while the store keeps 3. IncreaseLevel
        // starts from the level read, so it saves 7 + 1 = 8, and the next read is overridden to 7
        // again.
        Start(new AppConfig { OverrideLevel = true, DebugLevel = 7 });

        Assert.Equal(7, AppData.User.Level.Value);
        Assert.Equal(3, _store.GetInt("User_Level"));

        new AppData().IncreaseLevel();

        Assert.Equal(8, _store.GetInt("User_Level"));
        Assert.Equal(7, AppData.User.Level.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_the_override_the_level_counter_counts_up_from_the_stored_value(bool withConfig)
    {
        _store.SetInt("User_Level", 3);
        // DebugLevel has no effect while OverrideLevel is left off, so both cases must count from
        // the stored 3 to 4.
        Start(withConfig ? new AppConfig { DebugLevel = 7 } : null);

        Assert.Equal(3, AppData.User.Level.Value);
        new AppData().IncreaseLevel();

        Assert.Equal(4, AppData.User.Level.Value);
        Assert.Equal(4, _store.GetInt("User_Level"));
    }

    /// <summary>
    /// Each row gives the saved level, the debug level, the practice level, then the saved level
    /// and the level read after one completion. With 20 saved and debug level 30, 31 is saved but
    /// 30 is still read. With debug level 1 the next level, 2, is below 20, so 20 stays. Practice
    /// level 25 moves on to 26 in memory, and the save stays at 20 although 26 is higher.
    /// </summary>
    [Theory]
    [InlineData(20, 1, null, 20, 1)] // the debug override never lowers a saved counter
    [InlineData(20, 30, null, 31, 30)]
    [InlineData(20, null, 1, 20, 2)] // a practice run goes on to the next level and saves nothing
    [InlineData(20, null, 25, 20, 26)]
    [InlineData(int.MaxValue, null, null, int.MaxValue, int.MaxValue)] // saturates instead of wrapping
    [InlineData(5, int.MaxValue, null, int.MaxValue, int.MaxValue)]
    public void Completing_a_level_raises_the_counter_of_the_run_and_never_lowers_the_saved_one(
        int stored, int? debugLevel, int? practiceLevel, int storedAfter, int readAfter)
    {
        _store.SetInt("User_Level", stored);
        Start(new AppConfig { OverrideLevel = debugLevel is not null, DebugLevel = debugLevel ?? 1 }, practiceLevel);

        new AppData().IncreaseLevel();

        Assert.Equal(storedAfter, _store.GetInt("User_Level"));
        Assert.Equal(readAfter, AppData.User.Level.Value);
    }

    [Fact]
    public void The_groups_are_created_once_per_run_and_not_before_start_up()
    {
        // Reading a group before any world has booted throws, so code that runs ahead of start-up
        // cannot get an unloaded group.
        Assert.Throws<InvalidOperationException>(() => AppData.User);

        var world = new World { Preferences = _store };
        world.RegisterScene("Main", _ => { });
        AppData.InstallStartup(world);
        // Installing twice on one world must be harmless.
        AppData.InstallStartup(world);
        world.Boot("Main");
        var user = AppData.User;

        Assert.Same(user, AppData.User);
        var secondStore = new MemoryPreferenceStore();
        secondStore.SetInt("User_Level", 9);
        var second = new World { Preferences = secondStore };
        second.RegisterScene("Main", _ => { });
        // There is no reset before this second world: its own start-up has to replace the groups,
        // and level 9 shows they were read from the new store.
        AppData.InstallStartup(second);
        second.Boot("Main");

        Assert.NotSame(user, AppData.User);
        Assert.Equal(9, AppData.User.Level.Value);
    }
}
