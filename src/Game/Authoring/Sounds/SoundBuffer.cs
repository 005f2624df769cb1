namespace TipPaint.Game.Authoring.Sounds;

/// <summary>
/// A mono signal being mixed: soft tones with a few partials, short noise bursts, then a gentle low-pass and a
/// peak normalisation. Every effect of the game is built from these, which keeps them one family.
/// </summary>
public sealed class SoundBuffer
{
    public const int SampleRate = 44100;

    // Rise and final fade, long enough that no note starts or stops with a click.
    private const double Attack = 0.004;
    private const double Fade = 0.006;

    private readonly double[] _signal;
    private uint _noise = 0x9E3779B9u;

    public SoundBuffer(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        _signal = new double[(int)Math.Round(seconds * SampleRate)];
    }

    public int Length => _signal.Length;

    /// <summary>
    /// A tone from <paramref name="start"/> seconds gliding from <paramref name="from"/> to <paramref name="to"/> Hz,
    /// decaying with time constant <paramref name="decay"/>, cut off after <paramref name="length"/> seconds.
    /// <paramref name="partials"/> are (ratio to the fundamental, relative level) pairs.
    /// </summary>
    public SoundBuffer Tone(double start, double length, double from, double to, double level, double decay, params (double Ratio, double Level)[] partials)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(length * SampleRate), _signal.Length - first);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SampleRate;
            // An exponential glide sounds even across the octave.
            var frequency = from * Math.Pow(to / from, t / length);
            phase += 2 * Math.PI * frequency / SampleRate;
            var sample = Math.Sin(phase);
            foreach (var (ratio, partialLevel) in partials)
                sample += partialLevel * Math.Sin(phase * ratio) * Math.Exp(-t * ratio / (decay * 2));
            _signal[first + i] += level * Envelope(t, length, decay) * sample;
        }
        return this;
    }

    /// <summary>A burst of noise, smoothed by a one-pole low-pass of <paramref name="cutoff"/> Hz.</summary>
    public SoundBuffer Noise(double start, double length, double level, double decay, double cutoff)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(length * SampleRate), _signal.Length - first);
        var smoothing = Smoothing(cutoff);
        var smoothed = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SampleRate;
            smoothed += smoothing * (NextNoise() - smoothed);
            _signal[first + i] += level * Envelope(t, length, decay) * smoothed;
        }
        return this;
    }

    /// <summary>Softens the whole mix, scales its peak to <paramref name="peak"/> (0..1) and fades its last milliseconds.</summary>
    public short[] Finish(double cutoff, double peak)
    {
        var smoothing = Smoothing(cutoff);
        var smoothed = 0.0;
        for (var i = 0; i < _signal.Length; i++)
        {
            smoothed += smoothing * (_signal[i] - smoothed);
            _signal[i] = smoothed;
        }
        var fade = (int)(Fade * SampleRate);
        for (var i = Math.Max(0, _signal.Length - fade); i < _signal.Length; i++)
            _signal[i] *= (_signal.Length - 1 - i) / (double)fade;
        var max = _signal.Max(Math.Abs);
        var scale = max > 0 ? peak / max : 0;
        return _signal.Select(s => (short)Math.Round(Math.Clamp(s * scale, -1, 1) * short.MaxValue)).ToArray();
    }

    private static double Envelope(double t, double length, double decay)
    {
        var rise = Math.Min(1, t / Attack);
        var tail = Math.Clamp((length - t) / Fade, 0, 1);
        return rise * tail * Math.Exp(-t / decay);
    }

    private static double Smoothing(double cutoff) => 1 - Math.Exp(-2 * Math.PI * cutoff / SampleRate);

    // A fixed xorshift, so every run writes the same files.
    private double NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise / (double)uint.MaxValue * 2) - 1;
    }
}
