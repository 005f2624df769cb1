/*
 * Checks when an audio source counts as playing, using a stage that steps the world and a silent
 * backend that counts plays. SourceIn builds a stage with one source that does not start by
 * itself, and the tests then call Play and run frames. With frames of 0.02 s, the clip of 0.1 s
 * should end after five of them.
 */
using TipPaint.Engine.Tests.Lifecycle;

namespace TipPaint.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    // A tenth of a second at 1 kHz: five frames of 0.02 s.
    private static readonly AudioClip _tenth = new("tenth", 1000, 1, new short[100]);

    /// <summary>
    /// The source is created inside the stage's setup callback and handed out through the captured
    /// variable, so the callback must have run by the time Stage is constructed. The returned tuple
    /// keeps that first source even if the callback runs again.
    /// </summary>
    private static (Stage Stage, AudioSource Source) SourceIn(bool survives = false)
    {
        AudioSource? source = null;
        var stage = new Stage(s =>
        {
            var owner = s.World.CreateObject("Speaker");
            source = owner.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Clip = _tenth;
            if (survives)
                s.World.DontDestroyOnLoad(owner);
        });
        return (stage, source!);
    }

    [Fact]
    public void A_clip_plays_for_its_length_and_a_looping_one_until_stopped()
    {
        var (stage, source) = SourceIn();

        source.Play();
        // Four frames are 0.08 s, still within the clip; two more make 0.12 s, past its end.
        stage.Run(4);
        Assert.True(source.IsPlaying);
        stage.Run(2);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        stage.Run(50);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        // Fifty frames are ten lengths of the clip, yet the count is 2: repeats of a loop do not
        // count as new plays.
        Assert.Equal(2, ((SilentAudioBackend)stage.World.Audio).PlayCount);
    }

    [Fact]
    public void Without_a_clip_nothing_plays_and_a_destroyed_source_falls_silent()
    {
        var (stage, source) = SourceIn();
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);

        source.Clip = _tenth;
        source.Loop = true;
        source.Play();
        // The clip loops, so it cannot have run out by itself; only the destruction can explain
        // the silence one frame later.
        stage.World.Destroy(source.Owner);
        stage.Run(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_kept_across_scene_loads_keeps_its_looping_sound()
    {
        var (stage, source) = SourceIn(survives: true);
        source.Loop = true;
        source.Play();

        stage.World.LoadScene("Main");
        stage.Run(3);

        Assert.True(source.IsAlive);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_source_is_created()
    {
        AudioSource? source = null;
        var stage = new Stage(s =>
        {
            source = s.World.CreateObject("Speaker").AddComponent<AudioSource>();
            // The clip is set after the component is added and PlayOnAwake is left at its default.
            // The sound must still start, and without any frame being run by the test.
            source.Clip = _tenth;
        });
        Assert.True(source!.IsPlaying);
        Assert.Equal(1, ((SilentAudioBackend)stage.World.Audio).PlayCount);
    }
}
