/*
 * Turns a WAV file into an AudioClip by walking its chunks. Read loads the bytes under a size cap
 * and hands them to Parse, which works on memory alone and can be called directly. Parse skips
 * unknown chunks, takes the channel count and rate from the format chunk, and returns at the first
 * data chunk, so the format must come first.
 */
using System.Buffers.Binary;

namespace TipPaint.Engine;

/// <summary>Reads RIFF WAVE files of 16-bit PCM, mono or stereo, the one form the game's sounds take.</summary>
public static class WavFile
{
    /// <summary>Minutes of CD-quality sound; far above any sound effect.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    /// <summary>Reads <paramref name="path"/>; a file of another form fails with a message naming it and the reason.</summary>
    public static AudioClip Read(string path, string name)
    {
        var bytes = DataFile.ReadAllBytes(path, MaxBytes);
        try
        {
            return Parse(bytes, name);
        }
        catch (InvalidDataException error)
        {
            // Parse knows no path, so its message gets one here; other exceptions pass through
            // unchanged.
            throw new InvalidDataException($"{path}: {error.Message}", error);
        }
    }

    public static AudioClip Parse(ReadOnlySpan<byte> bytes, string name)
    {
        // The length test comes first because the slices after it would throw on a shorter input.
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file.");
        int? channels = null;
        var sampleRate = 0;
        var offset = 12;
        // A chunk header takes 8 bytes; fewer left over at the end are ignored.
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(offset + 4, 4));
            var body = offset + 8;
            if (size < 0 || body + size > bytes.Length)
                throw new InvalidDataException("a chunk runs past the end of the file.");
            if (id.SequenceEqual("fmt "u8))
            {
                // The furthest field read below is the bit depth, at bytes 14 and 15 of the body.
                if (size < 16)
                    throw new InvalidDataException("the format chunk is too short.");
                var format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body, 2));
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 14, 2));
                if (format != 1 || bits != 16)
                    throw new InvalidDataException($"only 16-bit PCM is read (format {format}, {bits} bits).");
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 2, 2));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(body + 4, 4));
                if (channels is not (1 or 2) || sampleRate <= 0)
                    throw new InvalidDataException($"{channels} channels at {sampleRate} Hz is not a playable clip.");
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels is not { } count)
                    throw new InvalidDataException("the data chunk comes before the format chunk.");
                // Rounds down to whole frames, as AudioClip rejects a partial one: 7 bytes of
                // stereo give 3 samples, cut to 2.
                var samples = new short[size / 2 / count * count];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.Slice(body + (i * 2), 2));
                return new AudioClip(name, sampleRate, count, samples);
            }
            // Chunks are padded to an even length.
            offset = body + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk.");
    }
}
