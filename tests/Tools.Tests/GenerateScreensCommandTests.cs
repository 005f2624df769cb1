namespace TipPaint.Tools.Tests;

public class GenerateScreensCommandTests
{
    [Fact]
    public void Check_finds_the_committed_screen_code_up_to_date_and_changes_nothing()
    {
        var output = new StringWriter();

        // The tests run in the output folder inside the repository.
        var code = ToolsApp.Run(["generate-screens", "--check"], output);

        Assert.True(code == 0, output.ToString());
        Assert.Equal(2, output.ToString().Split('\n').Count(l => l.StartsWith("up to date: ", StringComparison.Ordinal)));
    }
}
