/*
 * Checks that game events reach the audio and haptics services, and that the sound, vibration and
 * volume settings act on them and are stored. Boot wires a world with an in-memory preference
 * store, a memory log and haptics marked as supported; tests then drive it by clicks, keys or
 * scripted moves. Sounds are judged in two ways: Played looks for a clip on the audio sources, and
 * PlayCount compares the backend's total before and after a step. Handing one store to two boots
 * stands for closing and restarting the game. AppData and LocalizationManager hold static state,
 * so Dispose resets both.
 */
using System.Globalization;
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Audio;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Scenes;
using TipPaint.Game.Tests.Ui;
using TipPaint.Game.Ui.Buttons;
using TipPaint.Game.Ui.Localization;
using TipPaint.Game.Ui.Panels;
using TipPaint.Game.Ui.Screens;

namespace TipPaint.Game.Tests.Scenes;

[Collection("AppData")]
public sealed class GameSoundTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and disposes it afterwards, so a language or
    /// setting changed by one test does not leak into the next.
    /// </summary>
    public void Dispose()
    {
        AppData.ResetForTests();
        LocalizationManager.ResetForTests();
    }

    /// <summary>
    /// Without a store the game starts on empty preferences. A test passes its own to preset
    /// values, to read what was saved, or to boot a second time on the same settings.
    /// </summary>
    private static (TipPaintGame Game, HeadlessHost Host, MemoryLogSink Log) Boot(GameContent content, MemoryPreferenceStore? store = null)
    {
        var world = new World(new ContentRoot(content.Path)) { Preferences = store ?? new MemoryPreferenceStore() };
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        world.Platform.IsDevelopmentBuild = true;
        world.Haptics.IsSupported = true;
        var game = TipPaintGame.Create(world, new GameOptions { DevelopmentBuild = true });
        game.Boot();
        var host = new HeadlessHost(world);
        host.RunFrames(1);
        return (game, host, log);
    }

    /// <summary>
    /// Compares the clip assigned to each source, not whether it is still sounding. A source that
    /// has since been given another clip no longer counts, so check soon after the event.
    /// </summary>
    private static bool Played(TipPaintGame game, AudioClipScriptable sound) =>
        game.Assets.Audio.audioSources.Any(s => s.Clip == sound.clip);

    /// <summary>
    /// The total covers the whole run, so it only says something as a difference between two
    /// readings.
    /// </summary>
    private static int PlayCount(TipPaintGame game) => ((SilentAudioBackend)game.World.Audio).PlayCount;

    /// <summary>
    /// The key is down for one frame and up for one, so that pressing it again registers as a new
    /// press.
    /// </summary>
    private static void Press(HeadlessHost host, Key key)
    {
        host.World.Input.SetKey(key, true);
        host.RunFrames(1);
        host.World.Input.SetKey(key, false);
        host.RunFrames(1);
    }

    [Fact]
    public void A_button_click_plays_the_click_and_its_vibration()
    {
        using var content = new GameContent().WithLevel(1, 3, 1, "200").WithShippedSounds();
        var (game, host, _) = Boot(content);
        // The name alone may match other nodes, so the button component is required too; Single
        // fails the test if the match is not unique.
        var play = game.Panels.StartLevel.Instance!.SelfAndDescendants().Single(n => n.Name == "Play" && n.GetComponent<UiButton>() is not null);

        host.Click(play);
        host.RunFrames(1);

        Assert.True(game.Assets.Variables.IsPlaying.Value);
        Assert.True(Played(game, game.Assets.Sounds.Button));
        Assert.Equal("Button2", game.World.Haptics.Playing?.Name);
    }

    [Fact]
    public void The_example_plays_its_sound_and_taps_without_vibrating()
    {
        using var content = new GameContent().WithLevel(1, 3, 1, "200").WithShippedSounds();
        var (game, _, log) = Boot(content);
        var example = game.World.CreateObject("Example").AddComponent<Game.Haptics.Examples>();
        example.clip = game.Assets.Sounds.Unlock;

        example.PlayVibrationExample();

        Assert.True(Played(game, game.Assets.Sounds.Unlock));
        Assert.Null(game.World.Haptics.Playing);
        // Tap must be the last entry, so anything logged after it fails the test too.
        Assert.Equal(new LogEntry(LogSeverity.Info, "Tap"), log.Entries[^1]);
    }

    [Fact]
    public void The_shipped_sounds_and_vibrations_load_and_every_moment_finds_its_clip()
    {
        using var content = new GameContent().WithLevel(1, 3, 2, "200000").WithShippedSounds().WithShippedTranslations();
        var (game, _, log) = Boot(content);
        var vibration = game.Assets.Vibration;

        // These calls have no assertion of their own; a problem with one of them has to show as a
        // warning in the log, checked below. Only the last, SomethingWrong, is also checked by the
        // name of the vibration left playing.
        vibration.PickItem();
        vibration.PickItem2();
        vibration.PickItem3();
        vibration.BoostOfSpeed();
        vibration.TouchTheGround();
        vibration.Shot();
        vibration.SomethingWrong();

        var sounds = game.Assets.Sounds;
        // Each sound needs a clip, a volume above 0 and at most 1, and no looping; the sound's
        // name is the failure message.
        Assert.All(new[] { sounds.Move, sounds.Bump, sounds.Paint, sounds.Complete, sounds.Fail, sounds.Button, sounds.Unlock, sounds.Pop },
            s => Assert.True(s.clip is not null && s.volume is > 0f and <= 1f && !s.loop, s.Name));
        Assert.DoesNotContain(log.Entries, e => e.Severity >= LogSeverity.Warning);
        Assert.Equal("CameraShutter1", game.World.Haptics.Playing?.Name);
    }

    [Fact]
    public void Moves_sound_and_a_refused_one_bumps_until_M_switches_sound_off_and_stores_it()
    {
        using var content = new GameContent().WithLevel(1, 3, 1, "200").WithShippedSounds();
        var store = new MemoryPreferenceStore();
        var (game, host, _) = Boot(content, store);
        var sounds = game.Assets.Sounds;

        new ScriptedPlay(game, "R").Run(host, 200);
        Assert.True(Played(game, sounds.Move) && Played(game, sounds.Paint));
        Assert.False(Played(game, sounds.Bump));

        // The board is a single row, so U has nowhere to go and is refused.
        new ScriptedPlay(game, "U").Run(host, 200);
        Assert.True(Played(game, sounds.Bump));

        Press(host, Key.M);
        var before = PlayCount(game);
        // R paints the last of the three cells, so finishing the board has to stay silent as well.
        new ScriptedPlay(game, "RU").Run(host, 400);
        Assert.Equal(before, PlayCount(game));
        Assert.False(game.Assets.Variables.WithSoundDisplay.Value);
        // The default of -1 tells a stored 0, meaning off, from a setting that was never written.
        Assert.Equal(0, store.GetInt("Settings_WithSound", -1));

        Press(host, Key.M);
        new ScriptedPlay(game, "L").Run(host, 200);
        Assert.True(PlayCount(game) > before);
    }

    /// <summary>
    /// Two frames give the click time to reach the services and the labels before a test reads
    /// them.
    /// </summary>
    private static void Click(HeadlessHost host, SceneObject node)
    {
        host.Click(node);
        host.RunFrames(2);
    }

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so node names used here have to be
    /// unique within their panel. The panel must have been built, or Instance is null.
    /// </summary>
    private static SceneObject Named(CanvasPanel panel, string name) => panel.Instance!.SelfAndDescendants().Single(n => n.Name == name);

    /// <summary>The HUD's sound switch as a player sees it: its state, its title, and whether it is dimmed.</summary>
    private static string HudSwitch(TipPaintGame game)
    {
        // Joins the three values into one string, so a single comparison catches a switch whose
        // title or dimming lags behind its state.
        var button = Named(game.Panels.PlayingLevel, HudSound.Name).GetComponent<TertiaryButton>()!;
        return $"{button.State} \"{button.TitleText!.Text}\" dimmed={button.ForegroundOpacity!.ActiveSelf}";
    }

    /// <summary>The word on a settings switch.</summary>
    private static string SettingsSwitch(TipPaintGame game, string row) =>
        Named(game.Panels.Settings, row).FindChild("Switch")!.GetComponentInChildren<UiLabel>()!.Text;

    [Fact]
    public void The_HUD_switch_and_M_switch_sound_in_step_and_the_next_run_starts_as_left()
    {
        using var content = new GameContent().WithLevel(1, 3, 1, "200").WithShippedSounds().WithShippedTranslations();
        var store = new MemoryPreferenceStore();
        var (game, host, _) = Boot(content, store);
        game.Panels.Show(CanvasItem.PlayingLevel);
        host.RunSeconds(0.5);
        // The state says whether sound is on and the title whether it is muted, so True goes with
        // "Mute: Off".
        const string on = "True \"Mute: Off\" dimmed=False";
        const string off = "False \"Mute: On\" dimmed=True";
        Assert.Equal(on, HudSwitch(game));

        Click(host, Named(game.Panels.PlayingLevel, HudSound.Name));
        // One click has to change four places together: the button, the audio service, the shared
        // variable and the stored preference.
        Assert.Equal((off, false, false, 0), (HudSwitch(game), game.Assets.Audio.IsSoundEnabled, game.Assets.Variables.WithSoundDisplay.Value, store.GetInt("Settings_WithSound", -1)));
        Press(host, Key.M);
        Assert.Equal((on, 1), (HudSwitch(game), store.GetInt("Settings_WithSound", -1)));
        Press(host, Key.M);
        Assert.Equal(off, HudSwitch(game));
        // The title has to change language on its own, with no click and the sound still off.
        // English is set again afterwards because the settings check below expects "Off".
        LocalizationManager.SetLanguageId(15);
        host.RunFrames(1);
        Assert.Equal("False \"Stumm: An\" dimmed=True", HudSwitch(game));
        LocalizationManager.SetLanguageId(LanguageNumbers.English);
        host.RunFrames(1);
        // The settings show the same.
        game.Panels.Show(CanvasItem.Settings);
        host.RunSeconds(0.5);
        // The settings name the sound and the HUD names the mute, so "Off" here and "Mute: On"
        // there are the same state.
        Assert.Equal("Off", SettingsSwitch(game, "Sound"));

        // A second game on the same store stands for the next run; it has to start muted without
        // any key or click.
        var (again, againHost, _) = Boot(content, store);
        again.Panels.Show(CanvasItem.PlayingLevel);
        againHost.RunSeconds(0.5);
        Assert.Equal(off, HudSwitch(again));
        var before = PlayCount(again);
        new ScriptedPlay(again, "R").Run(againHost, 200);
        Assert.Equal(before, PlayCount(again));
    }

    [Fact]
    public void The_settings_switches_go_through_the_audio_and_haptics_services()
    {
        using var content = new GameContent().WithLevel(1, 3, 1, "200").WithShippedSounds().WithShippedTranslations();
        var store = new MemoryPreferenceStore();
        var (game, host, _) = Boot(content, store);
        // Replaces the motor so that the test can read each strength the haptics service sends.
        var motor = new RecordingMotor();
        game.World.Haptics.Motor = motor;
        game.Panels.Show(CanvasItem.Settings);
        host.RunSeconds(0.5);
        Assert.Equal(("On", "On"), (SettingsSwitch(game, "Sound"), SettingsSwitch(game, "Vibration")));

        Click(host, Named(game.Panels.Settings, "Sound").FindChild("Switch")!);
        Click(host, Named(game.Panels.Settings, "Vibration").FindChild("Switch")!);
        host.RunSeconds(0.5);

        Assert.Equal(("Off", "Off"), (SettingsSwitch(game, "Sound"), SettingsSwitch(game, "Vibration")));
        Assert.Equal((false, false), (game.Assets.Variables.WithSoundDisplay.Value, game.Assets.Variables.WithVibrationDisplay.Value));
        Assert.Equal((0, 0), (store.GetInt("Settings_WithSound", -1), store.GetInt("Settings_WithVibration", -1)));
        var plays = PlayCount(game);
        // Drops what was recorded up to now, so that only the calls made after switching off are
        // judged.
        motor.Strengths.Clear();
        // Calls the services directly, past the buttons, to show that the services themselves
        // honour the switches.
        game.Assets.Audio.PlaySound(game.Assets.Sounds.Move);
        game.Assets.Vibration.SomethingWrong();
        host.RunSeconds(0.3);
        Assert.Equal(plays, PlayCount(game));
        // Writing zero is allowed, since it leaves the motor still; only a strength above zero
        // would be felt.
        Assert.DoesNotContain(motor.Strengths, s => s > 0);

        Click(host, Named(game.Panels.Settings, "Vibration").FindChild("Switch")!);
        // Cleared after the click, so the strength found below comes from SomethingWrong.
        motor.Strengths.Clear();
        game.Assets.Vibration.SomethingWrong();
        host.RunSeconds(0.1);
        Assert.Contains(motor.Strengths, s => s > 0);
    }

    [Fact]
    public void The_volume_slider_follows_a_drag_and_the_arrow_keys_and_stores_the_volume()
    {
        using var content = new GameContent().WithLevel(1, 3, 1, "200").WithShippedSounds().WithShippedTranslations();
        var store = new MemoryPreferenceStore();
        // Stored before the boot, so the first check shows 60 being loaded as a master volume of
        // 0.60.
        store.SetInt("Settings_Volume", 60);
        var (game, host, _) = Boot(content, store);
        game.Panels.Show(CanvasItem.Settings);
        host.RunSeconds(0.5);
        var slider = Named(game.Panels.Settings, "Slider").GetComponent<UiSlider>()!;
        var number = Named(game.Panels.Settings, "Volume").FindChild("Value")!.GetComponent<UiLabel>()!;
        // Puts label, stored value and master volume side by side, since during a drag they differ
        // on purpose. The invariant culture keeps the decimal point on any machine.
        string Heard() => string.Create(CultureInfo.InvariantCulture,
            $"{number.Text} stored={store.GetInt("Settings_Volume", -1)} master={game.World.Audio.MasterVolume:0.00}");
        Assert.Equal("60% stored=60 master=0.60", Heard());

        var track = Named(game.Panels.Settings, "Track").GetComponent<RectTransform>()!.ScreenRect;
        var input = game.World.Input;
        // The press lands at half the track and the pointer then moves to a quarter, 200 below it:
        // the slider has to keep following a drag that has left the track vertically.
        input.SetMousePosition(new Vector2(track.XMin + track.Width * 0.5f, track.Center.Y));
        input.SetMouseButton(MouseButton.Left, true);
        host.RunFrames(1);
        input.SetMousePosition(new Vector2(track.XMin + track.Width * 0.25f, track.Center.Y + 200));
        host.RunFrames(1);
        // Heard at once, stored when let go, with a click at the new volume.
        Assert.Equal("25% stored=60 master=0.25", Heard());
        // Read before the button is released, so that the one click played on release is counted.
        var clicks = PlayCount(game);
        input.SetMouseButton(MouseButton.Left, false);
        host.RunFrames(1);
        Assert.Equal("25% stored=25 master=0.25", Heard());
        Assert.Equal(clicks + 1, PlayCount(game));

        // The drag left the focus on the slider; the first Tab shows it there.
        Press(host, Key.Tab);
        // The limit of 20 ends the loop if the focus never reaches the slider; the assertion after
        // it then fails instead of the test hanging.
        for (var tabs = 0; tabs < 20 && game.World.Ui.Focus.Focused != slider; tabs++)
            Press(host, Key.Tab);
        Assert.Same(slider, game.World.Ui.Focus.Focused);
        // Each arrow press moves five points, 25 to 20 and then twice up to 30, and is stored at
        // once, unlike a drag in progress.
        Press(host, Key.Left);
        Assert.Equal("20% stored=20 master=0.20", Heard());
        Press(host, Key.Right);
        Press(host, Key.Right);
        Assert.Equal("30% stored=30 master=0.30", Heard());
        // The arrows must change the value without moving the focus to another control.
        Assert.Same(slider, game.World.Ui.Focus.Focused);
    }

    [Fact]
    public void Unlocking_a_skin_in_the_shop_plays_the_unlock_sound()
    {
        using var content = new GameContent().WithLevel(1, 3, 1, "200").WithShippedSounds();
        var (game, host, _) = Boot(content);
        game.Panels.Show(CanvasItem.Shop);
        host.RunSeconds(0.5);
        // Shows that opening the shop does not play the sound, so the later check can only pass
        // because of the click.
        Assert.False(Played(game, game.Assets.Sounds.Unlock));

        Click(host, Named(game.Panels.Shop, "Unlock"));

        Assert.True(Played(game, game.Assets.Sounds.Unlock));
    }

    /// <summary>
    /// Keeps the strengths in the order they were sent and reports itself available, so the tests
    /// need no real gamepad. The list grows until a test clears it.
    /// </summary>
    private sealed class RecordingMotor : IRumbleMotor
    {
        public List<float> Strengths { get; } = [];

        public bool IsAvailable => true;

        public void SetStrength(float strength) => Strengths.Add(strength);
    }
}
