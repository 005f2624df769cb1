using System.CommandLine;
using TipPaint.Tools.Commands;

namespace TipPaint.Tools;

/// <summary>The authoring tools' command line: one root command, one subcommand per tool.</summary>
internal static class ToolsApp
{
    // A new tool is one file under Commands/ and one line here.
    private static readonly Func<ToolContext, Command>[] _commands =
    [
        LevelsCommand.Create,
        MakeSkinsCommand.Create,
        RenameAssetsCommand.Create,
        GenerateScreensCommand.Create,
        MakeSoundsCommand.Create,
    ];

    public static int Run(string[] args, TextWriter? output = null)
    {
        var root = CreateRoot(new ToolContext(output ?? Console.Out, output ?? Console.Error));
        var configuration = new InvocationConfiguration();
        if (output is not null)
        {
            configuration.Output = output;
            configuration.Error = output;
        }
        return root.Parse(args).Invoke(configuration);
    }

    public static RootCommand CreateRoot(ToolContext context)
    {
        var root = new RootCommand("TipPaint authoring tools: check levels, rename assets and more; each subcommand has --help.");
        foreach (var create in _commands)
            root.Subcommands.Add(create(context));
        return root;
    }
}
