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
        var routes = new Option<bool>("--routes") { Description = "Also print the route of moves (U, D, L, R) the solver found." };
        var check = new Command("check", "Read every level file, report each problem with file and reason, and solve every level.")
        {
            directory, routes,
        };
        check.SetAction(parsed => Check(parsed.GetValue(directory), parsed.GetValue(routes), context.Output));
        return new Command("levels", "Level file tools.") { check };
    }

    private static int Check(string? directory, bool routes, TextWriter output)
    {
        var folder = directory ?? Path.Combine(ToolContext.DefaultContentFolder(LevelFolder.FolderName), LevelFolder.FolderName);
        if (!Directory.Exists(folder))
        {
            output.WriteLine($"error: level folder '{folder}' does not exist.");
            return 2;
        }
        return LevelChecker.Run(folder, LevelNames.CreateCheckLibrary(), output, routes);
    }
}
