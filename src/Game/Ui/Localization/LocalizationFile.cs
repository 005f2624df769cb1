using TipPaint.Engine;

namespace TipPaint.Game.Ui.Localization;

/// <summary>
/// One translation file: the name its errors carry and its text, read once on first use (the texts and the window's
/// fonts both look at it, perhaps on different threads).
/// </summary>
public sealed class LocalizationFile
{
    /// <summary>Far above any translation file (the shipped ones are a few KiB); stops a stray large file early.</summary>
    public const int MaxBytes = 256 * 1024;

    private readonly Lazy<string> _text;

    private LocalizationFile(string name, Func<string> read)
    {
        Name = name;
        _text = new Lazy<string>(read, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    public static LocalizationFile FromText(string name, string text) => new(name, () => text);

    public static LocalizationFile FromPath(string path) => new(path, () => ReadFile(path));

    /// <summary>The file's text; a file that cannot be read throws the same <see cref="LocalizationFileException"/> at every call.</summary>
    public string ReadText() => _text.Value;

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
