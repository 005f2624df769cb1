namespace TipPaint.Tools;

/// <summary>What every subcommand is handed: where to write its report and its errors.</summary>
internal sealed record ToolContext(TextWriter Output, TextWriter Error)
{
    /// <summary>
    /// The nearest <c>assets</c> folder at or above the current folder that holds <paramref name="entry"/>
    /// (a file or folder); else the copy beside the tool.
    /// </summary>
    public static string DefaultContentFolder(string entry)
    {
        for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "assets");
            if (Path.Exists(Path.Combine(candidate, entry)))
                return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
