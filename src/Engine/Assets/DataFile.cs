using System.Text;

namespace TipPaint.Engine;

/// <summary>
/// Reads a data file the game or its tools depend on: only a regular file is opened, never more than a size bound
/// is read, and text must be UTF-8 (a byte-order mark is accepted and dropped). Faults come back as one reason,
/// never as an exception.
/// </summary>
public static class DataFile
{
    private static readonly byte[] _utf8Mark = [0xEF, 0xBB, 0xBF];
    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's bytes, or null with <paramref name="problem"/> set.</summary>
    public static byte[]? TryReadBytes(string path, int maxBytes, out DataFileProblem problem)
    {
        problem = default;
        if (FileKinds.NotRegular(path) is { } kind)
        {
            problem = new DataFileProblem($"is {kind}, not a regular file; it is not read");
            return null;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            // Read one byte past the bound, so a file that grows or lies about its length is still caught.
            var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(stream.CanSeek ? stream.Length + 1 : 4096, 1))];
            var total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (total > maxBytes)
                        break;
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                }
                var read = stream.Read(buffer, total, buffer.Length - total);
                if (read == 0)
                    break;
                total += read;
            }
            if (total > maxBytes)
            {
                problem = new DataFileProblem($"the file is larger than {SizeText(maxBytes)}");
                return null;
            }
            return buffer.AsSpan(0, total).ToArray();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = new DataFileProblem($"cannot be read ({ReportText.Escape(error.Message)})");
            return null;
        }
    }

    /// <summary>The file's UTF-8 bytes without a byte-order mark, checked to be valid UTF-8; null with <paramref name="problem"/> set.</summary>
    public static byte[]? TryReadUtf8(string path, int maxBytes, out DataFileProblem problem)
    {
        var bytes = TryReadBytes(path, maxBytes, out problem);
        if (bytes is null)
            return null;
        if (CheckUtf8(bytes) is { } fault)
        {
            problem = fault;
            return null;
        }
        return bytes.AsSpan().StartsWith(_utf8Mark) ? bytes[_utf8Mark.Length..] : bytes;
    }

    /// <summary>The file's text, decoded as UTF-8; null with <paramref name="problem"/> set.</summary>
    public static string? TryReadText(string path, int maxBytes, out DataFileProblem problem)
    {
        var bytes = TryReadUtf8(path, maxBytes, out problem);
        return bytes is null ? null : _strictUtf8.GetString(bytes);
    }

    /// <summary>As <see cref="TryReadBytes"/>, for loaders that handle faults as exceptions: a fault throws an <see cref="IOException"/> with the reason.</summary>
    public static byte[] ReadAllBytes(string path, int maxBytes) =>
        TryReadBytes(path, maxBytes, out var problem) ?? throw new IOException(problem.Reason);

    /// <summary>As <see cref="TryReadText"/>, for loaders that handle faults as exceptions: a fault throws an <see cref="IOException"/> with the reason and its place.</summary>
    public static string ReadAllText(string path, int maxBytes) =>
        TryReadText(path, maxBytes, out var problem) ?? throw Fault(problem);

    /// <summary>As <see cref="TryReadUtf8"/>, for loaders that handle faults as exceptions: a fault throws an <see cref="IOException"/> with the reason and its place.</summary>
    public static byte[] ReadAllUtf8(string path, int maxBytes) =>
        TryReadUtf8(path, maxBytes, out var problem) ?? throw Fault(problem);

    /// <summary>Opens a regular file for reading; anything else throws an <see cref="IOException"/> before it is opened.</summary>
    public static FileStream OpenRead(string path) =>
        FileKinds.NotRegular(path) is { } kind
            ? throw new IOException($"is {kind}, not a regular file; it is not read")
            : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    private static IOException Fault(DataFileProblem problem) =>
        new(problem.Line is { } line ? $"line {line}, column {problem.Column}: {problem.Reason}" : problem.Reason);

    /// <summary>Null when <paramref name="bytes"/> are UTF-8 (with or without a mark); else where the first bad byte is.</summary>
    public static DataFileProblem? CheckUtf8(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]) || bytes.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]))
            return new DataFileProblem("the file is UTF-16; save it as UTF-8", 1, 1);
        var start = bytes.StartsWith(_utf8Mark) ? _utf8Mark.Length : 0;
        var text = bytes[start..];
        if (System.Text.Unicode.Utf8.IsValid(text))
            return null;
        var at = 0;
        try
        {
            _strictUtf8.GetCharCount(text);
        }
        catch (DecoderFallbackException error)
        {
            at = Math.Clamp(error.Index, 0, text.Length - 1);
        }
        var before = text[..at];
        var lineStart = before.LastIndexOf((byte)'\n') + 1;
        var line = before.Count((byte)'\n') + 1;
        var column = _strictUtf8.GetCharCount(before[lineStart..]) + 1;
        return new DataFileProblem($"the file is not valid UTF-8 (byte 0x{text[at]:X2})", line, column);
    }

    private static string SizeText(int bytes) => bytes % 1024 == 0 ? $"{bytes / 1024} KiB" : $"{bytes} bytes";
}
