namespace TipPaint.Engine;

/// <summary>Sound data: interleaved 16-bit samples at a sample rate, mono or stereo. Immutable once made.</summary>
public sealed class AudioClip
{
    private readonly short[] _samples;

    public AudioClip(string name, int sampleRate, int channels, short[] samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (samples.Length % channels != 0)
            throw new ArgumentException("The samples do not fill whole frames.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public double Length => FrameCount / (double)SampleRate;

    public ReadOnlySpan<short> Samples => _samples;

    /// <summary>Reads a WAV file; the clip is named after the file without its extension.</summary>
    public static AudioClip Load(string path) =>
        WavFile.Read(path, System.IO.Path.GetFileNameWithoutExtension(path));

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
