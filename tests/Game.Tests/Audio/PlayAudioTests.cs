/*
 * Tests the audio service on a silent backend: its pool of sources, the sound switch, the volume
 * and what is stored of them. AudioStage boots a fresh world around a preference store, so
 * building a second stage on the same store acts as a restart of the game. Its frames last 0.02 s
 * and its default sound 0.1 s, so six frames are enough for a sound to end.
 */
using TipPaint.Engine;
using TipPaint.Game.Audio;
using TipPaint.Game.Core.Data;

namespace TipPaint.Game.Tests.Audio;

/// <summary>
/// AudioStage works on AppData through static calls, so tests that use it share a collection, which
/// keeps them from running in parallel.
/// </summary>
[Collection("AppData")]
public sealed class PlayAudioTests : IDisposable
{
    private readonly MemoryPreferenceStore _store = new();

    public void Dispose() => AppData.ResetForTests();

    [Fact]
    public void Load_makes_one_hidden_root_kept_across_scene_loads_with_ten_silent_sources()
    {
        var stage = new AudioStage(_store);
        for (var i = 0; i < 3; i++)
        {
            stage.World.LoadScene("Main");
            stage.Host.RunFrames(1);
        }

        var root = Assert.Single(stage.World.AllRoots(), r => r.Name == PlayAudio.RootName);
        Assert.Same(stage.Audio.parent, root);
        Assert.True(root.SurvivesSceneLoad && root.HideInHierarchy);
        Assert.Equal(10, stage.Audio.audioSources.Count);
        Assert.All(stage.Audio.audioSources, s => Assert.True(s.Owner.Name == "AudioSource" && s.Owner.Parent == root && !s.IsPlaying && s.Volume == 0f));
        Assert.Equal(0, stage.Backend.PlayCount);
    }

    [Fact]
    public void With_sound_stored_off_PlaySound_plays_nothing_from_the_start_while_PlaySoundWithReturn_plays()
    {
        // The setting must be in the store before the stage is built, because this test is about
        // the state the service starts with.
        _store.SetInt("Settings_WithSound", 0);
        var stage = new AudioStage(_store);

        stage.Audio.PlaySound(AudioStage.Sound());
        Assert.Equal(0, stage.Playing);

        // This call ignores the sound switch and hands back the source, which takes the sound's
        // own volume of 0.5.
        var source = stage.Audio.PlaySoundWithReturn(AudioStage.Sound());
        Assert.True(source!.IsPlaying);
        Assert.Equal(0.5f, source.Volume);
        Assert.Equal(1, stage.Backend.PlayCount);
    }

    [Fact]
    public void Two_toggles_restore_the_state_and_store_it_notifying_the_display_twice()
    {
        var stage = new AudioStage(_store);
        var display = new BoolVariable();
        var shown = new List<bool>();
        display.Subscribe(shown.Add);

        stage.Audio.ToggleIsSoundEnabled(display);
        Assert.False(stage.Audio.IsSoundEnabled);
        // The default of -1 tells a stored 0 apart from a setting that was never written.
        Assert.Equal(0, _store.GetInt("Settings_WithSound", -1));
        stage.Audio.PlaySound(AudioStage.Sound());
        Assert.Equal(0, stage.Playing);

        stage.Audio.ToggleIsSoundEnabled(display);
        Assert.Equal([false, true], shown);
        Assert.True(stage.Audio.IsSoundEnabled && display.Value);
        Assert.Equal(1, _store.GetInt("Settings_WithSound", -1));
    }

    [Fact]
    public void SetIsSoundOn_after_a_restart_shows_the_stored_setting_and_a_toggle_without_display_is_not_stored()
    {
        new AudioStage(_store).Audio.ToggleIsSoundEnabled(new BoolVariable());
        // Starts as true so that the false read below can only come from the stored setting.
        var display = new BoolVariable(true);

        var restarted = new AudioStage(_store);
        restarted.Audio.SetIsSoundOn(display);
        Assert.False(display.Value);

        // The switch flips in memory before the missing display makes the call throw, and the
        // store keeps the 0 of the first run.
        Assert.Throws<ArgumentNullException>(() => restarted.Audio.ToggleIsSoundEnabled(null!));
        Assert.True(restarted.Audio.IsSoundEnabled);
        Assert.Equal(0, _store.GetInt("Settings_WithSound", -1));
    }

