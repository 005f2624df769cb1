using System.Runtime.InteropServices;

namespace TipPaint.Engine;

/// <summary>Tells a regular file from a FIFO, a device or a socket before anything opens it: opening a FIFO blocks.</summary>
internal static class FileKinds
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;

    private static bool _statxMissing;

    /// <summary>Null for a regular file; otherwise what it is ("a directory", "a FIFO or device").</summary>
    public static string? NotRegular(string path)
    {
        if (Directory.Exists(path))
            return "a directory";
        if (!OperatingSystem.IsLinux() || _statxMissing)
            return null;
        var buffer = new byte[256];
        try
        {
            var name = System.Text.Encoding.UTF8.GetBytes(path + "\0");
            if (statx(AtCurrentDirectory, name, 0, StatxType, buffer) != 0)
                return null;
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            // An old C library: the size bound still keeps a read from running away.
            _statxMissing = true;
            return null;
        }
        return (BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask) switch
        {
            RegularType => null,
            DirectoryType => "a directory",
            _ => "a FIFO, device or socket",
        };
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int directory, byte[] path, int flags, uint mask, byte[] buffer);
}
