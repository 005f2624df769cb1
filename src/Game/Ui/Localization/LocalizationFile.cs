using TipPaint.Engine;

namespace TipPaint.Game.Ui.Localization;

/// <summary>One translation file: the name its errors carry and a way to read its text.</summary>
public sealed class LocalizationFile
{
    /// <summary>Far above any translation file (the shipped ones are a few KiB); stops a stray large file early.</summary>
    public const int MaxBytes = 256 * 1024;

    private readonly Func<string> _read;

    private LocalizationFile(string name, Func<string> read)
    {
        Name = name;
        _read = read;
    }

    public string Name { get; }

    public static LocalizationFile FromText(string name, string text) => new(name, () => text);

    public static LocalizationFile FromPath(string path) => new(path, () => ReadFile(path));

    public string ReadText() => _read();

    private static string ReadFile(string path)
    {
        try
        {
            if (new FileInfo(path).Length > MaxBytes)
                throw new LocalizationFileException(path, 1, 1, $"the file is larger than {MaxBytes / 1024} KiB");
            return DataFile.ReadAllText(path, MaxBytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new LocalizationFileException(path, 1, 1, $"cannot be read ({error.Message})");
        }
    }
}
