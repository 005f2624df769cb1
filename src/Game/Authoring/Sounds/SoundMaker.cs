/*
 * Mixes, writes and reports the effects one at a time in the order of SoundBook.All, so a failure
 * part-way leaves the earlier files on disk.
 */
namespace TipPaint.Game.Authoring.Sounds;

/// <summary>Renders every effect of <see cref="SoundBook"/> into a folder as "name.wav".</summary>
public static class SoundMaker
{
    public static IReadOnlyList<string> WriteAll(string folder, TextWriter? output = null)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var effect in SoundBook.All)
        {
            var path = Path.Combine(folder, effect.Name + ".wav");
            var samples = effect.Render();
            WavWriter.Write(path, SoundBuffer.SampleRate, samples);
            output?.WriteLine($"{path}  {effect.Seconds:0.00} s  peak {PeakDb(samples):0.0} dBFS");
            written.Add(path);
        }
        return written;
    }

    /// <summary>The loudest sample relative to full scale, in decibels.</summary>
    public static double PeakDb(ReadOnlySpan<short> samples)
    {
        var peak = 0;
        // Widened to int before Math.Abs, which throws on short.MinValue.
        foreach (var s in samples)
            peak = Math.Max(peak, Math.Abs((int)s));
        // A peak of 16384 gives 20 × log10(0.5), about -6.0; silence has no logarithm and yields
        // negative infinity.
        return peak == 0 ? double.NegativeInfinity : 20 * Math.Log10(peak / 32768.0);
    }
}
