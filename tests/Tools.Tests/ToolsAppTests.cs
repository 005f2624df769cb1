/*
 * Checks that the help names each registered subcommand and that a missing or unknown one gives a
 * non-zero exit code.
 */
namespace TipPaint.Tools.Tests;

public sealed class ToolsAppTests
{
    [Fact]
    public void Help_lists_every_subcommand_and_a_missing_or_unknown_one_is_refused()
    {
        var output = new StringWriter();

        var code = ToolsApp.Run(["--help"], output);

        Assert.Equal(0, code);
        // The names come from the command tree itself, so a new subcommand is covered without a
        // change here.
        var names = ToolsApp.CreateRoot(new ToolContext(TextWriter.Null, TextWriter.Null)).Subcommands.Select(c => c.Name).ToArray();
        Assert.Contains("levels", names);
        // With (?m) the ^ matches at each line start, so the name must open an indented help line;
        // a mention in running text does not count.
        foreach (var name in names)
            Assert.Matches($@"(?m)^\s+{name}\b", output.ToString());
        Assert.NotEqual(0, ToolsApp.Run([], TextWriter.Null));
        Assert.NotEqual(0, ToolsApp.Run(["no-such-tool"], TextWriter.Null));
    }
}
