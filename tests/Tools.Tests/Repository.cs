namespace TipPaint.Tools.Tests;

/// <summary>The repository's content folder, above the test's output folder.</summary>
internal static class Repository
{
    public static string Assets { get; } = Find();

    public static string Materials => Path.Combine(Assets, "GameAssets", "Materials");

    /// <summary>A copy of <paramref name="source"/> and everything below it in <paramref name="target"/>.</summary>
    public static void Copy(string source, string target)
    {
        Directory.CreateDirectory(target);
        foreach (var file in Directory.GetFiles(source))
            File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(source))
            Copy(folder, Path.Combine(target, Path.GetFileName(folder)));
    }

    /// <summary>Every file name below <paramref name="folder"/>, sorted.</summary>
    public static string[] Names(string folder) => Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
        .Select(f => Path.GetRelativePath(folder, f)).Order(StringComparer.Ordinal).ToArray();

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "TipPaint.slnx")))
                return Path.Combine(folder.FullName, "assets");
        }
        throw new DirectoryNotFoundException("The repository is not above the test's output folder.");
    }
}
