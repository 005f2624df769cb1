using TipPaint.Engine;
using TipPaint.Game.Audio;
using TipPaint.Game.Scenes;

namespace TipPaint.Game.Tests.Scenes;

[Collection("AppData")]
public sealed class GameSoundTests
{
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

    private static bool Played(TipPaintGame game, AudioClipScriptable sound) =>
        game.Assets.Audio.audioSources.Any(s => s.Clip == sound.clip);

    private static int PlayCount(TipPaintGame game) => ((SilentAudioBackend)game.World.Audio).PlayCount;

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
        var play = game.Panels.StartLevel.Instance!.SelfAndDescendants().Single(n => n.Name == "Play" && n.GetComponent<UiButton>() is not null);

        host.World.Input.SetMousePosition(play.GetComponent<RectTransform>()!.ScreenRect.Center);
        host.World.Input.SetMouseButton(MouseButton.Left, true);
        host.RunFrames(1);
        host.World.Input.SetMouseButton(MouseButton.Left, false);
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
        Assert.Equal(new LogEntry(LogSeverity.Info, "Tap"), log.Entries[^1]);
    }

    [Fact]
    public void The_shipped_sounds_and_vibrations_load_and_every_moment_finds_its_clip()
    {
        using var content = new GameContent().WithLevel(1, 3, 2, "200000").WithShippedSounds().WithShippedTranslations();
        var (game, _, log) = Boot(content);
        var vibration = game.Assets.Vibration;

        vibration.PickItem();
        vibration.PickItem2();
        vibration.PickItem3();
        vibration.BoostOfSpeed();
        vibration.TouchTheGround();
        vibration.Shot();
        vibration.SomethingWrong();

        var sounds = game.Assets.Sounds;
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

        new ScriptedPlay(game, "U").Run(host, 200);
        Assert.True(Played(game, sounds.Bump));

        Press(host, Key.M);
        var before = PlayCount(game);
        new ScriptedPlay(game, "RU").Run(host, 400);
        Assert.Equal(before, PlayCount(game));
        Assert.False(game.Assets.Variables.WithSoundDisplay.Value);
        Assert.Equal(0, store.GetInt("Settings_WithSound", -1));

        Press(host, Key.M);
        new ScriptedPlay(game, "L").Run(host, 200);
        Assert.True(PlayCount(game) > before);
    }
}
