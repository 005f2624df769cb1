/*
 * Identifies an image by id and path and carries its pixel size without decoding it. Load opens
 * the file, checks the signature and first chunk, then hands the two sides to the constructor. The
 * properties have no setters, so an instance keeps its values.
 */
using System.Buffers.Binary;

namespace TipPaint.Engine;

/// <summary>An image file for a material, known by its asset id; the host loads its pixels when it draws it.</summary>
public sealed class Texture
{
    private const int MaxSide = 16384;

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public Texture(string id, string path, int width, int height)
    {
        Id = id;
        Path = path;
        Width = width;
        Height = height;
    }

    public string Id { get; }

    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Reads the size from a PNG file's header; anything else throws <see cref="InvalidDataException"/>.</summary>
    public static Texture Load(string id, string path)
    {
        // Signature 8 bytes, chunk length 4, chunk type 4, width 4, height 4: 24 in all.
        Span<byte> header = stackalloc byte[24];
        try
        {
            using var file = DataFile.OpenRead(path);
            // A file shorter than the buffer does not throw here; the checks below judge it.
            file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read ({error.Message})", error);
        }
        if (!header[..8].SequenceEqual(PngSignature) || !header[12..16].SequenceEqual("IHDR"u8))
            throw new InvalidDataException($"{path}: not a PNG image");
        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        // Sides are read as signed, so bytes 80 00 00 00 come out negative and are refused.
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
            throw new InvalidDataException($"{path}: a PNG of {width} × {height} pixels; sides must be 1 to {MaxSide}");
        return new Texture(id, path, width, height);
    }

    /// <summary>
    /// Qualified because Path alone means the property here.
    /// </summary>
    public override string ToString() => System.IO.Path.GetFileName(Path);
}
