namespace TipPaint.Desktop.Tests;

public class CommandLineTests
{
    private static (int Code, string Output) Run(params string[] args)
    {
        var output = new StringWriter();
        var code = DesktopApp.Run(args, output);
        return (code, output.ToString());
    }

    [Fact]
    public void Help_lists_the_options()
    {
        var (code, output) = Run("--help");

        Assert.Equal(0, code);
        foreach (var option in new[] { "--headless", "--frames", "--data-dir", "--content", "--level", "--screenshot", "--version" })
            Assert.Contains(option, output, StringComparison.Ordinal);
    }

    [Fact]
    public void Version_prints_the_version()
    {
        var (code, output) = Run("--version");

        Assert.Equal(0, code);
        Assert.Matches(@"^\d+\.\d+\.\d+", output.Trim());
    }

    [Theory]
    [InlineData("--frames", "-1")]
    [InlineData("--level", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--no-such-option", "1")]
    public void Bad_arguments_are_refused(string option, string value)
    {
        var (code, _) = Run("--headless", option, value);

        Assert.NotEqual(0, code);
    }

    [Fact]
    public void A_missing_content_folder_is_an_error()
    {
        var (code, output) = Run("--headless", "--content", "/no/such/folder");

        Assert.Equal(2, code);
        Assert.Contains("/no/such/folder", output, StringComparison.Ordinal);
    }
}
