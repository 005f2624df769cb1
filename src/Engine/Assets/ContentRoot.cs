namespace TipPaint.Engine;

/// <summary>The folder that holds the game's data files (levels, texts, sounds, configuration).</summary>
public sealed class ContentRoot
{
    public ContentRoot(string path) => Path = System.IO.Path.GetFullPath(path);

    public string Path { get; }

    /// <summary>The <c>assets</c> folder beside the executable.</summary>
    public static ContentRoot BesideExecutable() => new(System.IO.Path.Combine(AppContext.BaseDirectory, "assets"));

    public string Resolve(string relative)
    {
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, relative));
        var root = Path.EndsWith(System.IO.Path.DirectorySeparatorChar) ? Path : Path + System.IO.Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal) && full != Path)
            throw new ArgumentException($"'{relative}' lies outside the content folder.", nameof(relative));
        return full;
    }

    /// <summary>Every file of the folder with the extension (".json"), ordered by name; none when the folder is missing.</summary>
    public IReadOnlyList<string> FilesIn(string folder, string extension)
    {
        var directory = Resolve(folder);
        if (!Directory.Exists(directory))
            return [];
        return Directory.EnumerateFiles(directory, "*" + extension, SearchOption.TopDirectoryOnly)
            .Where(f => string.Equals(System.IO.Path.GetExtension(f), extension, StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .ToArray();
    }
}
