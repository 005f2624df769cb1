namespace TipPaint.Engine;

/// <summary>
/// Sound output that makes no sound: each voice counts as playing for its clip's length (a looping one until
/// stopped), on the time the frames report, so scenes behave as with real output.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<SilentVoice> _voices = [];

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Plays started on every voice so far.</summary>
    public int PlayCount { get; private set; }

    public IAudioVoice CreateVoice()
    {
        var voice = new SilentVoice(this);
        _voices.Add(voice);
        return voice;
    }

    public void Update(double realSeconds)
    {
        foreach (var voice in _voices)
            voice.Advance(realSeconds);
    }

    private sealed class SilentVoice(SilentAudioBackend backend) : IAudioVoice
    {
        private double _remaining;
        private bool _loop;

        public bool IsPlaying { get; private set; }

        public void Play(AudioClip clip, float volume, bool loop)
        {
            ArgumentNullException.ThrowIfNull(clip);
            backend.PlayCount++;
            _remaining = clip.Length;
            _loop = loop;
            IsPlaying = true;
        }

        public void SetVolume(float volume)
        {
        }

        public void Stop() => IsPlaying = false;

        public void Advance(double seconds)
        {
            if (!IsPlaying || _loop)
                return;
            _remaining -= seconds;
            if (_remaining <= 0)
                IsPlaying = false;
        }

        public void Dispose()
        {
            IsPlaying = false;
            backend._voices.Remove(this);
        }
    }
}
