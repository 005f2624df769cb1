using TipPaint.Game.Levels;

namespace TipPaint.Game.Tests.Authoring;

/// <summary>The level files of the repository, found above the test's output folder.</summary>
internal static class ShippedLevels
{
    public static string Folder { get; } = Find();

    public static IReadOnlyList<LevelCreator> Load()
    {
        var library = LevelNames.CreateCheckLibrary();
        return LevelFolder.FilesIn(Folder).Select(path => LevelFolder.LoadFile(path, path, library)).ToArray();
    }

    /// <summary>A copy of the first <paramref name="count"/> level files (all by default) in <paramref name="target"/>; returns the copied paths in name order.</summary>
    public static IReadOnlyList<string> CopyTo(string target, int count = int.MaxValue)
    {
        foreach (var path in LevelFolder.FilesIn(Folder).Take(count))
            File.Copy(path, Path.Combine(target, Path.GetFileName(path)));
        return LevelFolder.FilesIn(target);
    }

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "assets", LevelFolder.FolderName);
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(folder.FullName, "TipPaint.slnx")))
                return candidate;
        }
        throw new DirectoryNotFoundException($"No assets/{LevelFolder.FolderName} of the repository above {AppContext.BaseDirectory}.");
    }
}
