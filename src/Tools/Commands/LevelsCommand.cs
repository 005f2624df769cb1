/*
 * Defines the levels command with two subcommands, check and par, which share the choice of folder
 * and the library used for reading levels. Each resolves its folder first and hands over to its
 * runner only when that folder exists; the runner's result becomes the exit code. A missing folder
 * gives exit code 2 before any level is read.
 */
using System.CommandLine;
using TipPaint.Game.Authoring;
using TipPaint.Game.Levels;

namespace TipPaint.Tools.Commands;

/// <summary><c>levels check [DIR] [--routes]</c>: reads, checks and solves every level file of a folder.</summary>
internal static class LevelsCommand
{
    public static Command Create(ToolContext context)
    {
        var directory = new Argument<string?>("DIR")
        {
            Description = "Folder of level files (default: assets/Levels of the repository above the current folder, else the one beside the tool).",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var routes = new Option<bool>("--routes") { Description = "Also print the shortest route of moves (U, D, L, R) found." };
        var stats = new Option<bool>("--stats") { Description = "Also print each level's difficulty measures as a table." };
        var check = new Command("check", "Read every level file, report each problem with file and reason, and solve every level.")
        {
            directory, routes, stats,
        };
        check.SetAction(parsed => Check(parsed.GetValue(directory), parsed.GetValue(routes), parsed.GetValue(stats), context.Output));
        // A second argument object with the same text, so each subcommand reads the value from its
        // own.
        var parDirectory = new Argument<string?>("DIR") { Description = directory.Description, Arity = ArgumentArity.ZeroOrOne };
        var par = new Command("par", "Find a short route for every solvable level and record its length as the file's Par.") { parDirectory };
        par.SetAction(parsed => RecordPar(parsed.GetValue(parDirectory), context.Output));
        return new Command("levels", "Level file tools.") { check, par };
    }

    private static string? Folder(string? directory, TextWriter output)
    {
        // A folder given by the user is taken as it is, relative to the current folder; only the
        // default has the level folder's name appended to a content folder.
        var folder = directory ?? Path.Combine(ToolContext.DefaultContentFolder(LevelFolder.FolderName), LevelFolder.FolderName);
        if (Directory.Exists(folder))
            return folder;
        output.WriteLine($"error: level folder '{folder}' does not exist.");
        // Null tells the caller that the error has already been printed, so it only has to return
        // 2.
        return null;
    }

    private static int Check(string? directory, bool routes, bool stats, TextWriter output) =>
        Folder(directory, output) is { } folder ? LevelChecker.Run(folder, LevelNames.CreateCheckLibrary(), output, routes, stats) : 2;

    private static int RecordPar(string? directory, TextWriter output) =>
        Folder(directory, output) is { } folder ? ParRecorder.Run(folder, LevelNames.CreateCheckLibrary(), output) : 2;
}
