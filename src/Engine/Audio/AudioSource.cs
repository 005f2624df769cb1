namespace TipPaint.Engine;

/// <summary>
/// Plays a clip from its object through the world's sound output. A source plays one clip at a time; it keeps
/// playing while its object lives (objects kept across scene loads keep their sounds) and stops when it is
/// disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Start <see cref="Clip"/> as soon as the source is created.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0..1; a change reaches a sound that is playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            _voice?.SetVolume(_volume);
        }
    }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Starts <see cref="Clip"/> from its beginning; without a clip nothing plays.</summary>
    public void Play()
    {
        if (Clip is not { } clip)
            return;
        _voice ??= World.Audio.CreateVoice();
        _voice.Play(clip, _volume, Loop);
    }

    public void Stop() => _voice?.Stop();

    protected internal override void OnCreated()
    {
        if (PlayOnAwake)
            Play();
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed()
    {
        _voice?.Dispose();
        _voice = null;
    }
}
