/*
 * Encodes grey pixels as a complete PNG held in memory. Greyscale writes the signature and then
 * the IHDR, IDAT and IEND chunks in that order, each through WriteChunk, which adds the length and
 * a checksum from Crc and its table.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace TipPaint.Tools.Skins;

/// <summary>Writes 8-bit greyscale PNG files: enough for the skins' tint masks, byte-for-byte the same on every run.</summary>
internal static class PngWriter
{
    private static readonly uint[] _crcTable = CreateCrcTable();

    /// <summary>A PNG of <paramref name="width"/> × <paramref name="height"/> grey values, row by row from the top.</summary>
    public static byte[] Greyscale(int width, int height, ReadOnlySpan<byte> pixels)
    {
        // Also keeps the row slices below within the span.
        if (pixels.Length != width * height)
            throw new ArgumentException($"{pixels.Length} pixels for a {width} × {height} image.", nameof(pixels));
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Width and height take four bytes each and five single-byte fields follow; those not set
        // stay zero.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per sample; colour type 0 (grey), deflate, no filter method choice, no interlace
        WriteChunk(png, "IHDR", header);
        using (var rows = new MemoryStream())
        {
            // The inner using must end before rows is read: disposing the zlib stream flushes the
            // last compressed data and its checksum.
            using (var zlib = new ZLibStream(rows, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                for (var y = 0; y < height; y++)
                {
                    // Each row starts with its filter type, 0 for none, so a 2 × 2 image
                    // compresses 6 bytes.
                    zlib.WriteByte(0);
                    zlib.Write(pixels.Slice(y * width, width));
                }
            }
            WriteChunk(png, "IDAT", rows.ToArray());
        }
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        // The length counts the data only, while the checksum covers type and data. An empty IEND
        // therefore takes 12 bytes: 4 + 4 + 0 + 4.
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        var typeAndData = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typeAndData);
        data.CopyTo(typeAndData, 4);
        png.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typeAndData));
        png.Write(number);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
            crc = _crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] CreateCrcTable()
    {
        // Entry n is n after eight shift-and-XOR steps. For n = 128, seven shifts leave 1 and the
        // eighth gives 0xEDB88320.
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
