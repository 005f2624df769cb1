using System.CommandLine;
using TipPaint.Game.Authoring;
using TipPaint.Game.Authoring.Sounds;
using TipPaint.Game.Levels;

namespace TipPaint.Tools;

/// <summary>The authoring tools' command line: <c>levels check [DIR] [--routes]</c>, <c>make-sounds [DIR]</c>.</summary>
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
        var soundFolder = new Argument<string?>("DIR")
        {
            Description = "Folder to write the WAV files to (default: assets/Audio of the repository above the current folder).",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var makeSounds = new Command("make-sounds", "Synthesise the game's sound effects as WAV files.") { soundFolder };
        makeSounds.SetAction(parsed =>
        {
            SoundMaker.WriteAll(parsed.GetValue(soundFolder) ?? DefaultAssetFolder("Audio"), output ?? Console.Out);
            return 0;
        });
        var root = new RootCommand("TipPaint authoring tools.") { levels, makeSounds };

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
        var folder = directory ?? DefaultAssetFolder(LevelFolder.FolderName);
        if (!Directory.Exists(folder))
        {
            output.WriteLine($"error: level folder '{folder}' does not exist.");
            return 2;
        }
        return LevelChecker.Run(folder, LevelNames.CreateCheckLibrary(), output, routes);
    }

    /// <summary>assets/<paramref name="name"/> in the current folder or the nearest one above it; else the content beside the tool.</summary>
    private static string DefaultAssetFolder(string name)
    {
        for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "assets", name);
            if (Directory.Exists(candidate))
                return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets", name);
    }
}
