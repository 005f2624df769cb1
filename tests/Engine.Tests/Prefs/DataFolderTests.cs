/*
 * Checks where the data folder is placed. Locate receives the system, the variable lookup and the
 * base folders as arguments, so each platform's rule can be tried on any machine, while Resolve is
 * run against a real temporary folder.
 */
namespace TipPaint.Engine.Tests.Prefs;

public sealed class DataFolderTests
{
    /// <summary>
    /// An empty or relative XDG_DATA_HOME falls back to the home folder just as an unset one does,
    /// and the macOS and Windows rows show it being ignored there.
    /// </summary>
    [Theory]
    [InlineData("Unix", "/data", "/data/TipPaint")]
    [InlineData("Unix", "", "/home/ana/.local/share/TipPaint")]
    [InlineData("Unix", null, "/home/ana/.local/share/TipPaint")]
    [InlineData("Unix", "relative/data", "/home/ana/.local/share/TipPaint")]
    [InlineData("MacOs", "/data", "/home/ana/Library/Application Support/TipPaint")]
    [InlineData("Windows", "/data", "/roaming/TipPaint")]
    public void The_folder_follows_the_platform_convention(string os, string? xdgDataHome, string expected)
    {
        var folder = DataFolder.Locate(null, Enum.Parse<DataFolderOs>(os), name => name == "XDG_DATA_HOME" ? xdgDataHome : null, "/home/ana", "/roaming");

        // Both sides are brought to one separator, so the rows hold on Windows too.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void A_missing_home_is_reported_instead_of_writing_under_the_working_folder()
    {
        var error = Assert.Throws<InvalidOperationException>(() => DataFolder.Locate(null, DataFolderOs.Unix, _ => null, "", ""));
        Assert.Contains("home", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_override_is_used_as_given_and_created()
    {
        using var temp = new TempFolder();
        var wanted = Path.Combine(temp.Path, "nested", "data");

        var folder = DataFolder.Resolve(wanted);

        Assert.Equal(wanted, folder);
        Assert.True(Directory.Exists(wanted));
    }
}