    [Fact]
    public void A_looping_sound_survives_scene_loads_and_switching_sound_off_until_stopped()
    {
        var stage = new AudioStage(_store);
        var source = stage.Audio.PlaySoundWithReturn(AudioStage.Sound(loop: true))!;

        stage.Audio.ToggleIsSoundEnabled(new BoolVariable());
        for (var i = 0; i < 3; i++)
        {
            stage.World.LoadScene("Main");
            // Twenty frames are 0.4 s, four times the length of the sound, so only looping can
            // keep it playing.
            stage.Host.RunFrames(20);
        }
        Assert.True(source.IsPlaying);

        // Other plays never take its source over.
        for (var i = 0; i < 40; i++)
            Assert.NotSame(source, stage.Audio.PlaySoundWithReturn(AudioStage.Sound()));

        // Most sources are busy after the 40 plays above, some of which returned null because the
        // pool was full. The looping source has to be stopped by its owner.
        stage.Audio.StopSound(source);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Sources_are_reused_and_bounded_at_32_under_100_overlapping_plays()
    {
        var stage = new AudioStage(_store);

        // One after another: the first source serves them all.
        for (var i = 0; i < 5; i++)
        {
            Assert.Same(stage.Audio.audioSources[0], stage.Audio.PlaySoundWithReturn(AudioStage.Sound()));
            stage.Host.RunFrames(6);
        }

        // No frame runs between these plays, so they all overlap. The pool grows from 10 to 32
        // sources, the first 32 calls get one each, and the other 68 get null but log a single
        // warning together.
        var handed = Enumerable.Range(0, 100).Select(_ => stage.Audio.PlaySoundWithReturn(AudioStage.Sound())).ToList();
        Assert.Equal(32, stage.Audio.audioSources.Count);
        Assert.Equal(32, handed.Count(s => s is not null));
        Assert.Equal(32, handed.Where(s => s is not null).Distinct().Count());
        Assert.Equal(32, stage.Playing);
        Assert.Single(stage.Log.Entries, e => e.Severity == LogSeverity.Warning && e.Text.Contains("32 audio sources are busy", StringComparison.Ordinal));

        stage.Host.RunFrames(6);
        Assert.Equal(0, stage.Playing);
        // With all sources idle again, the second burst reuses the 32 that exist instead of adding
        // more.
        for (var i = 0; i < 100; i++)
            stage.Audio.PlaySound(AudioStage.Sound());
        Assert.Equal(32, stage.Audio.audioSources.Count);
        Assert.Equal(32, stage.Playing);
    }

    [Fact]
    public void The_volume_is_stored_in_percent_and_reaches_the_output()
    {
        var stage = new AudioStage(_store);
        stage.Audio.SetVolume(0.25f);
        Assert.Equal(25, _store.GetInt("Settings_Volume", -1));
        Assert.Equal(0.25f, stage.Backend.MasterVolume);

        // A value above 1 is limited to 1.
        stage.Audio.SetVolume(7f);
        Assert.Equal(1f, stage.Audio.Volume);

        // Written straight to the store, so the new stage can only get 40 / 100 = 0.4 by reading
        // it at startup.
        _store.SetInt("Settings_Volume", 40);
        var restarted = new AudioStage(_store);
        Assert.Equal(0.4f, restarted.Backend.MasterVolume);
    }

    [Fact]
    public void A_call_without_a_sound_fails_and_plays_nothing()
    {
        var stage = new AudioStage(_store);
        Assert.Throws<ArgumentNullException>(() => stage.Audio.PlaySound(null!));
        Assert.Throws<ArgumentNullException>(() => stage.Audio.StopSound(null!));
        Assert.Equal(0, stage.Backend.PlayCount);
    }
}
