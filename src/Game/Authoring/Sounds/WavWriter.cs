/*
 * Writes a 44-byte header and then the samples; BinaryWriter is little-endian, as RIFF requires,
 * and both sizes follow from the sample count, so nothing is patched afterwards.
 */
namespace TipPaint.Game.Authoring.Sounds;

/// <summary>Writes mono 16-bit PCM RIFF WAVE files.</summary>
public static class WavWriter
{
    public static void Write(string path, int sampleRate, ReadOnlySpan<short> samples)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream);
        const short Channels = 1;
        const short Bits = 16;
        var dataBytes = samples.Length * 2;
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of header plus the data, so 100 samples give 236.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write(Channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * Channels * Bits / 8);
        writer.Write((short)(Channels * Bits / 8));
        writer.Write(Bits);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples)
            writer.Write(sample);
    }
}
