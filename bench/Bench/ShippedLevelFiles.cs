/*
 * Loads the level files as LevelCreator objects for the hint search benchmark, reading them from
 * the source tree rather than from a build output folder.
 */
using TipPaint.Game.Levels;

namespace TipPaint.Bench;

/// <summary>The repository's level files, found above the benchmark's folder.</summary>
internal static class ShippedLevelFiles
{
    public static IReadOnlyList<LevelCreator> Load()
    {
        var library = LevelNames.CreateCheckLibrary();
        var folder = Find();
        return LevelFolder.FilesIn(folder).Select(path => LevelFolder.LoadFile(path, path, library)).ToArray();
    }

    private static string Find()
    {
        // Climbs to the root from the working directory first, then from the program's own folder.
        // The solution file must sit beside assets, so a copied assets folder without it is passed
        // over.
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, "assets", LevelFolder.FolderName);
                if (Directory.Exists(candidate) && File.Exists(Path.Combine(folder.FullName, "TipPaint.slnx")))
                    return candidate;
            }
        }
        throw new DirectoryNotFoundException("Run the benchmark inside the repository: no assets/Levels found above it.");
    }
}
