using System.CommandLine;
using TipPaint.Game.Authoring;
using TipPaint.Game.Levels;

namespace TipPaint.Tools;

/// <summary>The authoring tools' command line: <c>levels check [DIR] [--routes]</c>.</summary>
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
        var root = new RootCommand("TipPaint authoring tools.") { levels };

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
