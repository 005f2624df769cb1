using System.CommandLine;
using TipPaint.Engine;
using TipPaint.Game.Authoring;
using TipPaint.Game.Levels;
using TipPaint.Game.Scenes;

namespace TipPaint.Tools;

/// <summary>The authoring tools' command line: <c>levels check [DIR] [--routes]</c>, <c>generate-screens [--check]</c>.</summary>
internal static class ToolsApp
{
    public static int Run(string[] args, TextWriter? output = null)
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
        check.SetAction(parsed => CheckLevels(parsed.GetValue(directory), parsed.GetValue(routes), output ?? Console.Out));
        var levels = new Command("levels", "Level file tools.") { check };
        var checkOnly = new Option<bool>("--check") { Description = "Only report whether the committed files match; change nothing." };
        var screens = new Command("generate-screens", "Rewrite the screen enumeration and the screen operations from the game's screen records.")
        {
            checkOnly,
        };
        screens.SetAction(parsed => GenerateScreens(parsed.GetValue(checkOnly), output ?? Console.Out));
        var root = new RootCommand("TipPaint authoring tools.") { levels, screens };

        var configuration = new InvocationConfiguration();
        if (output is not null)
        {
            configuration.Output = output;
            configuration.Error = output;
        }
        return root.Parse(args).Invoke(configuration);
    }

    private static int CheckLevels(string? directory, bool routes, TextWriter output)
    {
        var folder = directory ?? DefaultLevelFolder();
        if (!Directory.Exists(folder))
        {
            output.WriteLine($"error: level folder '{folder}' does not exist.");
            return 2;
        }
        return LevelChecker.Run(folder, LevelNames.CreateCheckLibrary(), output, routes);
    }

    private static int GenerateScreens(bool checkOnly, TextWriter output)
    {
        if (FindRepository() is not { } repository)
        {
            output.WriteLine("error: run generate-screens inside the repository (no TipPaint.slnx in this folder or above it).");
            return 2;
        }
        var stale = 0;
        foreach (var (path, current, generated) in ScreenSources.Generate(repository, GameScreens.CreateManager(new World())))
        {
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

    /// <summary>assets/Levels in the current folder or the nearest one above it; else the content beside the tool.</summary>
    private static string DefaultLevelFolder()
    {
        for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "assets", LevelFolder.FolderName);
            if (Directory.Exists(candidate))
                return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets", LevelFolder.FolderName);
    }
}
