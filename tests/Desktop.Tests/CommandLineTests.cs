/*
 * Calls DesktopApp.Run in-process with hand-made argument lists and checks the exit code and the
 * text written. The Run helper makes a new StringWriter for each call, so the output a test reads
 * comes from that call alone.
 */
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
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--content", "")]
    public void Bad_arguments_are_refused(string option, string value)
    {
        // The bad pair follows --headless, so a value that was wrongly accepted would not open a
        // window. The code only has to differ from 0.
        var (code, _) = Run("--headless", option, value);

        Assert.NotEqual(0, code);
    }

    [Fact]
    public void An_empty_data_folder_and_a_screenshot_without_a_window_are_refused_with_a_clear_message()
    {
        var (code, output) = Run("--data-dir", "", "--frames", "1");
        Assert.NotEqual(0, code);
        Assert.Contains("--data-dir must name a folder, not an empty text.", output, StringComparison.Ordinal);

        (code, output) = Run("--headless", "--screenshot", "/tmp/never.png");
        Assert.NotEqual(0, code);
        Assert.Contains("--screenshot takes a picture of the window, so it cannot be used with --headless.", output, StringComparison.Ordinal);
        // A file left at this path by something else would fail the test too, since nothing
        // deletes it beforehand.
        Assert.False(File.Exists("/tmp/never.png"));
    }

    [Fact]
    public void A_missing_content_folder_is_an_error()
    {
        var (code, output) = Run("--headless", "--content", "/no/such/folder");

        // The exact code matters: 2 means the content folder is missing, while content with no
        // playable level ends with 1.
        Assert.Equal(2, code);
        Assert.Contains("/no/such/folder", output, StringComparison.Ordinal);
    }
}
