/*
 * Builds WAV files in memory and checks that WavFile.Parse returns their samples or fails with a
 * fitting reason. Wav writes a valid file by default, and its parameters change one property at a
 * time, so each broken case differs from a good file in a known way. Two of the cases cut a valid
 * file short instead.
 */
using System.Buffers.Binary;

namespace TipPaint.Engine.Tests.Audio;

public sealed class WavFileTests
{
    private static byte[] Wav(int channels = 1, int rate = 8000, int bits = 16, int format = 1, short[]? samples = null, bool extraChunk = false)
    {
        samples ??= [0, 1000, -1000, short.MaxValue];
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // The RIFF size is not known yet; it is filled in at the end as the file length less the 8
        // bytes before the counted part.
        writer.Write(0);
        writer.Write("WAVE"u8);
        if (extraChunk)
        {
            writer.Write("LIST"u8);
            // The size says 3 but 4 bytes follow, since RIFF pads chunks to an even length. A
            // parser that skips only 3 misses the next chunk.
            writer.Write(3);
            writer.Write(new byte[4]); // three bytes and the pad byte
        }
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)format);
        writer.Write((short)channels);
        writer.Write(rate);
        writer.Write(rate * channels * bits / 8);
        writer.Write((short)(channels * bits / 8));
        writer.Write((short)bits);
        writer.Write("data"u8);
        writer.Write(samples.Length * 2);
        foreach (var s in samples)
            writer.Write(s);
        var bytes = stream.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    [Fact]
    public void A_pcm_file_reads_back_its_samples_and_length_past_other_chunks()
    {
        var clip = WavFile.Parse(Wav(channels: 2, samples: [1, 2, 3, -4, 5, 6, 7, 8], extraChunk: true), "x");

        Assert.Equal(2, clip.Channels);
        Assert.Equal(8000, clip.SampleRate);
        // Eight samples in two channels are 4 frames, which at 8000 per second last 0.0005 s.
        Assert.Equal(4, clip.FrameCount);
        Assert.Equal(4 / 8000.0, clip.Length);
        Assert.Equal([1, 2, 3, -4, 5, 6, 7, 8], clip.Samples.ToArray());
    }

    /// <summary>
    /// Cutting 2 bytes removes the last sample while the data chunk still claims all 8 bytes. The
    /// first 36 bytes are the 12-byte RIFF header and the 24-byte format chunk, so nothing is left
    /// of the data chunk.
    /// </summary>
    public static TheoryData<string, byte[]> Broken => new()
    {
        { "not a RIFF WAVE", "RIFX0000WAVE"u8.ToArray() },
        { "only 16-bit PCM", Wav(bits: 8) },
        { "only 16-bit PCM", Wav(format: 3) },
        { "3 channels", Wav(channels: 3) },
        { "runs past the end", Wav()[..^2] },
        { "no data chunk", Wav()[..36] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Other_files_fail_with_the_reason(string reason, byte[] bytes)
    {
        var error = Assert.Throws<InvalidDataException>(() => WavFile.Parse(bytes, "x"));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }
}
