/*
 * Turns a folder of level files into verdicts and a text report. CheckFile takes one file through
 * loading, block lookup, solving and par search, and the first stage that fails decides which
 * parts of the LevelCheck stay null. Check runs it over the folder, then marks number clashes,
 * which show only once all levels are loaded. Run prints those checks and returns an exit code,
 * while WriteStats measures the solvable ones again for a table. No state is kept between calls.
 */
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
    /// <summary>
    /// Caps the coordinates in an unsolvable level's message; with 11 unreachable tiles, eight are
    /// listed and then ", …".
    /// </summary>
    private const int ListedCells = 8;

    /// <summary>Checks the level files directly in <paramref name="directory"/>, in file-name order.</summary>
    public static IReadOnlyList<LevelCheck> Check(string directory, GameLibrary library)
    {
        // The list must be built here, since entries are replaced by index below.
        var checks = LevelFolder.FilesIn(directory).Select(path => CheckFile(path, library)).ToList();
        foreach (var (level, reason) in LevelFolder.DuplicateNumbers(checks.Select(c => c.Level).OfType<LevelCreator>()))
        {
            // Found by level, not by position: unreadable files have no level, so the sequence
            // given to DuplicateNumbers can be shorter than this list.
            var i = checks.FindIndex(c => c.Level == level);
            // The copy keeps the solver result and par, so a level with a clashing number is still
            // described and measured, but it no longer passes. Playable must be cleared explicitly
            // because the level itself stays non-null.
            checks[i] = checks[i] with { Problems = [.. checks[i].Problems, new LevelFileException(level.SourceName, reason).Message], Playable = false };
        }
        return checks;
    }

    /// <summary>
    /// Only a LevelFileException becomes a problem line; any other exception ends the whole check.
    /// </summary>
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
            // The level was read, so Playable stays true, but without a block size there is
            // nothing to solve.
            return new LevelCheck(path, level, null, null,
                [$"{path}: the player template '{block}' is no block the checker knows ({string.Join(", ", BlockShapes.Names)})"]);
        }
        var result = LevelSolver.Solve(level, size);
        if (result.Solvable)
        {
            // Searched only after the solver succeeds, so a non-null Par on a check implies a
            // solvable level with a known block.
            var par = ParSearch.Find(level, size);
            // Par is set even when the recorded one is wrong, which lets ParRecorder replace it.
            return new LevelCheck(path, level, block, result, ParProblems(path, level, par)) { Par = par };
        }
        var cells = string.Join(", ", result.Unreachable.Take(ListedCells)) + (result.Unreachable.Count > ListedCells ? ", …" : "");
        return new LevelCheck(path, level, block, result,
            [$"{path}: {result.Unreachable.Count} of {result.Tiles} tiles can never be painted: {cells}"]);
    }

    /// <summary>A recorded par must lie between what any route needs and the shortest route found.</summary>
    private static string[] ParProblems(string path, LevelCreator level, ParResult par)
    {
        // Zero stands for no recorded par and is not a problem.
        if (level.Par == 0)
            return [];
        if (level.Par < par.LowerBound)
            return [string.Create(CultureInfo.InvariantCulture, $"{path}: Par {level.Par} is below {par.LowerBound}, the fewest moves any route needs")];
        // Both ends are allowed: with a bound of 10 and a route of 12, recorded pars 10 to 12
        // pass, 9 and 13 do not.
        if (level.Par > par.Moves)
            return [string.Create(CultureInfo.InvariantCulture, $"{path}: Par {level.Par} is above a route of {par.Moves} moves: {par.Route}")];
        return [];
    }

    /// <summary>Checks the folder and writes one line per level and one per problem; 0 when every level passes, else 1.</summary>
    public static int Run(string directory, GameLibrary library, TextWriter output, bool routes = false, bool stats = false)
    {
        var checks = Check(directory, library);
        // An empty folder counts as failure, so a mistyped path cannot pass as a clean run.
        if (checks.Count == 0)
        {
            output.WriteLine($"error: {directory}: no level files ({LevelFolder.Extension})");
            return 1;
        }
        foreach (var check in checks)
        {
            // Unreadable files and unknown blocks have no result and print only their problems.
            if (check.Level is { } level && check.Result is { } result)
            {
                output.WriteLine(Describe(level, check.Block ?? "", result) + DescribePar(level, check.Par));
                if (routes)
                    output.WriteLine($"  route {(ShortestRoute(check) is { Length: > 0 } route ? route : "(none)")}");
            }
            foreach (var problem in check.Problems)
                output.WriteLine($"error: {problem}");
        }
        if (stats)
            WriteStats(checks, output);
        // Counts files, not problems, so a file with two problems adds one.
        var failed = checks.Count(c => !c.Passed);
        output.WriteLine(failed == 0
            ? $"{checks.Count} levels checked: every level is valid and solvable"
            : $"{checks.Count} level files checked: {failed} with problems");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// The par search's route wins only when strictly shorter: 9 moves against the solver's 12
    /// picks it, a tie keeps the solver's.
    /// </summary>
    private static string? ShortestRoute(LevelCheck check) =>
        check.Par is { } par && par.Moves < (check.Result?.Moves ?? int.MaxValue) ? par.Route : check.Result?.Route;

    private static string DescribePar(LevelCreator level, ParResult? par)
    {
        if (par is null)
            return "";
        var recorded = level.Par == 0 ? "none recorded" : string.Create(CultureInfo.InvariantCulture, $"recorded {level.Par}");
        // An inexact search gives a range instead, such as "found 14, at least 11".
        var found = par.Exact
            ? string.Create(CultureInfo.InvariantCulture, $"shortest {par.Moves}")
            : string.Create(CultureInfo.InvariantCulture, $"found {par.Moves}, at least {par.LowerBound}");
        return $"  par {found} ({recorded})";
    }

    /// <summary>The difficulty measures of every solvable level, one row each, in level order.</summary>
    public static void WriteStats(IReadOnlyList<LevelCheck> checks, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(checks);
        ArgumentNullException.ThrowIfNull(output);
        output.WriteLine("| level | board | block | tiles | par | par/tile | lying only | poses reached | random walks finishing | difficulty |");
        output.WriteLine("| ---: | :--- | :--- | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
        // The sort is stable, so levels sharing a number keep their order in the list.
        foreach (var check in checks.Where(c => c.Par is not null && c.Level is not null).OrderBy(c => c.Level!.LevelNumber))
        {
            var level = check.Level!;
            // The null-forgiving operators rely on CheckFile setting Par only after the block's
            // size was found. The par measured is the one found, not the one recorded in the file.
            var stats = LevelStats.Measure(level, BlockShapes.For(check.Block!)!.Value, check.Par!.Moves);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {level.LevelNumber} | {level.floorSizeX}×{level.floorSizeZ} | {check.Block} | {stats.Tiles} | {stats.Par} | {stats.ParPerTile:0.00} | {stats.LyingOnly:0%} | {stats.ReachablePoses:0%} | {stats.RandomFinish:0%} | {stats.Difficulty:0.000} |"));
        }
    }

    /// <summary>For example "level 1  3x3  Cube  tiles 9  solvable  moves 12".</summary>
    public static string Describe(LevelCreator level, string block, SolveResult result)
    {
        // These moves are the solver's own route length, which can exceed the par that Run appends
        // to the same line.
        var outcome = result.Solvable
            ? string.Create(CultureInfo.InvariantCulture, $"solvable  moves {result.Moves}")
            : string.Create(CultureInfo.InvariantCulture, $"unsolvable  painted {result.Painted}");
        return string.Create(CultureInfo.InvariantCulture,
            $"level {level.LevelNumber}  {level.floorSizeX}x{level.floorSizeZ}  {block}  tiles {result.Tiles}  {outcome}");
    }
}
