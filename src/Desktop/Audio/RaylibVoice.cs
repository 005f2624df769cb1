/*
 * Keeps one alias loaded for as long as Play is given the same clip, and swaps it when the clip
 * changes. RaylibAudio owns the underlying sound and calls KeepLooping from its Update, which
 * restarts a looping alias that has run out. A null _clip means that no alias is loaded.
 */
using Raylib_cs;
using TipPaint.Engine;

namespace TipPaint.Desktop;

/// <summary>One audio source's voice: an alias of the clip it last played.</summary>
internal sealed class RaylibVoice(RaylibAudio audio) : IAudioVoice
{
    private AudioClip? _clip;
    private Sound _alias;
    private bool _loop;
    private bool _started;

    /// <summary>
    /// A looping voice counts as playing even in the gap between its alias running out and the next
    /// KeepLooping.
    /// </summary>
    public bool IsPlaying => _started && (_loop || Raylib.IsSoundPlaying(_alias));

    public void Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_clip != clip)
        {
            Release();
            _alias = Raylib.LoadSoundAlias(audio.SoundOf(clip));
            _clip = clip;
        }
        _loop = loop;
        Raylib.SetSoundVolume(_alias, volume);
        Raylib.PlaySound(_alias);
        _started = true;
    }

    public void SetVolume(float volume)
    {
        if (_clip is not null)
            Raylib.SetSoundVolume(_alias, volume);
    }

    public void Stop()
    {
        if (_clip is not null)
            Raylib.StopSound(_alias);
        _started = false;
    }

    internal void KeepLooping()
    {
        if (_started && _loop && !Raylib.IsSoundPlaying(_alias))
            Raylib.PlaySound(_alias);
    }

    public void Dispose()
    {
        Release();
        audio.Forget(this);
    }

    private void Release()
    {
        // _alias holds a loaded sound only while _clip is set, so a second Release does nothing.
        if (_clip is null)
            return;
        Raylib.StopSound(_alias);
        Raylib.UnloadSoundAlias(_alias);
        _clip = null;
        _started = false;
    }
}
