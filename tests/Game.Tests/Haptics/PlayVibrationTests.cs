/*
 * Checks when PlayVibration plays a clip, falls back to a preset or stays silent. Each test gets
 * its own world with an in-memory preference store and log, and a recording IHaptics that notes
 * requests in order. A test sets the platform flags or the stored setting, calls the service, then
 * compares the recorded requests and the log entries.
 */
using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Haptics;

namespace TipPaint.Game.Tests.Haptics;

/// <summary>
/// AppData is static state. Classes in the same xUnit collection do not run in parallel, which
/// keeps another test from resetting it midway.
/// </summary>
[Collection("AppData")]
public sealed class PlayVibrationTests : IDisposable
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly MemoryLogSink _log = new();
    private readonly Library _library = new();
    private readonly World _world;

    public PlayVibrationTests()
    {
        // Clears what an earlier test may have left. The store is handed to the world before
        // InstallStartup and Boot, so the settings work on this test's preferences.
        AppData.ResetForTests();
        _world = new World { Preferences = _store };
        _world.Log.AddSink(_log);
        _world.Platform.IsDevelopmentBuild = true;
        _world.RegisterScene("Main", _ => { });
        AppData.InstallStartup(_world);
        _world.Boot("Main");
    }

    public void Dispose() => AppData.ResetForTests();

    /// <summary>Records what it is asked to play.</summary>
    private sealed class Library : IHaptics
    {
        public bool IsSupported { get; set; } = true;

        public bool MeetsAdvancedRequirements { get; set; } = true;

        public List<string> Played { get; } = [];

        public void Play(HapticClip clip) => Played.Add("clip " + clip.Name);

        public void Play(HapticPreset preset) => Played.Add("preset " + preset);
    }

    private static HapticClip Clip(string name, float strength = 0.5f) => new(name, 0.05f, [new(0f, strength)]);

    /// <summary>
    /// Each call makes a new service on the same recorder, so Played adds up over all services of
    /// one test.
    /// </summary>
    private PlayVibration Service(params HapticClip[] clips) => new(_library, _world.Platform) { hapticClips = clips };

    private string[] Warnings => _log.Entries.Where(e => e.Severity == LogSeverity.Warning).Select(e => e.Text).ToArray();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void With_the_setting_off_or_no_platform_support_nothing_plays_and_nothing_is_logged(bool withVibration, bool supported)
    {
        _store.SetInt("Settings_WithVibration", withVibration ? 1 : 0);
        // Writing to the store alone does not change the loaded setting; UpdateValue makes it read
        // the stored value again.
        AppData.Settings.WithVibration.UpdateValue();
        _library.IsSupported = supported;
        // The service has no clips, so any lookup would log a "not found" warning. An empty log
        // therefore shows that the calls stop before the lookup.
        var service = Service();

        service.PickItem();
        service.SomethingWrong();
        service.Shot();

        Assert.Empty(_library.Played);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void On_android_without_the_advanced_capabilities_the_preset_plays_without_a_lookup()
    {
        _world.Platform.IsAndroid = true;
        _library.MeetsAdvancedRequirements = false;

        // The clip is available, so getting the preset shows that the missing capability decided,
        // not a failed search.
        Service(Clip("Beep2")).PickItem3();

        Assert.Equal(["preset MediumImpact"], _library.Played);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void On_android_with_them_the_android_clip_is_taken()
    {
        _world.Platform.IsAndroid = true;

        // Beep2 must be taken although Wood1 stands before it in the array.
        Service(Clip("Wood1"), Clip("Beep2")).PickItem3();

        Assert.Equal(["clip Beep2"], _library.Played);
    }

    [Fact]
    public void Elsewhere_a_clip_found_by_name_plays_else_the_warning_names_it_and_the_preset_plays()
    {
        Service(Clip("Kick1"), Clip("Body1")).PickItem();
        // The lookup is case-sensitive: "body1" does not match "Body1", so this call gives the one
        // warning and the preset.
        Service(Clip("body1")).PickItem();

        Assert.Equal(["clip Body1", "preset Selection"], _library.Played);
        Assert.Equal(["<color=yellow>Haptic clip \"Body1\" not found.</color>"], Warnings);
    }

    [Fact]
    public void The_first_of_two_clips_with_the_same_name_wins()
    {
        var first = Clip("CameraShutter1", 0.9f);
        // The recorder keeps only names, which cannot tell these two clips apart. The engine's own
        // class exposes the playing clip, so it can be compared by reference.
        var haptics = new Engine.Haptics { IsSupported = true };
        var service = new PlayVibration(haptics, _world.Platform) { hapticClips = [first, Clip("CameraShutter1", 0.1f)] };

        service.SomethingWrong();

        Assert.Same(first, haptics.Playing);
    }

    [Fact]
    public void Tap_never_vibrates_and_always_writes_Tap()
    {
        _library.IsSupported = true;
        var service = Service(Clip("Button2"));

        // Tap is called once with vibration on and once with it off; both must give the same log
        // line and no haptics, even with a clip on offer.
        service.Tap();
        _store.SetInt("Settings_WithVibration", 0);
        AppData.Settings.WithVibration.UpdateValue();
        service.Tap();

        Assert.Empty(_library.Played);
        Assert.Equal([new LogEntry(LogSeverity.Info, "Tap"), new LogEntry(LogSeverity.Info, "Tap")], _log.Entries);
    }

    [Fact]
    public void The_vibration_switch_is_stored_and_read_at_the_next_call()
    {
        var service = Service(Clip("Boost1"));
        var display = new BoolVariable();

        // With nothing stored the setting starts on, so the first toggle turns it off and copies
        // false into display.
        service.ToggleIsVibrationEnabled(display);
        service.BoostOfSpeed();
        Assert.False(display.Value);
        // The default of -1 separates a stored 0 from a key that was never written.
        Assert.Equal(0, _store.GetInt("Settings_WithVibration", -1));

        service.ToggleIsVibrationEnabled(display);
        service.BoostOfSpeed();
        // A single entry after two calls shows that the first was silent, and that one service
        // follows the setting without being rebuilt.
        Assert.Equal(["clip Boost1"], _library.Played);
        Assert.True(display.Value && service.IsVibrationEnabled);
    }
}
