namespace TipPaint.Engine;

/// <summary>Plays one clip at a time; a new play replaces whatever the voice was playing.</summary>
public interface IAudioVoice : IDisposable
{
    bool IsPlaying { get; }

    void Play(AudioClip clip, float volume, bool loop);

    void SetVolume(float volume);

    void Stop();
}
