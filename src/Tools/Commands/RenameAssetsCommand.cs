/*
 * Builds the rename-assets subcommand and turns the result of a rename into console text and an
 * exit code. Create declares the options and passes their values to Run, which calls
 * FixNameOfFiles and then reports by outcome. Success and dry-run reports go to the context's
 * output, refusals and failures to its error writer.
 */
using System.CommandLine;
using TipPaint.Engine;
using TipPaint.Game.Authoring.Renaming;

namespace TipPaint.Tools.Commands;

/// <summary>
/// <c>rename-assets [--content DIR] [--dry-run]</c>: gives material and texture files the names of the convention
/// ("M_" / "T_" and PascalCase), each with its meta file; refuses, moving nothing, when a new name clashes.
/// </summary>
internal static class RenameAssetsCommand
{
    public static Command Create(ToolContext context)
    {
        var content = new Option<string?>("--content") { HelpName = "DIR", Description = "Content folder holding GameAssets/Materials (default: the nearest assets folder above the current folder)." };
        var dryRun = new Option<bool>("--dry-run") { Description = "Print the renames and clashes only; move nothing." };
        var command = new Command("rename-assets", "Rename material (.mat) and texture (.png) files under GameAssets/Materials to M_/T_ and PascalCase, each with its .meta file.")
        {
            content, dryRun,
        };
        // The default folder is looked up inside the action, so the search upwards from the
        // current folder happens only when the command runs without --content.
        command.SetAction(parsed => Run(parsed.GetValue(content) ?? ToolContext.DefaultContentFolder("GameAssets"), parsed.GetValue(dryRun), context));
        return command;
    }

    private static int Run(string contentFolder, bool dryRun, ToolContext context)
    {
        // The "Renaming … to …" lines go through the game's log, as in the game.
        var world = new World(new ContentRoot(contentFolder));
        // Attached before the rename starts, so that lines logged during it are shown. Colour is
        // used only when the output is the real, unredirected console; another writer or a
        // redirected file gets plain text.
        world.Log.AddSink(new ConsoleLogSink(context.Output, colour: context.Output == Console.Out && !Console.IsOutputRedirected));
        var result = FixNameOfFiles.FixNameOfFilesMenu(contentFolder, dryRun);

        // Skipped files are noted whatever the outcome, ahead of its own message.
        foreach (var skipped in result.Plan.Skipped)
            context.Output.WriteLine($"note: {skipped}");
        // Counts the files in the plan, which serves both the finished rename and the dry run.
        var files = result.Plan.Files.Count();
        switch (result.Outcome)
        {
            case RenameOutcome.Done:
                context.Output.WriteLine($"Renamed {files} file(s) in {result.Folder}.");
                break;
            case RenameOutcome.NothingToDo:
                context.Output.WriteLine($"Nothing to rename: every material and texture name in {result.Folder} follows the convention.");
                break;
            case RenameOutcome.Planned:
                foreach (var file in result.Plan.Files)
                    context.Output.WriteLine($"Would rename {file.Shown} to {file.NewName}");
                context.Output.WriteLine($"Dry run: {files} file(s) would be renamed; nothing was moved.");
                break;
            // Every clash is listed before the total, so the user can settle them all before the
            // next run.
            case RenameOutcome.Refused:
                foreach (var clash in result.Plan.Clashes)
                    context.Error.WriteLine($"error: {clash}");
                context.Error.WriteLine($"Refused: {result.Plan.Clashes.Count} clash(es); nothing was moved.");
                break;
            case RenameOutcome.Failed:
                context.Error.WriteLine($"error: {result.Failure}");
                break;
            case RenameOutcome.MissingFolder:
                context.Error.WriteLine($"error: folder '{result.Folder}' does not exist; nothing was renamed.");
                break;
        }
        // The exit code comes from the result, not from the switch, which only prints. A new
        // outcome needs its own case here or it ends without a message.
        return result.ExitCode;
    }
}
