using System.Globalization;
using TipPaint.Game.Levels;
using TipPaint.Game.Levels.Solving;

namespace TipPaint.Game.Authoring;

/// <summary>
/// Reads every level file of a folder and decides for each, with the solver, whether every tile can be painted from
/// the start. Problems are lines "&lt;file&gt;(line,col): reason" or "&lt;file&gt;: reason".
/// </summary>
public static class LevelChecker
{
    private const int ListedCells = 8;

    /// <summary>Checks the level files directly in <paramref name="directory"/>, in file-name order.</summary>
    public static IReadOnlyList<LevelCheck> Check(string directory, GameLibrary library)
    {
        var checks = LevelFolder.FilesIn(directory).Select(path => CheckFile(path, library)).ToList();
        // The game orders levels by number and leaves the order of equal numbers open: shipped levels keep them apart.
        var byNumber = new Dictionary<int, string>();
        for (var i = 0; i < checks.Count; i++)
        {
            if (checks[i].Level is not { } level)
                continue;
            if (byNumber.TryGetValue(level.LevelNumber, out var first))
            {
                checks[i] = checks[i] with
                {
                    Problems = [.. checks[i].Problems, $"{checks[i].SourceName}: level number {level.LevelNumber} is also used by {first}"],
                };
            }
            else
            {
                byNumber[level.LevelNumber] = checks[i].SourceName;
            }
        }
        return checks;
    }

    public static LevelCheck CheckFile(string path, GameLibrary library)
    {
        LevelCreator level;
        try
        {
            level = LevelFolder.LoadFile(path, path, library);
        }
        catch (LevelFileException error)
        {
            return new LevelCheck(path, null, null, null, [error.Message]);
        }
        var block = level.PlayerTemplate?.Name ?? "";
        if (BlockShapes.For(block) is not { } size)
        {
            return new LevelCheck(path, level, null, null,
                [$"{path}: the player template '{block}' is no block the checker knows ({string.Join(", ", BlockShapes.Names)})"]);
        }
        var result = LevelSolver.Solve(level, size);
        if (result.Solvable)
            return new LevelCheck(path, level, block, result, []);
        var cells = string.Join(", ", result.Unreachable.Take(ListedCells)) + (result.Unreachable.Count > ListedCells ? ", …" : "");
        return new LevelCheck(path, level, block, result,
            [$"{path}: {result.Unreachable.Count} of {result.Tiles} tiles can never be painted: {cells}"]);
    }

    /// <summary>Checks the folder and writes one line per level and one per problem; 0 when every level passes, else 1.</summary>
    public static int Run(string directory, GameLibrary library, TextWriter output, bool routes = false)
    {
        var checks = Check(directory, library);
        if (checks.Count == 0)
        {
            output.WriteLine($"error: {directory}: no level files ({LevelFolder.Extension})");
            return 1;
        }
        foreach (var check in checks)
        {
            if (check.Level is { } level && check.Result is { } result)
            {
                output.WriteLine(Describe(level, check.Block ?? "", result));
                if (routes)
                    output.WriteLine($"  route {(result.Route.Length == 0 ? "(none)" : result.Route)}");
            }
            foreach (var problem in check.Problems)
                output.WriteLine($"error: {problem}");
        }
        var failed = checks.Count(c => !c.Passed);
        output.WriteLine(failed == 0
            ? $"{checks.Count} levels checked: every level is valid and solvable"
            : $"{checks.Count} level files checked: {failed} with problems");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>For example "level 1  3x3  Cube  tiles 9  solvable  moves 12".</summary>
    public static string Describe(LevelCreator level, string block, SolveResult result)
    {
        var outcome = result.Solvable
            ? string.Create(CultureInfo.InvariantCulture, $"solvable  moves {result.Moves}")
            : string.Create(CultureInfo.InvariantCulture, $"unsolvable  painted {result.Painted}");
        return string.Create(CultureInfo.InvariantCulture,
            $"level {level.LevelNumber}  {level.floorSizeX}x{level.floorSizeZ}  {block}  tiles {result.Tiles}  {outcome}");
    }
}
