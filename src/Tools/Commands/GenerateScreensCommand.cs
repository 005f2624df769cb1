/*
 * Compares the generated screen sources with the files in the repository and, unless only
 * checking, writes those that differ. The repository is found by walking up from the current
 * folder, so the command works from any folder inside it. Exit code 0 means done or up to date, 1
 * means a check found stale files, and 2 means no repository was found.
 */
using System.CommandLine;
using TipPaint.Engine;
using TipPaint.Game.Authoring;
using TipPaint.Game.Scenes;

namespace TipPaint.Tools.Commands;

/// <summary><c>generate-screens [--check]</c>: rewrites the screen enumeration and operations from the game's screen records.</summary>
internal static class GenerateScreensCommand
{
    public static Command Create(ToolContext context)
    {
        var checkOnly = new Option<bool>("--check") { Description = "Only report whether the committed files match; change nothing (exit code 1 when not)." };
        var command = new Command("generate-screens", "Rewrite the screen enumeration and the screen operations from the game's screen records.")
        {
            checkOnly,
        };
        command.SetAction(parsed => Generate(parsed.GetValue(checkOnly), context.Output));
        return command;
    }

    private static int Generate(bool checkOnly, TextWriter output)
    {
        if (FindRepository() is not { } repository)
        {
            output.WriteLine("error: run generate-screens inside the repository (no TipPaint.slnx in this folder or above it).");
            return 2;
        }
        var stale = 0;
        // The manager is made on a new World that is never booted here.
        foreach (var (path, current, generated) in ScreenSources.Generate(repository, GameScreens.CreateManager(new World())))
        {
            // An exact text comparison: one differing character, even in a line ending, makes the
            // file stale.
            if (current == generated)
            {
                output.WriteLine($"up to date: {path}");
                continue;
            }
            stale++;
            if (checkOnly)
            {
                output.WriteLine($"out of date: {path}");
                continue;
            }
            File.WriteAllText(path, generated);
            output.WriteLine($"written: {path}");
        }
        // Stale files fail only a check; without it they have just been written, so the result is
        // 0.
        return checkOnly && stale > 0 ? 1 : 0;
    }

    private static string? FindRepository()
    {
        for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "TipPaint.slnx")))
                return folder.FullName;
        }
        return null;
    }
}
