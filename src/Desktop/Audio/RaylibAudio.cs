using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TipPaint.Engine;

namespace TipPaint.Desktop;

/// <summary>
/// Sound through Raylib's audio device. Each clip is uploaded once; every voice plays an alias of it, so one clip
/// can sound on several voices at once. Looping voices are started again once a frame when they run out. The mix
/// passes a soft limiter, so that many sounds at once round off instead of clipping.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private const float Knee = 0.7f;

    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly List<RaylibVoice> _voices = [];
    private float _masterVolume = 1f;
    private bool _disposed;

    private RaylibAudio()
    {
    }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            Raylib.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>Opens the default audio device, on any thread (probing the sound servers can take a while); null when there is none.</summary>
    public static RaylibAudio? Open()
    {
        AlsaErrors.Silence();
        // Raylib's own lines about a missing device would repeat the game's warning.
        using (RaylibLog.Quiet())
            Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
            return null;
        Raylib.AttachAudioMixedProcessor(&Limit);
        return new RaylibAudio();
    }

    /// <summary>The one warning that says the game plays without sound.</summary>
    public static void NoDevice(EngineLog log) => log.Warning("No audio device could be opened: the game plays without sound.");

    /// <summary>Leaves the mix alone up to <see cref="Knee"/> and bends everything above it toward full scale.</summary>
    internal static float SoftLimit(float sample)
    {
        var magnitude = Math.Abs(sample);
        if (magnitude <= Knee)
            return sample;
        var limited = Knee + ((1f - Knee) * MathF.Tanh((magnitude - Knee) / (1f - Knee)));
        return MathF.CopySign(limited, sample);
    }

    // Runs on the audio thread, on the mixed float frames of the device's two channels.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Limit(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        for (var i = 0; i < samples.Length; i++)
            samples[i] = SoftLimit(samples[i]);
    }

    public IAudioVoice CreateVoice()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var voice = new RaylibVoice(this);
        _voices.Add(voice);
        return voice;
    }

    public void Update(double realSeconds)
    {
        foreach (var voice in _voices)
            voice.KeepLooping();
    }

    internal unsafe Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
            return sound;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, // frames, whatever the channel count
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // The samples are copied into the device's own buffer.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    internal void Forget(RaylibVoice voice) => _voices.Remove(voice);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var voice in _voices.ToArray())
            voice.Dispose();
        foreach (var sound in _sounds.Values)
            Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.DetachAudioMixedProcessor(&Limit);
        Raylib.CloseAudioDevice();
    }
}
