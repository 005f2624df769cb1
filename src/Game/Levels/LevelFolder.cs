using TipPaint.Engine;

namespace TipPaint.Game.Levels;

/// <summary>
/// Reads the level files of a folder: every "*.json" directly in it, in file-name order; sub-folders are not read,
/// so drafts and backups can be kept in one without entering the game.
/// </summary>
public static class LevelFolder
{
    public const string FolderName = "Levels";
    public const string Extension = ".json";

    // Far above any real level (a 200 × 200 board is about 40 KiB); stops a stray large file early.
    private const int MaxBytes = 1024 * 1024;

    /// <summary>Every valid level of the content folder "Levels"; each bad file is one error line in the log and is left out.</summary>
    public static IReadOnlyList<LevelCreator> LoadAll(ContentRoot content, GameLibrary library, EngineLog log)
    {
        var levels = new List<LevelCreator>();
        foreach (var path in FilesIn(content.Resolve(FolderName)))
        {
            try
            {
                levels.Add(LoadFile(path, path, library));
            }
            catch (LevelFileException error)
            {
                log.Error($"{error.Message}; the level is left out.");
            }
        }
        foreach (var (level, reason) in DuplicateNumbers(levels))
        {
            log.Error($"{new LevelFileException(level.SourceName, reason).Message}; the level is left out.");
            levels.Remove(level);
        }
        return levels;
    }

    /// <summary>
    /// Levels that share a number with one read before them, each with the reason. The order of equal numbers
    /// would be left to chance, so the first file in name order keeps the number and the others are refused.
    /// </summary>
    public static IReadOnlyList<(LevelCreator Level, string Reason)> DuplicateNumbers(IEnumerable<LevelCreator> levels)
    {
        var first = new Dictionary<int, LevelCreator>();
        var duplicates = new List<(LevelCreator, string)>();
        foreach (var level in levels)
        {
            if (first.TryGetValue(level.LevelNumber, out var owner))
                duplicates.Add((level, $"level number {level.LevelNumber} is also used by {owner.SourceName}"));
            else
                first[level.LevelNumber] = level;
        }
        return duplicates;
    }

    /// <summary>
    /// The level files directly in <paramref name="directory"/>, in ordinal file-name order; none when it is missing.
    /// Anything named like a level file is listed, a folder or a FIFO too, so that reading it reports it.
    /// </summary>
    public static IReadOnlyList<string> FilesIn(string directory)
    {
        if (!Directory.Exists(directory))
            return [];
        var options = new EnumerationOptions { MatchCasing = MatchCasing.CaseInsensitive, RecurseSubdirectories = false };
        return Directory.EnumerateFileSystemEntries(directory, "*" + Extension, options)
            .Where(f => string.Equals(Path.GetExtension(f), Extension, StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>Reads one level file; a file that cannot be read or used throws a <see cref="LevelFileException"/> naming <paramref name="sourceName"/>.</summary>
    public static LevelCreator LoadFile(string path, string sourceName, GameLibrary library)
    {
        if (DataFile.TryReadBytes(path, MaxBytes, out var problem) is not { } bytes)
            throw new LevelFileException(sourceName, problem.Line, problem.Column, problem.Reason);
        try
        {
            return LevelFile.Parse(bytes, sourceName, library);
        }
        catch (Exception error) when (error is not (LevelFileException or OutOfMemoryException))
        {
            // A fault of the reader itself: still this one file's problem, never the other levels'.
            throw new LevelFileException(sourceName, $"cannot be read ({error.GetType().Name}: {ReportText.Quote(error.Message, 120)})");
        }
    }
}
